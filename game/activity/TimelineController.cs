using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Missions;

/// <summary>Starts a cut scene from the scene: one of the manager's, or one of its own on a player it is given.</summary>
public sealed class TimelineController : Component
{
    /// <summary>Seconds before the end a skip of this controller's own cut scene jumps to.</summary>
    public const float SkipLeadSeconds = 0.2f;

    public const string NoSkipButtonLine = "NoSkipButtton";

    public Cutscene Cutscene;
    public CutSceneAsset? OverideThisTimeline;
    public Button? SkipButton;
    private CutScenePlayer? playableDirector;

    private Action? skip;

    public void Play() => TimelineManager.Instance(this)?.PlayFromTimelines(Cutscene);

    public void PlayThisTimeline(CutScenePlayer director)
    {
        ArgumentNullException.ThrowIfNull(director);
        if (OverideThisTimeline is not null)
        {
            director.Play(OverideThisTimeline);
        }

        playableDirector = director;
        if (SkipButton is null)
        {
            Log.Error(NoSkipButtonLine);
            return;
        }

        SkipButton.OnClick.RemoveAll();
        SkipButton.OnClick.Add(skip ??= SkipCutscene);
    }

    /// <summary>Jumps to just before the end of this controller's cut scene; before any is played it does nothing.</summary>
    public void SkipCutscene()
    {
        if (playableDirector is not null)
        {
            playableDirector.Time = playableDirector.Duration - SkipLeadSeconds;
        }
    }
}
