/*
 * Plays the prank tasks from carrying an item to a spot up to the won dialog. TaskLevel brings a
 * fixture to the point where the item was picked up and the view ray rests on the spot; each test
 * then calls PerformTask() and checks doors, effects, fader and HUD. Winning comes after a delay:
 * either the fixed one without a cut scene, or the cut scene's own length counted from its start.
 * AssertCutSceneAfter and AssertWonAfter move the game clock themselves, so they must be called in
 * that order and each continues where the last one stopped.
 */
using System.Globalization;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Prank;

public class TaskTests
{
    /// <summary>
    /// Kept different from GameManager.WinDelayWithoutCutScene, so a win timed by the wrong delay
    /// fails the test.
    /// </summary>
    private const float CutSceneTime = 1f;

    /// <summary>
    /// The second row uses a spot that has nothing to do with doors: for this task the carried key
    /// decides, not the kind of spot.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.MainDoorLock)]
    [InlineData(ObjectType.HammerPlace)]
    public void With_the_key_any_spot_opens_the_main_doors_and_wins_after_three_seconds(ObjectType spot)
    {
        using var fixture = TaskLevel(new LevelSetup(TaskType.OpenMainDoor), ObjectType.MainDoorKey, spot);

        fixture.Manager.PerformTask();

        Assert.All(fixture.Effects.mainDoorControllers, door => Assert.True(door.isOpen));
        // Each door plays the shared source once as it opens, so the count equals the number of
        // doors.
        Assert.Equal(fixture.Effects.mainDoorControllers.Length, fixture.Manager.doorOpen_AudioSource!.PlayCount);
        Assert.False(fixture.Hud.playerControls!.ActiveSelf);
        // The dialog must still be hidden 0.1 seconds before the delay ends and be up 0.1 seconds
        // after it, which pins the moment from both sides.
        fixture.Runner.Seconds(GameManager.WinDelayWithoutCutScene - 0.1);
        Assert.False(fixture.Hud.wonDialogue!.ActiveSelf);
        fixture.Runner.Seconds(0.2);
        Assert.True(fixture.Hud.wonDialogue.ActiveSelf);
    }

    [Fact]
    public void Without_the_key_the_main_door_task_does_nothing()
    {
        using var fixture = TaskLevel(new LevelSetup(TaskType.OpenMainDoor), ObjectType.Hammer, ObjectType.MainDoorLock);

        fixture.Manager.PerformTask();
        // Waits longer than the three-second win delay, so a win that was wrongly scheduled would
        // have shown by now.
        fixture.Runner.Seconds(4);

        Assert.False(fixture.Manager.IsTaskDone);
        Assert.All(fixture.Effects.mainDoorControllers, door => Assert.False(door.isOpen));
        Assert.True(fixture.Hud.playerControls!.ActiveSelf);
        Assert.False(fixture.Hud.wonDialogue!.ActiveSelf);
    }

    [Fact]
    public void Planting_the_spikes_shows_them_and_plays_the_cut_scene_at_once_behind_the_fader()
    {
        using var fixture = TaskLevel(
            new LevelSetup(TaskType.PlantSpikesInsideSofa, CutScene: true, CutSceneTime: CutSceneTime),
            ObjectType.SofaSpikes,
            ObjectType.SofaSpikePlace);
        // secondaryItem is the spot the ray rests on. Its child stands for a marker that must go
        // dark once the spikes are planted.
        var marker = fixture.Scene.CreateObject("SpotGlow", fixture.Player.secondaryItem);
        // The spikes in the player's hand are switched on by hand so that the later check sees
        // them being hidden.
        fixture.Player.gb_sofsSpike!.SetActive(true);

        fixture.Manager.PerformTask();

        Assert.True(fixture.Effects.sofaSpikes!.ActiveSelf);
        Assert.False(fixture.Player.gb_sofsSpike.ActiveSelf);
        // Planting hides the carried model but leaves the flag set, so the flag does not tell
        // whether the spikes are still in the hand.
        Assert.True(fixture.Player.isSofaSpike);
        Assert.False(marker.ActiveSelf);
        Assert.True(CutScene(fixture).ActiveSelf);
        Assert.True(fixture.Fader.GetBool(UIManager.FaderParameter));
        Assert.False(fixture.Hud.dropHand_BTN!.ActiveSelf);
        Assert.False(fixture.Hud.playerControls!.ActiveSelf);
        AssertWonAfter(fixture, CutSceneTime);
    }

