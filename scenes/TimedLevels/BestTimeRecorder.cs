using System.Globalization;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// On the win panel: the run's time is the manager's, from the moment the clock starts to the goal (game time, so a
/// pause does not count), the same start the clock counts from; it is kept as the level's best when it is, and the
/// panel says so with this run's time beside the best. A run that a video's extra seconds continued, or one longer
/// than the level's own time (played with more time), is timed and shown but never kept and earns no medal: its clock
/// was longer than the level's. The panel says a level is open only when this win opened it.
/// </summary>
public sealed class BestTimeRecorder : Component
{
    public ZombieManager? Manager;
    public Label? Text;

    private bool begun;
    private bool wonBefore;

    /// <summary>What the last level's first win says: there is no next level to open.</summary>
    public const string AllWonText = "You have beaten every level!";

    /// <summary>What a continued run's win says in place of a best: why this time is not kept.</summary>
    public const string ContinuedText = "A run with a video's extra time does not count for the best.";

    /// <summary>After a first win: the next level is open, or, after the last, every level is beaten.</summary>
    public static string WhatIsOpen(ZombieManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var count = manager.Levels?.Children.Count ?? 0;
        return manager.CurrentLevel + 1 < count
            ? "Level " + (manager.CurrentLevel + 2).ToString(CultureInfo.InvariantCulture) + " is open."
            : AllWonText;
    }

    /// <summary>"23.4 s · Best 19.6 s": this run's time, then the level's best when one is kept.</summary>
    public static string RunText(double seconds, double best)
    {
        var run = Tenths(seconds) + " s";
        return best > 0 ? run + " · Best " + Tenths(best) + " s" : run;
    }

    /// <summary>The clock has started; the focus's end calls it.</summary>
    public void Begin()
    {
        begun = true;
        wonBefore = Manager is not null && Engine.Store.GetInt(PrefsKeys.LevelCompleted(Manager.CurrentLevel)) == 1;
    }

    public override void OnEnable()
    {
        if (Manager is null || !begun)
        {
            return;
        }

        var level = Manager.CurrentLevel;
        var seconds = Manager.RunSeconds;
        var continued = Manager.ContinuedByVideo;
        var counts = !continued && level < Manager.LevelTimings.Length && seconds < Manager.LevelTimings[level];
        var best = counts && BestTimes.Record(Engine.Store, level, seconds);
        if (Text is null)
        {
            return;
        }

        var medal = counts && level < TimedMedals.All.Count ? TimedMedals.All[level].Medal(seconds) : null;
        var opened = !wonBefore && !Assists.AllOpen(Engine);
        Text.Text = (medal is null ? string.Empty : medal + "! ")
            + (best ? "New best! " : string.Empty)
            + RunText(seconds, BestTimes.Seconds(Engine.Store, level)) + "."
            + (continued ? " " + ContinuedText : string.Empty)
            + (opened ? " " + WhatIsOpen(Manager) : string.Empty);
    }

    /// <summary>Seconds to the tenth, rounded up as the kept best is, so a run equal to the best reads the same.</summary>
    private static string Tenths(double seconds) =>
        (Math.Ceiling(seconds * 10.0) / 10.0).ToString("0.0", CultureInfo.InvariantCulture);
}
