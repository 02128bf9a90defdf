using System.Collections;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Missions;

/// <summary>
/// Fades a full-screen cover in or out. While a fade runs the cover blocks every click and key under it; at
/// the end it lets input through again and stays shown at its final opacity. A new fade abandons a running one.
/// </summary>
public sealed class Fading : ModeManager
{

    public WidgetGroup? Fader;
    public bool FadeOutOnLoad;
    public EventList OnFadeEnd = new();

    /// <summary>The registered fader; when none is live it is looked for in the asker's scene.</summary>
    public static Fading? Instance(Component asker) => ModeInstances.Find<Fading>(asker, search: true);

    protected override void Register() => SingleInstance.RegisterIfAbsent(this);

    public override void Init()
    {
        if (FadeOutOnLoad)
        {
            DoFading(FadingMode.FadeOut, 1, 1);
        }
    }

    public void DoFading(FadingMode Mode, float Speed, float wait)
    {
        StopAllSequences();
        StartSequence(Fade(Mode, Speed, wait));
    }

    public void DoFadingDo() => DoFading(FadingMode.FadeOut, 1, 1);

    private IEnumerator Fade(FadingMode mode, float speed, float wait)
    {
        if (Fader is null)
        {
            yield break;
        }

        Fader.BlocksInput = true;
        Fader.Alpha = mode == FadingMode.FadeOut ? 1f : 0f;
        Fader.SceneObject.SetActive(true);
        yield return new WaitSeconds(wait);

        var target = (float)mode;
        while (!Approximately.Equal(Fader.Alpha, target))
        {
            Fader.Alpha = Toward.Move(Fader.Alpha, target, Clock.DeltaTime * speed);
            yield return null;
        }

        Fader.Alpha = target;
        Fader.BlocksInput = false;
        OnFadeEnd.Invoke();
    }
}