    [Fact]
    public void A_placement_at_a_spot_of_no_placement_kind_still_ends_the_level()
    {
        // ThrowCakePos is a spot for throwing, not for placing, so the laptop is not shown there,
        // yet the task still counts as done and wins after the ordinary delay.
        using var fixture = TaskLevel(new LevelSetup(TaskType.HideLaptop), ObjectType.LaptopPickup, ObjectType.ThrowCakePos);

        fixture.Manager.PerformTask();

        Assert.False(fixture.Effects.actualLaptop!.ActiveSelf);
        Assert.False(fixture.Hud.playerControls!.ActiveSelf);
        AssertWonAfter(fixture, GameManager.WinDelayWithoutCutScene);
    }

    [Fact]
    public void A_placement_with_a_delayed_cut_scene_fades_and_starts_it_after_one_and_a_half_seconds()
    {
        using var fixture = TaskLevel(
            new LevelSetup(TaskType.HideLaptop, CutScene: true, WaitAtStartCutScene: true, CutSceneTime: CutSceneTime),
            ObjectType.LaptopPickup,
            ObjectType.PlaceLaptop);

        fixture.Manager.PerformTask();

        Assert.True(fixture.Effects.actualLaptop!.ActiveSelf);
        // The fade begins at once, while the cut scene itself waits 1.5 seconds behind it.
        Assert.True(fixture.Fader.GetBool(UIManager.FaderParameter));
        AssertCutSceneAfter(fixture, 1.5f);
        AssertWonAfter(fixture, CutSceneTime);
    }

