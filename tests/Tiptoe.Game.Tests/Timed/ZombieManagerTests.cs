/*
 * Checks the timed-level manager from set-up through winning, losing, pausing and changing scenes,
 * each test on a TimedRig of its own. The tests call the manager's public operations, step the
 * runner and read which objects are shown, the clock's scale and the store. A frame is 0.02 s, so
 * delays are checked to the frame: the win panel comes after 10 frames, the lose panel after 75. A
 * win and a loss exclude each other, and the first one called holds even before its panel is up.
 */
using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;

namespace Tiptoe.Game.Tests.Timed;

public class ZombieManagerTests
{
    /// <summary>
    /// Null stands for a store without a level, which plays level 0 and, as the last assertion
    /// demands, logs no warning.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    public void The_stored_level_is_set_up_when_the_scene_is_created(int? stored, int level)
    {
        using var rig = new TimedRig(stored);
        var manager = rig.Manager;

        Assert.Equal(level, manager.CurrentLevel);
        for (var i = 0; i < TimedRig.LevelCount; i++)
        {
            Assert.Equal(i == level, rig.Find("Level" + i).ActiveSelf);
        }

        Assert.True(rig.Shown("Env"));
        Assert.True(rig.Shown("Player"));
        Assert.Equal(TimedRig.SpawnOf(level), rig.Find("Player").Position);
        // The dot product of two equal unit quaternions is 1, so this accepts rounding that an
        // exact comparison might not.
        Assert.True(Quaternion.Dot(TimedRig.SpawnRotationOf(level), rig.Find("Player").Rotation) > 0.9999f);
        Assert.Equal(TimedRig.ObjectiveOf(level), manager.LevelObjectiveText!.Text);
        Assert.Equal(TimedRig.LongObjectiveOf(level), manager.LongObjectiveText!.Text);
        Assert.Equal(TimedRig.Timings[level], manager.TotalTime);
        Assert.Equal(TimedRig.Timings[level].ToString(System.Globalization.CultureInfo.InvariantCulture), manager.TimeText!.Text);

        // The probe starts before the other components, so these values show that the set-up was
        // finished while the scene was being created and did not wait for a start.
        Assert.True(rig.Probe.SawManager);
        Assert.Equal(level, rig.Probe.LevelSeen);
        Assert.Equal(TimedRig.SpawnOf(level), rig.Probe.PlayerSeenAt);
        Assert.DoesNotContain(rig.Engine.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// -1 and 5 lie directly outside the five levels; the two int extremes would expose a range
    /// check whose arithmetic overflows.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(TimedRig.LevelCount)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_stored_level_the_scene_does_not_have_plays_level_zero_with_a_warning(int stored)
    {
        using var rig = new TimedRig(stored);

        Assert.Equal(0, rig.Manager.CurrentLevel);
        Assert.True(rig.Shown("Level0"));
        Assert.Equal(TimedRig.SpawnOf(0), rig.Find("Player").Position);
        Assert.Equal(TimedRig.Timings[0], rig.Manager.TotalTime);
        Assert.Contains(rig.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("playing level 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Winning_records_the_level_and_freezes_the_clock_a_fifth_of_a_second_later()
    {
        using var rig = new TimedRig(3).Started();

        rig.Manager.levelcomplete();
        // Nine frames are 0.18 s, so nothing may have changed yet. The tenth reaches 0.2 s, and
        // the store is written along with the panel, not at the call.
        rig.Runner.Frames(9);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.False(rig.Shown("YouWin"));
        Assert.False(rig.Engine.Store.HasKey("Level4"));

        rig.Runner.Frame();
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Assert.True(rig.Shown("YouWin"));
        Assert.False(rig.Shown("Env"));
        Assert.False(rig.Shown("Player"));
        Assert.False(rig.Manager.TimeRunning);
        Assert.Equal(1, rig.Engine.Store.GetInt("Level4"));
        // Keys count from one, so winning level 3 writes Level4; a Level3 key would mean the index
        // had been used as it is.
        Assert.False(rig.Engine.Store.HasKey("Level3"));
    }

    [Fact]
    public void Losing_shows_the_lose_camera_at_once_and_the_panel_after_a_second_and_a_half()
    {
        using var rig = new TimedRig().Started();

        rig.Manager.GameLose();
        // No frame has run since the call, so all of this must happen inside GameLose itself.
        Assert.True(rig.Shown("LoseCam"));
        Assert.True(rig.Shown("LoseSound"));
        Assert.False(rig.Manager.TimeRunning);
        foreach (var hidden in new[] { "FPS_Controls", "Pausebtn", "TimeImage", "timemY" })
        {
            Assert.False(rig.Shown(hidden), hidden);
        }

        // 74 frames are 1.48 s and the next one makes 1.5 s. The player and Env stay until then,
        // while the lose camera is already on.
        rig.Runner.Frames(74);
        Assert.False(rig.Shown("YouLose"));
        Assert.True(rig.Shown("Player"));
        rig.Runner.Frame();
        Assert.True(rig.Shown("YouLose"));
        Assert.True(rig.Manager.HasLost);
        Assert.False(rig.Shown("Env"));
        Assert.False(rig.Shown("Player"));
        // Unlike a win, a loss leaves game time running.
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_second_loss_and_a_late_win_change_nothing()
    {
        using var rig = new TimedRig().Started();
        rig.Manager.GameLose();
        rig.Runner.Seconds(0.5);
        rig.Manager.GameLose();
        // This is 1.6 s after the first loss but only 1.1 s after the second, so the panel shows
        // that the second call did not restart the delay.
        rig.Runner.Seconds(1.1);
        Assert.True(rig.Shown("YouLose"));

        // Both are hidden by hand, so they can come back only if one of the late calls runs its
        // sequence. The 2 s that follow cover the delay of a loss as well as that of a win.
        rig.Find("YouLose").SetActive(false);
        rig.Find("LoseCam").SetActive(false);
        rig.Manager.GameLose();
        rig.Manager.levelcomplete();
        rig.Runner.Seconds(2);

        Assert.False(rig.Shown("YouLose"));
        Assert.False(rig.Shown("LoseCam"));
        Assert.False(rig.Shown("YouWin"));
        Assert.False(rig.Engine.Store.HasKey("Level1"));
    }

    [Fact]
    public void A_catch_during_the_win_does_not_lose_the_won_level()
    {
        using var rig = new TimedRig().Started();
        rig.Manager.levelcomplete();
        // Three frames are 0.06 s, inside the 0.2 s between the win and its panel, when nothing on
        // screen tells yet that the level is won.
        rig.Runner.Frames(3);

        rig.Manager.GameLose();
        rig.Runner.Seconds(2);

        Assert.True(rig.Shown("YouWin"));
        Assert.False(rig.Shown("LoseCam"));
        Assert.False(rig.Shown("YouLose"));
        Assert.Equal(1, rig.Engine.Store.GetInt("Level1"));
    }

    [Fact]
    public void Restart_from_the_pause_menu_shows_the_loading_panel_for_a_second_and_a_half_then_reloads()
    {
        using var rig = new TimedRig(2).Started();
        rig.Manager.PauseButton();
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        var first = rig.Manager;

        first.Restart();
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.True(rig.Shown("Loading"));
        // Stops two frames short of the delay, so rounding in the frame times cannot decide the
        // result.
        rig.Runner.Seconds(ZombieManager.LoadingSeconds - 0.04);
        Assert.Same(first, ZombieManager.instance(rig.Engine));
        // The reloaded scene has the same name, so only the end of the old manager shows that the
        // load has happened.
        Assert.True(rig.Runner.Until(() => !first.IsAlive, 0.2));

        Assert.Equal(TimedRig.SceneName, rig.Engine.Scenes.ActiveSceneName);
        Assert.NotSame(first, ZombieManager.instance(rig.Engine));
        // The new scene reads the stored level again; level 2 is used because 0 would also come
        // from an empty store.
        Assert.Equal(2, rig.Manager.CurrentLevel);
        Assert.False(rig.Shown("Loading"));
    }

    [Theory]
    [InlineData("Next", SceneNames.LevelSelection)]
    [InlineData("YesExitToMenu", SceneNames.MainMenu)]
    public void Next_and_leaving_load_their_scenes_through_the_loading_panel_even_from_a_won_level(string operation, string scene)
    {
        using var rig = new TimedRig().Started();
        rig.Manager.levelcomplete();
        rig.Runner.Seconds(0.5);
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);

        // The operations are found by name, so renaming one in ZombieManager means changing the
        // strings above as well; the compiler will not notice.
        typeof(ZombieManager).GetMethod(operation)!.Invoke(rig.Manager, null);
        var percentages = new List<string>();
        // Kept in a local because the scenes loaded here are empty and have no manager to ask once
        // the load is done.
        var loadingText = rig.Manager.LoadingText!;
        Assert.True(rig.Runner.Until(
            () =>
            {
                // Notes a text only when it differs from the last one, as the condition is
                // evaluated again and again while the load goes on.
                if (percentages.Count == 0 || percentages[^1] != loadingText.Text)
                {
                    percentages.Add(loadingText.Text);
                }

                return rig.Engine.Scenes.ActiveSceneName == scene;
            },
            ZombieManager.LoadingSeconds + 0.2));

        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.Contains("0 %", percentages);
        // The first entry is left out because it may be the label's text from before any
        // percentage was written.
        Assert.All(percentages.Skip(1), p => Assert.EndsWith(LoadingPercent.Suffix, p, StringComparison.Ordinal));
    }

    /// <summary>
    /// The progress is divided by 0.9 and capped: 0.45 gives 50, 0.3 gives 33.3 and so 33, and 0.95
    /// would give more than 100 without the cap.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.45f, "50 %")]
    [InlineData(0.9f, "100 %")]
    [InlineData(0.95f, "100 %")]
    [InlineData(0.3f, "33 %")]
    public void The_loading_percentage_counts_ninety_percent_of_the_load_as_all_of_it(float progress, string text)
    {
        Assert.Equal(text, LoadingPercent.Text(progress));
    }

    [Fact]
    public void The_guarded_operations_do_nothing_when_their_panel_is_already_so()
    {
        using var rig = new TimedRig().Started();
        var manager = rig.Manager;

        manager.Resume();
        Assert.False(rig.Shown("PauseMenu"));
        Assert.True(rig.Shown("FPS_Controls"));

        manager.PauseButton();
        // The scale and the controls are set by hand to values that a pause would not leave, so a
        // second pause that did anything would show.
        rig.Engine.Clock.TimeScale = 0.5f;
        rig.Find("FPS_Controls").SetActive(true);
        manager.PauseButton();
        Assert.Equal(0.5f, rig.Engine.Clock.TimeScale);
        Assert.True(rig.Shown("FPS_Controls"));

        manager.Resume();
        // Resuming sets the scale to 1 and does not return to the 0.5 it found.
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.False(rig.Shown("PauseMenu"));
        Assert.True(manager.TimeRunning);

        manager.NoToMenu();
        Assert.False(rig.Shown("ExitDialog"));
        manager.Menu();
        Assert.True(rig.Shown("ExitDialog"));
        manager.Menu();
        Assert.True(rig.Shown("ExitDialog"));
        manager.NoToMenu();
        Assert.False(rig.Shown("ExitDialog"));
    }
}
