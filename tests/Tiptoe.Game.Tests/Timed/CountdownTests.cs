using Tiptoe.Game.Timed;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Timed;

public class CountdownTests
{
    [Fact]
    public void Nothing_counts_before_the_objective_is_confirmed()
    {
        using var rig = new TimedRig();

        // Five seconds would take 30 down to 25 if the count began with the scene instead of with
        // StartTime.
        rig.Runner.Seconds(5);

        Assert.Equal(30, rig.Manager.TotalTime);
        Assert.False(rig.Manager.IsCountingDown);
    }

    [Fact]
    public void The_countdown_counts_whole_seconds_of_game_time_as_plain_digits()
    {
        // Stored level 3 takes the fourth of the rig's timings, 75 seconds.
        using var rig = new TimedRig(3).Started();
        Assert.Equal("75", rig.Manager.TimeText!.Text);

        rig.Runner.Seconds(1);
        Assert.Equal(74, rig.Manager.TotalTime);
        Assert.Equal("74", rig.Manager.TimeText.Text);

        // At half speed the four stepped seconds are two seconds of game time, so the total goes
        // from 74 to 72 and not to 70.
        rig.Engine.Clock.TimeScale = 0.5f;
        rig.Runner.Seconds(4);
        Assert.Equal(72, rig.Manager.TotalTime);

        rig.Engine.Clock.TimeScale = 1f;
        rig.Runner.Seconds(15);
        Assert.Equal(57, rig.Manager.TotalTime);
        Assert.Equal("57", rig.Manager.TimeText.Text);
    }

    [Fact]
    public void Pause_stops_it_and_resume_goes_on_from_the_same_second()
    {
        using var rig = new TimedRig().Started();
        rig.Runner.Seconds(3);
        rig.Manager.PauseButton();

        // The ten seconds pass while paused, so the total stays at 30 - 3 = 27. Two more after
        // Resume give 25, which shows the paused time is not caught up.
        rig.Runner.Seconds(10);
        Assert.Equal(27, rig.Manager.TotalTime);

        rig.Manager.Resume();
        rig.Runner.Seconds(2);
        Assert.Equal(25, rig.Manager.TotalTime);
    }

    [Fact]
    public void A_cleared_running_flag_holds_the_count_while_game_time_goes_on()
    {
        using var rig = new TimedRig().Started();
        // The flag alone must hold the count, since the time scale is left as it is and game time
        // runs on.
        rig.Manager.TimeRunning = false;

        rig.Runner.Seconds(4);
        Assert.Equal(30, rig.Manager.TotalTime);
    }

    /// <summary>
    /// Game time that passes while the clock is held is not the run's: the time a win records is the time the clock
    /// shows used, 10 s here of a 30 s clock that reads 20, not the 14 s of game time since it started.
    /// </summary>
    [Fact]
    public void A_win_records_the_time_the_clock_used_not_the_time_it_was_held()
    {
        using var rig = new TimedRig().Started();
        rig.Runner.Seconds(5.5);
        rig.Manager.TimeRunning = false;
        rig.Runner.Seconds(4);
        rig.Manager.TimeRunning = true;
        rig.Runner.Seconds(4.5);

        Assert.Equal("20", rig.Manager.TimeText!.Text);
        rig.Manager.levelcomplete();

        Assert.InRange(rig.Manager.RunSeconds, 10.0 - 0.05, 10.0 + 0.05);
    }

    [Fact]
    public void A_win_stops_it_at_once()
    {
        using var rig = new TimedRig().Started();
        rig.Runner.Seconds(2);
        // 45 frames are 0.9 seconds, so the win comes at 2.9, just before the third second would
        // be counted. The total must stay at 28.
        rig.Runner.Frames(45);

        rig.Manager.levelcomplete();
        rig.Runner.Seconds(3);

        Assert.Equal(28, rig.Manager.TotalTime);
        Assert.False(rig.Manager.IsCountingDown || rig.Manager.TimeRunning);
    }

