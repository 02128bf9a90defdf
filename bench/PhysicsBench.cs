/*
 * Fills one scene with static boxes, trigger volumes and moving bodies, then measures fixed steps
 * and, after the last step, batches of rays. Nothing moves during the ray phase, so each batch
 * repeats the same queries on the same world. Times and bytes are gathered per step or batch and
 * printed only at the end, which keeps the console output out of the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Bench;

/// <summary>
/// Cost of the physics: one fixed step of a house-sized world (500 static boxes, 30 dynamic bodies
/// tumbling on them, one static box in twenty a trigger volume, and one room-sized volume around the dynamic bodies) and batches of 1,000 ray queries against it; medians and managed allocation.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// Includes the ground, hence one fewer box in the loop, but not the room volume.
    /// </summary>
    private const int StaticBodies = 500;
    private const int DynamicBodies = 30;
    private const int WarmUpSteps = 200;
    private const int MeasuredSteps = 500;
    private const int RaysPerBatch = 1000;
    private const int RayBatches = 50;
    private const int TriggerEvery = 20;
    private const int RayWarmUpBatches = 40;

    public static void Run()
    {
        using var engine = new Engine();
        var physics = engine.Get<PhysicsWorld>();
        var scene = engine.Scenes.Current;
        // One sequence feeds the box sizes, the velocities and then the rays, so changing the
        // number of bodies also changes the rays.
        var random = new Random(7);

        var ground = scene.CreateObject("Ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        for (var i = 0; i < StaticBodies - 1; i++)
        {
            var wall = scene.CreateObject($"Static{i}");
            wall.Layer = i % 4;
            // Rows of 25 at a spacing of 4, using integer division: box 498 is in column 23 of row
            // 19, at x = 42 and z = 36. At 2 units high and centred on y = 1, the boxes stand on
            // the ground's top at y = 0.
            wall.Position = new Vector3((i % 25 * 4) - 50, 1f, (i / 25 * 4) - 40);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(1 + (float)random.NextDouble(), 2, 0.2f + (float)random.NextDouble());
            box.IsTrigger = i % TriggerEvery == 0;
        }

        var room = scene.CreateObject("RoomVolume");
        room.Position = new Vector3(0, 1, 0);
        var volume = room.AddComponent<BoxCollider>();
        volume.Size = new Vector3(30, 2, 30);
        volume.IsTrigger = true;

        for (var i = 0; i < DynamicBodies; i++)
        {
            var prop = scene.CreateObject($"Dynamic{i}");
            // Stacked in layers of six from y = 4 to y = 12, above the room volume, which ends at
            // y = 2, so the bodies fall into it.
            prop.Position = new Vector3((i % 6 * 4) - 10, 4 + (i / 6 * 2), (i / 6 * 4) - 10);
            if (i % 2 == 0)
            {
                prop.AddComponent<SphereCollider>().Radius = 0.4f;
            }
            else
            {
                prop.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.5f, 0.6f);
            }

            var body = prop.AddComponent<Rigidbody>();
            body.Mass = 1 + (i % 5);
            // Keeps settled bodies in the simulation; sleeping ones would make the later steps
            // cheaper.
            body.CanSleep = false;
            body.Velocity = new Vector3((float)random.NextDouble() * 4 - 2, 0, (float)random.NextDouble() * 4 - 2);
        }

        // Four simulated seconds, in which the bodies can drop before anything is measured.
        for (var i = 0; i < WarmUpSteps; i++)
        {
            physics.FixedStep(0.02f);
        }

        var stepTimes = new double[MeasuredSteps];
        var stepBytes = 0L;
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            physics.FixedStep(0.02f);
            stepTimes[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            stepBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        var origins = new Vector3[RaysPerBatch];
        var directions = new Vector3[RaysPerBatch];
        for (var i = 0; i < RaysPerBatch; i++)
        {
            origins[i] = new Vector3((float)random.NextDouble() * 100 - 50, 1.5f, (float)random.NextDouble() * 80 - 40);
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            // The slight slope lowers a ray by about 1.5 units over its length of 30, so it starts
            // below the tops of the boxes and nears the ground only at its end.
            directions[i] = new Vector3(MathF.Cos(angle), -0.05f, MathF.Sin(angle));
        }

        // The boxes are spread over layers 0 to 3 and the mask is built from three of them, so the
        // queries also have to filter by layer.
        var mask = PhysicsLayers.Mask(0, 1, 2);
        var batchTimes = new double[RayBatches];
        var rayBytes = 0L;
        var hits = 0;
        // Negative batches are the warm-up: they are cast but not recorded. Their hits do count,
        // so the report divides by all 90 batches.
        for (var batch = -RayWarmUpBatches; batch < RayBatches; batch++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < RaysPerBatch; i++)
            {
                if (physics.Raycast(origins[i], directions[i], 30f, mask, out _))
                {
                    hits++;
                }
            }

            if (batch >= 0)
            {
                batchTimes[batch] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                rayBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        Console.WriteLine($"physics: {physics.BodyCount} bodies ({physics.BodyCount - DynamicBodies} static, {DynamicBodies} dynamic), {MeasuredSteps} measured steps");
        Console.WriteLine($"  trigger overlaps at the last step: {physics.TriggerOverlapCount}");
        Console.WriteLine($"  fixed step: median {Median(stepTimes):F3} ms, 95th percentile {Percentile(stepTimes, 0.95):F3} ms, {stepBytes / (double)MeasuredSteps:F0} bytes allocated per step");
        Console.WriteLine($"  {RaysPerBatch} rays: median {Median(batchTimes):F3} ms ({Median(batchTimes) * 1000 / RaysPerBatch:F2} µs a ray), {rayBytes / (double)(RayBatches * RaysPerBatch):F2} bytes allocated per ray, {hits / (RayBatches + RayWarmUpBatches)} hits per batch");
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    /// <summary>
    /// Sorts a copy, so the caller's values stay in the order they were measured. The result is a
    /// measured value, never an average of two, and Math.Round sends ties to the even index: the
    /// median of 500 steps is index 250 (from 249.5), that of 50 batches index 24 (from 24.5).
    /// Needs at least one value.
    /// </summary>
    private static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(fraction * (sorted.Length - 1)))];
    }
}
