/*
 * Measures the same scene twice, without sequences and then with 200, so that their cost shows as
 * the difference between the two reports. Measure builds the scene in a fresh engine, warms it up
 * and takes the timing between two readings of the counters each Drifter keeps. Those counters
 * give the divisor for the cost per call and confirm that the expected work was done. Run returns
 * 1 when either measurement allocated managed memory, else 0.
 */
using System.Collections;
using System.Numerics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Bench;

/// <summary>
/// The engine core alone: a headless engine running a scene of 2,000 objects whose components move
/// themselves a little each frame, 200 of them also running a looping timed sequence with a reused wait.
/// Reports frame rate, cost per component call and managed bytes allocated per frame (the aim is 0).
/// </summary>
internal static class CoreBenchmark
{
    private const string SceneName = "CoreBench";
    private const int ObjectCount = 2_000;
    private const int SequenceCount = 200;
    private const int WarmUpFrames = 3_000;
    private const int MeasuredFrames = 2_000;
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run()
    {
        var componentsOnly = Measure(sequences: 0, out var callsOnly, out _);
        var full = Measure(SequenceCount, out var calls, out var steps);

        componentsOnly.Print($"core: {ObjectCount:N0} objects, per-frame hooks only");
        // Divides the time of the whole frames, engine overhead included: 40 ms over 4,000,000
        // calls would print 10.0.
        Console.WriteLine($"  ns per component call  {componentsOnly.Elapsed.TotalNanoseconds / callsOnly,12:N1}");
        full.Print($"core: {ObjectCount:N0} objects, {SequenceCount} looping timed sequences");
        Console.WriteLine($"  ns per component call  {full.Elapsed.TotalNanoseconds / calls,12:N1}  (whole frame / per-frame calls)");
        Console.WriteLine($"  sequence steps         {steps,12:N0}");

        var allocates = componentsOnly.AllocatedBytes > 0 || full.AllocatedBytes > 0;
        Console.WriteLine(allocates ? "core: the frame ALLOCATES in steady state" : "core: no managed allocation per frame");
        return allocates ? 1 : 0;
    }

    private static FrameMeasurement Measure(int sequences, out long componentCalls, out long sequenceSteps)
    {
        using var engine = new Engine();
        engine.Scenes.Register(SceneName, scene => Build(scene, sequences));
        var runner = new HeadlessRunner(engine, FrameSeconds);
        runner.Load(SceneName);
        runner.Frame();
        // Checked after one frame, since the sequences are started from OnStart; a wrong count
        // would make the figures describe a different load.
        if (engine.RunningSequences != sequences)
        {
            throw new InvalidOperationException($"{engine.RunningSequences} sequences run instead of {sequences}.");
        }

        var drifters = new List<Drifter>();
        engine.Scenes.FindComponents(drifters);
        runner.Frames(WarmUpFrames);
        // The counters also include the warm-up, so these readings are subtracted from the later
        // ones. Both are taken outside the measurement.
        var callsBefore = Sum(drifters, static d => d.Updates);
        var stepsBefore = Sum(drifters, static d => d.Pulses);
        var measurement = FrameMeasurement.Take(runner, MeasuredFrames);
        componentCalls = Sum(drifters, static d => d.Updates) - callsBefore;
        sequenceSteps = Sum(drifters, static d => d.Pulses) - stepsBefore;
        // 2,000 objects over 2,000 frames must give exactly 4,000,000 calls; the cast keeps the
        // product from overflowing int if the constants grow.
        if (componentCalls != (long)ObjectCount * MeasuredFrames)
        {
            throw new InvalidOperationException($"{componentCalls} component calls instead of one per object and frame.");
        }

        return measurement;
    }

    private static void Build(Scene scene, int sequences)
    {
        SceneObject? parent = null;
        for (var i = 0; i < ObjectCount; i++)
        {
            // Pairs of a parent and a child, so that world poses go through one level of hierarchy.
            var o = scene.CreateObject("Drifter" + i, i % 2 == 1 ? parent : null);
            // Set on every pass but used only for odd i, so object 1 hangs under 0 and object 3
            // under 2, never deeper.
            parent = o;
            var drifter = o.AddComponent<Drifter>();
            drifter.Velocity = new Vector3(i % 7, 1, -(i % 5)) * 0.01f;
            // Periods run from 0.05 to 0.14 s, which spreads the wake-ups over different frames.
            // OnStart reads the value once, so it must be set before then.
            drifter.PulseSeconds = i < sequences ? 0.05 + (i % 10) * 0.01 : 0;
        }
    }

    private static long Sum(List<Drifter> drifters, Func<Drifter, long> value)
    {
        var total = 0L;
        foreach (var d in drifters)
        {
            total += value(d);
        }

        return total;
    }

    /// <summary>Moves its object a little each frame; with a pulse time, also runs a looping timed sequence.</summary>
    private sealed class Drifter : Component
    {
        private WaitSeconds? pulseWait;

        public Vector3 Velocity { get; set; }

        public double PulseSeconds { get; set; }

        public long Updates { get; private set; }

        public long Pulses { get; private set; }

        public override void OnStart()
        {
            if (PulseSeconds > 0)
            {
                pulseWait = new WaitSeconds(PulseSeconds);
                StartSequence(Pulse());
            }
        }

        public override void OnUpdate()
        {
            Updates++;
            SceneObject.LocalPosition += Velocity * Clock.DeltaTime;
            if (SceneObject.Position.Y > 100f)
            {
                SceneObject.LocalPosition = Vector3.Zero;
            }
        }

        private IEnumerator Pulse()
        {
            while (true)
            {
                // Yields the same wait object on every lap; creating one here would allocate
                // during the measured frames.
                yield return pulseWait;
                Pulses++;
            }
        }
    }
}
