using System.Diagnostics;
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Physics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Bench;

/// <summary>
/// The physics step in the game's house (the first prank level) with the player's body pressing into a leaf of the
/// front door from inside, against the same step with him walking free along the corridor. Only the physics steps
/// are timed, his velocity set before each as the controller sets it; the free walk is put back to its start between
/// runs of steps, outside the timing. Prints <c>pressing/free: R</c>, the ratio of the median steps.
/// </summary>
internal static class DoorPressBench
{
    private const float StepSeconds = 0.02f;
    private const float WalkSpeed = 2f;
    private const int Runs = 40;
    private const int StepsPerRun = 25;
    private const int WarmUpRuns = 5;

    public static void Run()
    {
        using var engine = HousePaths.FirstLevel(out var runner);
        GameManager.instance(engine)!.ObjectiveOKButton();
        runner.Frame();
        var physics = engine.Get<PhysicsWorld>();
        var player = GameManager.instance(engine)!.playerHandler!.SceneObject;
        var body = player.GetComponent<Rigidbody>()!;
        var leaf = HousePlan.MainDoor.Left;
        var height = player.Position.Y;
        var pressing = new Vector3((leaf.HingePoint.X + leaf.ClosedLeafEnd.X) / 2f, height, leaf.HingePoint.Z - 0.5f);
        var free = HousePaths.ChaseStand with { Y = height };

        var pressed = Steps(physics, player, body, pressing, Vector3.UnitZ);
        var walked = Steps(physics, player, body, free, -Vector3.UnitX);
        Console.WriteLine($"player pressing into the front door's leaf: median step {pressed:F4} ms; walking free: {walked:F4} ms");
        Console.WriteLine($"pressing/free: {pressed / walked:0.00}");
    }

    private static double Steps(PhysicsWorld physics, Platform.Scenes.SceneObject player, Rigidbody body, Vector3 start, Vector3 direction)
    {
        var times = new List<double>(Runs * StepsPerRun);
        for (var run = -WarmUpRuns; run < Runs; run++)
        {
            player.Position = start;
            body.Velocity = Vector3.Zero;
            for (var i = 0; i < StepsPerRun; i++)
            {
                body.Velocity = (direction * WalkSpeed) with { Y = body.Velocity.Y };
                var began = Stopwatch.GetTimestamp();
                physics.FixedStep(StepSeconds);
                if (run >= 0)
                {
                    times.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                }
            }
        }

        times.Sort();
        return times[times.Count / 2];
    }
}
