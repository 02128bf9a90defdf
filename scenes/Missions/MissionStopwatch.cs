using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// On a mission's object: times the mission from the moment it is switched on to its completion (game time,
/// so a pause or a help sentence does not count), keeps it as the mission's best when it is, and puts the
/// mission's words and the time on the complete panel.
/// </summary>
public sealed class MissionStopwatch : Component
{
    public int Mission;
    public string Success = string.Empty;
    public Label? Text;

    private double startedAt;

    public override void OnEnable() => startedAt = Clock.Time;

    public void Completed()
    {
        var key = PrefsKeys.MissionBestTime(Mission);
        var best = BestTimes.Record(Engine.Store, key, Clock.Time - startedAt);
        if (Text is not null)
        {
            Text.Text = Success + " " + (best ? "New best! " : string.Empty) + BestTimes.Text(Engine.Store, key) + ".";
        }
    }
}
