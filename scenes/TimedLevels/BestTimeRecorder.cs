using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// On the win panel: times the run from the moment the clock starts to the goal (game time, so a pause does not
/// count), keeps it as the level's best when it is, and says so on the panel.
/// </summary>
public sealed class BestTimeRecorder : Component
{
    public ZombieManager? Manager;
    public Label? Text;

    private double startedAt = double.NaN;

    /// <summary>The clock has started; the focus's end calls it.</summary>
    public void Begin() => startedAt = Clock.Time;

    public override void OnEnable()
    {
        if (Manager is null || double.IsNaN(startedAt))
        {
            return;
        }

        var seconds = Clock.Time - startedAt - ZombieManager.WinSeconds;
        var best = BestTimes.Record(Engine.Store, Manager.CurrentLevel, seconds);
        if (Text is not null)
        {
            var medal = Manager.CurrentLevel < TimedMedals.All.Count ? TimedMedals.All[Manager.CurrentLevel].Medal(seconds) : null;
            Text.Text = (medal is null ? string.Empty : medal + "! ") + (best ? "New best! " : string.Empty) + BestTimes.Text(Engine.Store, Manager.CurrentLevel) + ". The next level is open.";
        }
    }
}
