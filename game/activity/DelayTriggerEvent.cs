/*
 * Waits out a delay in a sequence of its own for each TriggerEvent call, then invokes Events once.
 * Without a label a single WaitSeconds does the waiting; with one, a per-frame loop takes
 * Clock.DeltaTime off the remainder and rewrites the text.
 */
using System.Collections;
using Tiptoe.Game.Timed;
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

    public void TriggerEvent(float time) => StartSequence(Countdown(time));

    private IEnumerator Countdown(float time)
    {
        if (TimerText is null)
        {
            yield return new WaitSeconds(time);
            Events.Invoke();
            yield break;
        }

        // A time of 0 skips the loop, so the label is hidden and the list raised without a yield.
        var remaining = time;
        while (!Approximately.Equal(remaining, 0f))
        {
            TimerText.SceneObject.SetActive(true);
            remaining = Toward.Move(remaining, 0f, Clock.DeltaTime);
            TimerText.Text = WholeSeconds(remaining);
            yield return null;
        }

        TimerText.SceneObject.SetActive(false);
        Events.Invoke();
    }

    private static string WholeSeconds(float seconds)
    {
        // Halves round away from zero: 2.5 gives 3, 2.4 gives 2, and 0.4 already gives 0.
        var whole = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        return SecondsText.Format(whole);
    }
}
