using System.Globalization;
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

    /// <summary>What the last level's win says: there is no next level to open.</summary>
    public const string AllWonText = "You have beaten every level!";

    /// <summary>After a win: the next level is open, or, after the last, every level is beaten.</summary>
    public static string WhatIsOpen(ZombieManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var count = manager.Levels?.Children.Count ?? 0;
        return manager.CurrentLevel + 1 < count
            ? "Level " + (manager.CurrentLevel + 2).ToString(CultureInfo.InvariantCulture) + " is open."
            : AllWonText;
    }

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
            Text.Text = (medal is null ? string.Empty : medal + "! ") + (best ? "New best! " : string.Empty) + BestTimes.Text(Engine.Store, Manager.CurrentLevel) + ". " + WhatIsOpen(Manager);
        }
    }
}
