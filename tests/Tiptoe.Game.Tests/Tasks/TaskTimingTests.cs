/*
 * Measures when the cut scene and the win dialogue appear after the use button is pressed. Level
 * prepares a fixture with the two cut scene switches set, and Until steps the game frame by frame
 * and returns the game time that passed. Asserts placed directly after Use see what happens within
 * the call, before a frame has run. Later ones bound a delay from below by its nominal length and
 * from above by one and a half frames more.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;

namespace Tiptoe.Game.Tests.Tasks;

public class TaskTimingTests
{
    /// <summary>
    /// Differs from the three second delay used without a cut scene, so a measured win time tells
    /// which of the two was applied.
    /// </summary>
    private const float CutSceneTime = 4f;
    /// <summary>
    /// The bounds below suit a room whose runner steps at this rate; a longer step could overshoot
    /// them.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private static TaskFixture Level(TaskType task, ObjectType carried, ObjectType spot, bool cutScene, bool waitAtStart) =>
        new TaskFixture(
            new ResidentSetup { Task = task, CutScene = cutScene, WaitAtStartCutScene = waitAtStart, CutSceneTime = CutSceneTime },
            carried,
            spot).Ready();

    /// <summary>Game time until the condition first holds, checked after every frame.</summary>
    private static double Until(ResidentFixture room, Func<bool> condition, double maxSeconds)
    {
        // Time counts from this call, not from the level's start, so successive calls measure
        // successive intervals. A condition that does not come true within maxSeconds fails the
        // test.
        var from = room.Time;
        Assert.True(room.Runner.Until(condition, maxSeconds), "it never happened");
        return room.Time - from;
    }

    [Theory]
    [InlineData(TaskType.OpenMainDoor, ObjectType.MainDoorKey, ObjectType.HammerPlace)]
    [InlineData(TaskType.HideLaptop, ObjectType.LaptopPickup, ObjectType.PlaceLaptop)]
    [InlineData(TaskType.SetFireOnDress, ObjectType.Lighter, ObjectType.FireDress)]
    public void Without_a_cut_scene_the_level_is_won_three_seconds_after_the_task(TaskType task, ObjectType carried, ObjectType spot)
    {
        using var level = Level(task, carried, spot, cutScene: false, waitAtStart: false);

        level.Use();

        var won = Until(level.Room, () => level.Room.Hud.wonDialogue!.ActiveSelf, 4);
        // A delay can end between two frames and be seen up to one frame late; the extra half
        // frame absorbs rounding. For three seconds the range is 3 to 3.025.
        Assert.InRange(won, GameManager.WinDelayWithoutCutScene, GameManager.WinDelayWithoutCutScene + (1.5 * Frame));
        Assert.Equal(1, level.Manager.complete_AudioSource!.PlayCount);
    }

    [Fact]
    public void The_main_door_task_ignores_the_cut_scene_and_leaves_the_resident_alone()
    {
        using var level = Level(TaskType.OpenMainDoor, ObjectType.MainDoorKey, ObjectType.HammerPlace, cutScene: true, waitAtStart: false);

        level.Use();

        var won = Until(level.Room, () => level.Room.Hud.wonDialogue!.ActiveSelf, 4);
        // The cut scene is switched on with a time of 4 seconds, yet the win must come at 3.
        Assert.InRange(won, GameManager.WinDelayWithoutCutScene, GameManager.WinDelayWithoutCutScene + (1.5 * Frame));
        Assert.False(level.Room.CutScene!.ActiveSelf);
        Assert.True(level.Room.Resident.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(TaskType.PlantSpikesInsideSofa, ObjectType.SofaSpikes, ObjectType.SofaSpikePlace)]
    [InlineData(TaskType.CutDress, ObjectType.Scissor, ObjectType.CutDress)]
    [InlineData(TaskType.DestroyTV, ObjectType.Hammer, ObjectType.HammerPlace)]
    public void With_the_delayed_start_clear_the_fade_and_the_cut_scene_come_at_once_and_the_win_after_the_cut_scene_time(
        TaskType task, ObjectType carried, ObjectType spot)
    {
        using var level = Level(task, carried, spot, cutScene: true, waitAtStart: false);
        var room = level.Room;

        level.Use();

        // No frame has run since Use, so fader, cut scene and the resident's removal must all
        // happen inside the call.
        Assert.True(room.Hud.fader!.ActiveSelf);
        Assert.True(room.CutScene!.ActiveSelf);
        Assert.False(room.Resident.SceneObject.ActiveSelf);
        var won = Until(room, () => room.Hud.wonDialogue!.ActiveSelf, CutSceneTime + 1);
        Assert.InRange(won, CutSceneTime, CutSceneTime + (1.5 * Frame));
    }

    /// <summary>
    /// The last three columns are the wait before the cut scene in seconds, whether the fader shows
    /// at once, and the log line that reports that wait.
    /// </summary>
    [Theory]
    [InlineData(TaskType.PlantSpikesInsideSofa, ObjectType.SofaSpikes, ObjectType.SofaSpikePlace, 1.5, true, "Time: 1.5")]
    [InlineData(TaskType.CutDress, ObjectType.Scissor, ObjectType.CutDress, 1.5, true, "Time: 1.5")]
    [InlineData(TaskType.SetFireOnDress, ObjectType.Lighter, ObjectType.FireDress, 1.5, true, "Time: 1.5")]
    [InlineData(TaskType.DestroyBirthDayCake, ObjectType.Cake, ObjectType.ThrowCakePos, 0.0, false, "Time: 0")]
    [InlineData(TaskType.ThrowBag, ObjectType.Bag, ObjectType.ThrowBagPos, 0.0, false, "Time: 0")]
    [InlineData(TaskType.DestroyTV, ObjectType.Hammer, ObjectType.HammerPlace, 2.0, false, "Time: 2")]
    public void With_the_delayed_start_the_cut_scene_follows_its_wait_and_the_win_the_cut_scene_time_after_it(
        TaskType task, ObjectType carried, ObjectType spot, double wait, bool fades, string logLine)
    {
        using var level = Level(task, carried, spot, cutScene: true, waitAtStart: true);
        var room = level.Room;
        var placement = task == TaskType.PlantSpikesInsideSofa;

        level.Use();

        Assert.Equal(fades, room.Hud.fader!.ActiveSelf);
        Assert.True(room.Engine.Log.Contains(logLine));
        Assert.False(room.CutScene!.ActiveSelf);
        // The placement removes the resident within Use; in the other rows the resident stays
        // until the cut scene begins.
        Assert.Equal(!placement, room.Resident.SceneObject.ActiveSelf);

        var cutSceneAfter = Until(room, () => room.CutScene.ActiveSelf, wait + 1);
        // With a wait of zero the cut scene is still off right after Use, so the earliest sighting
        // is one frame later: the range is then 1/60 to 1.5/60 of a second. With a wait of 2 it is
        // 2 to 2.025.
        Assert.InRange(cutSceneAfter, Math.Max(wait, Frame), wait + (1.5 * Frame));
        Assert.False(room.Resident.SceneObject.ActiveSelf);
        Assert.False(room.Hud.wonDialogue!.ActiveSelf);

        // Counts from the frame in which the cut scene was seen, so lateness in the first wait
        // does not add to this one. For DestroyTV the win comes about 2 + 4 = 6 seconds after the
        // button.
        var won = Until(room, () => room.Hud.wonDialogue.ActiveSelf, CutSceneTime + 1);
        Assert.InRange(won, CutSceneTime, CutSceneTime + (1.5 * Frame));
    }
}
