/*
 * Checks the level's countdown, from the text on the clock to the moment the time is over. The
 * formatting is tested alone; the other tests set up a level, step simulated time and compare
 * levelTime, isGameOver, the clock text and the panels. The countdown has to stop after time over,
 * during a pause and once the task is done, and in the last case the level must end as won.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;

namespace Tiptoe.Game.Tests.Prank;

public class CountdownTests
{
    /// <summary>
    /// Fractions are cut off and not rounded, so 83.99 still gives 01:23, and a negative time shows
    /// as zero. Minutes do not roll over into hours: 7425 is 123 × 60 + 45 and gives 123:45.
    /// </summary>
    [Theory]
    [InlineData(83f, "01:23")]
    [InlineData(83.99f, "01:23")]
    [InlineData(5f, "00:05")]
    [InlineData(0.7f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-3.5f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(5999f, "99:59")]
    [InlineData(7425f, "123:45")]
    public void The_clock_shows_whole_minutes_and_seconds_left(float secondsLeft, string text) =>
        Assert.Equal(text, ClockText.Format(secondsLeft));

    [Fact]
    public void The_last_second_shows_zero_before_the_time_is_over()
    {
        using var fixture = new PrankFixture();
        fixture.Levels[0] = new LevelSetup(Time: 2f);
        fixture.Playing();

        // Leaves about 0.7 of the 2 seconds, which the clock already shows as zero although the
        // level goes on. The range below allows for frame rounding.
        fixture.Runner.Seconds(1.3);

        Assert.InRange(fixture.Manager.levelTime, 0.6f, 0.75f);
        Assert.Equal(GameManager.ClockAtZero, fixture.Hud.timeText!.Text);
        Assert.False(fixture.Manager.isGameOver);
        Assert.False(fixture.Hud.timeOverPanel!.ActiveSelf);
        Assert.True(fixture.Hud.playerControls!.ActiveSelf);
    }

    [Fact]
    public void Time_over_comes_once_the_time_left_reaches_zero()
    {
        using var fixture = new PrankFixture();
        fixture.Levels[0] = new LevelSetup(Time: 2f);
        fixture.Playing();

        Assert.True(fixture.Runner.Until(() => fixture.Manager.isGameOver, 3));

        // The time drops by one frame at a time, so the last step can overshoot zero by no more
        // than the length of a frame.
        Assert.InRange(fixture.Manager.levelTime, -(float)PrankFixture.FrameSeconds, 0f);
        Assert.True(fixture.Hud.timeOverPanel!.ActiveSelf);
        Assert.False(fixture.Hud.playerControls!.ActiveSelf);
        Assert.Equal(GameManager.ClockAtZero, fixture.Hud.timeText!.Text);
    }

    [Fact]
    public void A_level_without_time_is_over_on_its_first_frame_behind_the_objective()
    {
        using var fixture = new PrankFixture();
        fixture.Levels[0] = new LevelSetup(Time: 0f);

        // Started and not Playing, so the objective dialogue is still open when the time is found
        // to be over.
        fixture.Started();

        Assert.True(fixture.Manager.isGameOver);
        Assert.True(fixture.Hud.objectiveDialogue!.ActiveSelf);
        Assert.True(fixture.Hud.timeOverPanel!.ActiveSelf);
        Assert.False(fixture.Hud.playerControls!.ActiveSelf);
        Assert.Equal(GameManager.ClockAtZero, fixture.Hud.timeText!.Text);
    }

    [Fact]
    public void After_time_over_the_countdown_stops()
    {
        using var fixture = new PrankFixture();
        fixture.Levels[0] = new LevelSetup(Time: 0.5f);
        fixture.Playing();
        fixture.Runner.Seconds(1);
        // The half second ran out during the second just played, so this value is final; it may
        // lie slightly below zero.
        var timeLeft = fixture.Manager.levelTime;

        fixture.Runner.Seconds(2);

        Assert.Equal(timeLeft, fixture.Manager.levelTime);
        Assert.Equal(GameManager.ClockAtZero, fixture.Hud.timeText!.Text);
    }

    [Fact]
    public void A_pause_freezes_the_countdown_until_resumed()
    {
        using var fixture = new PrankFixture().Playing();
        fixture.Runner.Seconds(1);
        fixture.Hud.Pause();
        // The time is read after this frame and not right at the pause, so a last step taken
        // within it would not upset the comparison.
        fixture.Runner.Frame();
        var timeLeft = fixture.Manager.levelTime;

        fixture.Runner.Seconds(10);
        Assert.Equal(timeLeft, fixture.Manager.levelTime);

        fixture.Hud.Resume();
        fixture.Runner.Seconds(1);
        // The ten paused seconds must not count, so only the one second after resuming is missing.
        Assert.Equal(timeLeft - 1f, fixture.Manager.levelTime, 3);
    }

    [Fact]
    public void Once_the_task_has_succeeded_the_countdown_stops_and_the_level_is_won_instead_of_lost()
    {
        using var fixture = new PrankFixture();
        fixture.Levels[0] = new LevelSetup(TaskType.OpenMainDoor, Time: 2f);
        fixture.Playing();
        // Sets by hand what picking up the main door key would leave behind, the filled slot 0 and
        // a current interactable of that kind, so that PerformTask can succeed at OpenMainDoor.
        fixture.Player.SetCarried(0, true);
        fixture.Manager.currentInteractableObjects = fixture.Scene.CreateObject("Key").AddComponent<InteractableObjects>();
        fixture.Manager.currentInteractableObjects.objectType = ObjectType.MainDoorKey;
        fixture.Runner.Seconds(1);

        fixture.Manager.PerformTask();
        // Read right after the task, so the equality below shows that not even one more frame was
        // counted down.
        var timeLeft = fixture.Manager.levelTime;
        // Runs 0.1 seconds past the win delay, so the won dialogue must be open by then.
        fixture.Runner.Seconds(GameManager.WinDelayWithoutCutScene + 0.1);

        Assert.True(fixture.Manager.IsTaskDone);
        Assert.Equal(timeLeft, fixture.Manager.levelTime);
        Assert.False(fixture.Manager.isGameOver);
        Assert.False(fixture.Hud.timeOverPanel!.ActiveSelf);
        Assert.True(fixture.Hud.wonDialogue!.ActiveSelf);
    }
}
