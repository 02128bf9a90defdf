using System.Collections;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Missions;

/// <summary>Raises its list after a delay; with a timer label it counts the whole seconds down on screen meanwhile.</summary>
public sealed class DelayTriggerEvent : Component
{
    public EventList Events = new();
    public SceneObject? FocusPoint;
    public bool foucsAuto;
    public Label? TimerText;

    /// <summary>The timer's text while the player has asked for no clock.</summary>
    public const string NoClockText = "--";

    private Action? raise;
    private float remaining;

    /// <summary>Seconds left of the countdown on screen, 0 when none is counting.</summary>
    public float Remaining => remaining;

    public void TriggerEvent(float time)
    {
        if (TimerText is null)
        {
            After(time, raise ??= RaiseEvents);
            return;
        }

        StartSequence(CountDownOnScreen(TimerText, time));
    }

    /// <summary>Shows the seconds left, to the nearest whole one, every frame until none are left; then hides them and raises the list.</summary>
    private IEnumerator CountDownOnScreen(Label timerText, float time)
    {
        var left = new Countdown(time);
        while (!left.IsOver)
        {
            timerText.SceneObject.SetActive(true);

            // The mission's own seconds: with more time asked for they pass that much slower, and the player's show;
            // with no clock they stand.
            var factor = Assists.TimeFactor(Engine);
            if (float.IsInfinity(factor))
            {
                remaining = float.PositiveInfinity;
                timerText.Text = NoClockText;
            }
            else
            {
                left.Count(Clock.DeltaTime / factor);
                var shown = new Countdown(left.Remaining * factor);
                remaining = shown.Remaining;
                timerText.Text = shown.NearestSecondsText;
            }

            yield return null;
        }

        remaining = 0f;
        timerText.SceneObject.SetActive(false);
        Events.Invoke();
    }

    private void RaiseEvents() => Events.Invoke();
}