    /// <summary>
    /// The wait belongs to the task and not to the level data: 1.5 seconds for the two dress tasks,
    /// 2 for the television and 0 for the throws. Only the dress tasks fade.
    /// </summary>
    [Theory]
    [InlineData(TaskType.CutDress, ObjectType.Scissor, ObjectType.CutDress, 1.5f, true)]
    [InlineData(TaskType.SetFireOnDress, ObjectType.Lighter, ObjectType.FireDress, 1.5f, true)]
    [InlineData(TaskType.DestroyBirthDayCake, ObjectType.Cake, ObjectType.ThrowCakePos, 0f, false)]
    [InlineData(TaskType.ThrowBag, ObjectType.Bag, ObjectType.ThrowBagPos, 0f, false)]
    [InlineData(TaskType.DestroyTV, ObjectType.Hammer, ObjectType.HammerPlace, 2f, false)]
    public void An_action_with_a_delayed_cut_scene_waits_the_tasks_own_time(TaskType task, ObjectType carried, ObjectType spot, float wait, bool fades)
    {
        using var fixture = TaskLevel(
            new LevelSetup(task, CutScene: true, WaitAtStartCutScene: true, CutSceneTime: CutSceneTime),
            carried,
            spot);

        fixture.Manager.PerformTask();

        // The wait is written to the log in invariant form, so 1.5 must read "1.5" under any
        // culture.
        Assert.True(fixture.Engine.Log.Contains(GameManager.TimeLogPrefix + wait.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(fades, fixture.Fader.GetBool(UIManager.FaderParameter));
        Assert.False(fixture.Hud.playerControls!.ActiveSelf);
        AssertCutSceneAfter(fixture, wait);
        AssertWonAfter(fixture, CutSceneTime);
    }

    [Fact]
    public void An_action_with_a_cut_scene_that_does_not_wait_plays_it_at_once()
    {
        using var fixture = TaskLevel(
            new LevelSetup(TaskType.DestroyTV, CutScene: true, CutSceneTime: CutSceneTime),
            ObjectType.Hammer,
            ObjectType.HammerPlace);

        fixture.Manager.PerformTask();

        // Without WaitAtStartCutScene the two-second wait of DestroyTV is skipped, and the cut
        // scene is on before another frame has run.
        Assert.True(CutScene(fixture).ActiveSelf);
        AssertWonAfter(fixture, CutSceneTime);
    }

    [Fact]
    public void The_hammer_hides_the_first_child_of_the_smashed_spot()
    {
        using var fixture = TaskLevel(new LevelSetup(TaskType.DestroyTV), ObjectType.Hammer, ObjectType.HammerPlace);
        // Created under the spot after it was targeted; PerformTask() looks up the child when it
        // runs.
        var screen = fixture.Scene.CreateObject("Screen", fixture.Player.secondaryItem);

        fixture.Manager.PerformTask();

        Assert.False(screen.ActiveSelf);
        AssertWonAfter(fixture, GameManager.WinDelayWithoutCutScene);
    }

    [Fact]
    public void The_item_last_picked_up_decides_the_effect_even_after_it_was_dropped()
    {
        using var fixture = TaskLevel(new LevelSetup(TaskType.DestroyTV), ObjectType.Scissor, ObjectType.HammerPlace);
        var spot = fixture.Player.secondaryItem!;
        // The spot is switched off so that the ray can reach the hammer; the frame run after each
        // change lets the ray find its new target before the next call relies on it.
        spot.SetActive(false);
        fixture.AddTarget("Hammer", Layers.Item, ObjectType.Hammer, active: true);
        fixture.Runner.Frame();
        fixture.Manager.PickUp_InteractableObjects();
        fixture.Manager.Drop_InteractableObjects();
        spot.SetActive(true);
        fixture.Runner.Frame();
        Assert.False(fixture.Player.isHammer);

        // The scissors were picked up first and the hammer last. The hammer is already dropped and
        // isHammer is false, but the hammer effect still plays, because the last picked-up item is
        // remembered after the drop.
        fixture.Manager.PerformTask();

        Assert.True(fixture.Effects.hammerGlassEffect!.ActiveSelf);
    }

    [Fact]
    public void A_task_is_done_only_once()
    {
        using var fixture = TaskLevel(new LevelSetup(TaskType.DestroyTV), ObjectType.Hammer, ObjectType.HammerPlace);

        fixture.Manager.PerformTask();
        fixture.Manager.PerformTask();
        // The wait covers a second win as well, had the repeated call scheduled one; the
        // completion sound then would have played twice.
        fixture.Runner.Seconds(GameManager.WinDelayWithoutCutScene + 0.1);

        Assert.Equal(1, fixture.Manager.complete_AudioSource!.PlayCount);
    }

    [Fact]
    public void A_level_that_is_over_takes_no_task()
    {
        using var fixture = TaskLevel(new LevelSetup(TaskType.DestroyTV, Time: 0.5f), ObjectType.Hammer, ObjectType.HammerPlace);
        // The level has only half a second on its clock, so one second of play ends it before the
        // task is tried.
        fixture.Runner.Seconds(1);
        Assert.True(fixture.Manager.isGameOver);

        fixture.Manager.PerformTask();
        fixture.Runner.Seconds(4);

        Assert.False(fixture.Manager.IsTaskDone);
        Assert.False(fixture.Hud.wonDialogue!.ActiveSelf);
    }

    /// <summary>A playing level where the given item was picked up and the ray rests on a spot of the given kind.</summary>
    private static PrankFixture TaskLevel(LevelSetup level, ObjectType carried, ObjectType spot)
    {
        // The order matters. The level data must be set before Playing(), and the item must be
        // targeted and picked up before the spot appears, because a pick-up acts on what the ray
        // hits. The pick-up deactivates the item, which clears the ray's way to the spot.
        var fixture = new PrankFixture();
        fixture.Levels[0] = level;
        fixture.Playing();
        var item = fixture.AddTarget("Carried", Layers.Item, carried, active: true);
        fixture.Runner.Frame();
        fixture.Manager.PickUp_InteractableObjects();
        fixture.AddTarget("Spot", Layers.Spot, spot, active: true);
        fixture.Runner.Frame();
        // These two checks stop a test early when its starting position was not reached, so that a
        // test expecting nothing to happen cannot pass for that reason.
        Assert.False(item.ActiveSelf);
        Assert.True(fixture.Hud.performTask_BTN!.ActiveSelf);
        return fixture;
    }

    private static SceneObject CutScene(PrankFixture fixture) => fixture.Manager.currentLevelHandler!.cutScene!;

    private static void AssertCutSceneAfter(PrankFixture fixture, float seconds)
    {
        // A wait of 0 has no earlier moment to check, so only the single frame below is run. With
        // 1.5 the scene must be off at 1.4 seconds and on one frame after 1.5.
        if (seconds > 0f)
        {
            fixture.Runner.Seconds(seconds - 0.1);
            Assert.False(CutScene(fixture).ActiveSelf);
            fixture.Runner.Seconds(0.1);
        }

        // The extra frame absorbs rounding in the frame steps and lets a delay that has just ended
        // take effect.
        fixture.Runner.Frame();
        Assert.True(CutScene(fixture).ActiveSelf);
    }

    /// <summary>
    /// Counts from the current game time. After AssertCutSceneAfter that is the start of the cut
    /// scene, so the seconds given are the cut scene's length and not the time since PerformTask().
    /// </summary>
    private static void AssertWonAfter(PrankFixture fixture, float seconds)
    {
        fixture.Runner.Seconds(seconds - 0.1);
        Assert.False(fixture.Hud.wonDialogue!.ActiveSelf);
        fixture.Runner.Seconds(0.2);
        Assert.True(fixture.Hud.wonDialogue.ActiveSelf);
    }
}