    [Fact]
    public void Reaching_zero_loses_the_level_exactly_once()
    {
        using var rig = new TimedRig(timings: [3, 3, 3, 3, 3]).Started();

        // The third count is due at 3.0 seconds: nothing is lost at 2.9, and at 3.1 the loss has
        // begun.
        rig.Runner.Seconds(2.9);
        Assert.False(rig.Manager.IsLosing);
        rig.Runner.Seconds(0.2);
        Assert.True(rig.Manager.IsLosing);
        Assert.Equal("0", rig.Manager.TimeText!.Text);
        Assert.True(rig.Shown("LoseCam"));
        Assert.False(rig.Manager.TimeRunning);
        Assert.False(rig.Manager.IsCountingDown);

        rig.Runner.Seconds(1.5);
        Assert.True(rig.Shown("YouLose"));
        // The panel is hidden by hand so that a second loss would give itself away by showing it
        // again during the next five seconds.
        rig.Find("YouLose").SetActive(false);
        rig.Runner.Seconds(5);

        Assert.False(rig.Shown("YouLose"));
        Assert.Equal(0, rig.Manager.TotalTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_level_without_time_is_lost_as_soon_as_it_starts(int seconds)
    {
        // The first entry is the one in play because no level is stored. The loss happens inside
        // Started, before another frame, and a negative time is shown as 0, not as -5.
        using var rig = new TimedRig(timings: [seconds, 30, 30, 30, 30]).Started();

        Assert.True(rig.Manager.IsLosing);
        Assert.Equal("0", rig.Manager.TimeText!.Text);
        Assert.Contains(rig.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("lost at once", StringComparison.Ordinal));

        // The panel follows the loss after 1.5 seconds, so 1.6 is just enough to see it.
        rig.Runner.Seconds(1.6);
        Assert.True(rig.Shown("YouLose"));
    }

    /// <summary>
    /// With frames that do not divide a second, the clock runs out at its own seconds of game time from its start,
    /// within a frame, not a little later with every second.
    /// </summary>
    [Theory]
    [InlineData(0.03)]
    [InlineData(0.047)]
    public void The_clock_runs_out_at_its_seconds_whatever_the_frame_time(double frameSeconds)
    {
        using var rig = new TimedRig(timings: [20, 30, 30, 30, 30], frameSeconds: frameSeconds).Started();
        var start = rig.Engine.Clock.Time;

        Assert.True(rig.Runner.Until(() => rig.Manager.IsLosing, 25));

        Assert.InRange(rig.Engine.Clock.Time - start, 20.0 - 1e-6, 20.0 + frameSeconds + 1e-6);
    }

    /// <summary>
    /// A goal reached in the last frame before the clock runs out wins with a time under the limit; one reached in
    /// the frame it runs out (before the countdown has looked at that frame) is a loss by time, never a win.
    /// </summary>
    [Theory]
    [InlineData(2.99, true)]
    [InlineData(3.0, false)]
    [InlineData(3.01, false)]
    public void A_goal_reached_as_the_clock_runs_out_wins_only_before_it(double reachedAt, bool wins)
    {
        using var rig = new TimedRig(timings: [3, 30, 30, 30, 30], frameSeconds: 0.01).Started();
        var start = rig.Engine.Clock.Time;
        rig.Engine.Scenes.Current.CreateObject("Goal").AddComponent(new GoalReachedAt { Manager = rig.Manager, At = start + reachedAt });

        rig.Runner.Seconds(4);

        Assert.Equal(wins, rig.Shown("YouWin"));
        Assert.Equal(!wins, rig.Manager.IsLosing);
        if (wins)
        {
            Assert.InRange(rig.Manager.RunSeconds, reachedAt - 0.011, 3.0 - 1e-6);
        }
        else
        {
            Assert.Equal(0, rig.Manager.TotalTime);
        }
    }

    /// <summary>
    /// A pause pressed in the frame in which a second falls due counts that second off first: a player who pauses
    /// often to read the clock must not find it a second behind the time the run records for each unlucky pause.
    /// </summary>
    [Theory]
    [InlineData(3.0)]
    [InlineData(3.02)]
    public void A_pause_in_the_frame_a_second_falls_due_counts_it_off(double pausedAt)
    {
        using var rig = new TimedRig(frameSeconds: 0.04).Started();
        var start = rig.Engine.Clock.Time;
        rig.Engine.Scenes.Current.CreateObject("PauseKey").AddComponent(new PausedAt { Manager = rig.Manager, At = start + pausedAt });

        rig.Runner.Seconds(4);
        Assert.True(rig.Manager.PauseMenu!.ActiveSelf);
        Assert.Equal(27, rig.Manager.TotalTime);

        rig.Manager.Resume();
        rig.Runner.Seconds(2);
        rig.Manager.levelcomplete();

        Assert.Equal(25, rig.Manager.TotalTime);
        Assert.InRange(rig.Manager.RunSeconds, 5.0 - 1e-6, 5.0 + 0.05);
    }

    /// <summary>Presses pause from a frame's own update, as the pause key's button does, before the frame's sequences run.</summary>
    private sealed class PausedAt : Component
    {
        public ZombieManager? Manager;
        public double At;
        private bool done;

        public override void OnUpdate()
        {
            if (!done && Clock.Time + 1e-6 >= At)
            {
                done = true;
                Manager!.PauseButton();
            }
        }
    }

    /// <summary>Calls the win from a frame's own update, as a goal's trigger does from the physics step, before the frame's sequences run.</summary>
    private sealed class GoalReachedAt : Component
    {
        public ZombieManager? Manager;
        public double At;
        private bool done;

        public override void OnUpdate()
        {
            if (!done && Clock.Time + 1e-6 >= At)
            {
                done = true;
                Manager!.levelcomplete();
            }
        }
    }
}
