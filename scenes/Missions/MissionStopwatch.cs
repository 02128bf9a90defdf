using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// On a mission's object: times the mission from the end of its opening shots to its completion (game time,
/// so a pause or a help sentence does not count), keeps it as the mission's best when it is, and puts the
/// mission's words and the time on the complete panel. A run a video continued is timed only from its
/// checkpoint, so it never sets the best and the panel says why;
/// finished either way, the mission is done.
/// </summary>
public sealed class MissionStopwatch : Component
{
    public int Mission;
    public string Success = string.Empty;
    public Label? Text;

    /// <summary>Tells whether this run was continued after a video; none: every run is a fresh start.</summary>
    internal MissionCheckpoint? Checkpoint;

    private double startedAt;

    /// <summary>The opening's shots are over and he is given the controls: the run is timed from here.</summary>
    public void Started() => startedAt = Clock.Time;

    public void Completed()
    {
        var key = PrefsKeys.MissionBestTime(Mission);
        var continued = Checkpoint?.Continued == true;
        Engine.Store.SetInt(PrefsKeys.MissionDone(Mission), 1);
        var best = !continued && BestTimes.Record(Engine.Store, key, Clock.Time - startedAt);
        if (Text is null)
        {
            return;
        }

        var kept = BestTimes.Text(Engine.Store, key);
        Text.Text = continued
            ? Success + " " + BestTimeRecorder.ContinuedText + (kept.Length == 0 ? string.Empty : " " + kept + ".")
            : Success + " " + (best ? "New best! " : string.Empty) + kept + ".";
    }
}
