using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>A level whose resident patrols, meeting doors and pausing, allocates nothing once every first meeting is behind it.</summary>
public class SteadyLevelTests
{
    // Behind the closed front door, out of her sight, so that she patrols and never chases.
    private static readonly Vector3 GardenWaitingPoint = new(25, 1.2f, 18);

    [Theory]
    [MemberData(nameof(Levels.All), MemberType = typeof(Levels))]
    public void A_patrolling_level_allocates_nothing_per_frame(int level)
    {
        var (engine, runner) = GamePlaySceneTests.Load(level);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        manager.levelTime = 600f;
        manager.playerHandler!.SceneObject.SetPositionAndRotation(GardenWaitingPoint, Quaternion.Identity);
        runner.Seconds(40);

        var resident = EnemyController.instance(engine)!;
        var doorMeetings = 0;
        var pauses = 0;
        var wasIdle = resident.isIdle;
        resident.RayCasted += (_, _, met) => doorMeetings += met is not null && met.CompareTag(Tags.Door) ? 1 : 0;
        runner.BeforeFrame = _ =>
        {
            pauses += resident.isIdle && !wasIdle ? 1 : 0;
            wasIdle = resident.isIdle;
        };
        runner.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.Seconds(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(manager.isGameOver);
        Assert.True(doorMeetings + pauses > 0, "she neither met a door nor paused");
        Assert.Equal(0, allocated);
    }
}
