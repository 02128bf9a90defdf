using System.Globalization;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Replays;

/// <summary>
/// Which runs the game records and how it names them: every prank level, mission and timed level, labelled with what
/// was played ("Level 3", the mission's name), with its result as the run's scene ends; the best win of each timed
/// level is kept besides the last 20 runs. A timed win continued after a video is kept under a result of its own, so
/// that, as with the best time, it is never the best run a ghost walks.
/// </summary>
public static class ReplayKit
{
    /// <summary>Keeps the replay files in <paramref name="folder"/> from now on.</summary>
    public static ReplayRecorder Record(Engine engine, string folder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var recorder = engine.Get<ReplayRecorder>();
        recorder.Folder = folder;
        recorder.Label = scene => Label(engine, scene.Name);
        recorder.Result = Result;
        recorder.Library = Library;
        recorder.Track = Track;
        return recorder;
    }

    /// <summary>The player's track in the best win kept of a timed level, from its clock's start; empty when none is kept or nothing records.</summary>
    public static IReadOnlyList<TrackPoint> BestTrack(Engine engine, int level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.TryGet<ReplayRecorder>(out var recorder) && recorder.Folder is { } folder
            ? Library.Best(folder, SceneNames.TimedLevels + " " + LevelLabel(level))?.Track ?? []
            : [];
    }

    /// <summary>Where the player is while a timed level's clock runs: the track a ghost of the run walks.</summary>
    private static System.Numerics.Vector3? Track(Engine engine) =>
        engine.Scenes.ActiveSceneName == SceneNames.TimedLevels && ZombieManager.instance(engine) is { IsCountingDown: true, Player: { } player }
            ? player.Position
            : null;

    public static ReplayLibrary Library { get; } = new() { BestGroup = BestGroup, RunSeconds = RunSeconds };

    /// <summary>
    /// A timed level's run from its clock's start to its win, the time its best is kept by: the span of its track. How
    /// long the objective was read or the goal's focus watched before it is no part of the race.
    /// </summary>
    public static double RunSeconds(ReplayFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var track = file.Track;
        return track.Count > 1 ? track[^1].Seconds - track[0].Seconds : file.Outcome.Seconds;
    }

    /// <summary>"Level 3" or the mission's name for a scene whose runs are recorded; null for a menu.</summary>
    public static string? Label(Engine engine, string scene)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return scene switch
        {
            SceneNames.GamePlay => LevelLabel(engine.Store.GetInt(PrefsKeys.SelectedLevelNumber)),
            SceneNames.TimedLevels => LevelLabel(engine.Store.GetInt(PrefsKeys.CurrentLevel)),
            SceneNames.GamePlay_Copy => MissionScene.Missions[ActivityIndex.Clamp(engine.Store.GetInt(PrefsKeys.Activity), MissionScene.Missions.Count)].Name,
            _ => null,
        };
    }

    /// <summary>The group a timed level's win competes in for the best run kept.</summary>
    public static string? BestGroup(ReplayFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return file.Header.Scene == SceneNames.TimedLevels ? file.Header.Scene + " " + file.Header.Label : null;
    }

    public static string LevelLabel(int index) => "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);

    private static string Result(Engine engine)
    {
        switch (engine.Scenes.ActiveSceneName)
        {
            case SceneNames.GamePlay when GameManager.instance(engine) is { } manager:
                return manager.IsTaskDone ? ReplayResults.Won
                    : !manager.isGameOver ? ReplayResults.Left
                    : manager.levelTime <= 0f ? ReplayResults.TimeUp
                    : ReplayResults.Caught;
            case SceneNames.TimedLevels when ZombieManager.instance(engine) is { } timed:
                return timed.YouWin?.ActiveSelf == true
                        ? timed.ContinuedByVideo ? ReplayResults.WonAfterVideo : ReplayResults.Won
                    : timed.IsLosing ? (timed.TotalTime <= 0 ? ReplayResults.TimeUp : ReplayResults.Caught)
                    : ReplayResults.Left;
            case SceneNames.GamePlay_Copy when engine.Scenes.FindComponent<UIManager1>(includeInactive: true) is { } hud:
                return hud.MissionCompletePanel?.ActiveSelf == true ? ReplayResults.Won
                    : hud.MissionFailedPanel?.ActiveSelf == true ? ReplayResults.Failed
                    : ReplayResults.Left;
            default:
                return ReplayOutcome.Unfinished;
        }
    }
}
