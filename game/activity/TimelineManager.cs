using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Missions;

/// <summary>
/// The missions' cut scenes: plays one by name or place in the list, points the skip button at the one
/// started last, and hides the HUD controls around cut scenes.
/// </summary>
public sealed class TimelineManager : ModeManager
{
    /// <summary>Seconds before the end a skip jumps to, so the last moments still play.</summary>
    public const float SkipLeadSeconds = 0.1f;

    public const string NoCutScenesLine = "The cut-scene manager has no cut scenes to play.";

    public Button? SkipButton;
    public CutScenePlayer? playableDirector;
    public List<CutSceneAsset> Custscens = [];
    public Cutscene CurrentCutscene = Cutscene.CamShow;
    private TimelineHandler? Player;

    private Action? skip;

    /// <summary>The registered manager; it is never looked for in the scene.</summary>
    public static TimelineManager? Instance(Component asker) => ModeInstances.Find<TimelineManager>(asker, search: false);

    protected override void Register() => SingleInstance.RegisterIfAbsent(this);

    public override void Init() => Player = GameManager1.Instance(this)?.Player?.GetComponent<TimelineHandler>();

    public void PlayFromTimelines(Cutscene CurrentCutscene) => PlayFromTimelines((int)CurrentCutscene);

    /// <summary>Plays the cut scene at <paramref name="index"/>; past the end of the list the last one, below 0 the first.</summary>
    public void PlayFromTimelines(int index)
    {
        if (Custscens.Count == 0)
        {
            Log.Warning(NoCutScenesLine);
            return;
        }

        var i = Math.Clamp(index, 0, Custscens.Count - 1);
        playableDirector?.Play(Custscens[i]);
        if (SkipButton is not null)
        {
            SkipButton.OnClick.RemoveAll();
            SkipButton.OnClick.Add(skip ??= SkipCutscene);
        }
    }

    /// <summary>Jumps to just before the end; the cut scene plays on from there.</summary>
    public void SkipCutscene()
    {
        if (playableDirector is not null)
        {
            playableDirector.Time = playableDirector.Duration - SkipLeadSeconds;
        }
    }

    /// <summary>True while a cut scene runs: the HUD controls fade out, and back in with false.</summary>
    public void isTimeLine(bool status)
    {
        Player?.IsTimeLine(status);
        UIManager1.Instance(this)?.Focus(status);
    }

    /// <summary>Kept for the scenes' wiring; the skip button stays as the scene set it.</summary>
    public void SkipButtonHandler(bool skiable)
    {
    }
}
