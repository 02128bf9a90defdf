namespace Tiptoe.Platform.Timing;

/// <summary>
/// The game clock. Each frame the real frame time is clamped (a stall never becomes one huge step),
/// then multiplied by <see cref="TimeScale"/> to give the game time that frame. A time scale of 0 is
/// the game's only pause: game time, fixed steps and game-time waits stand still, while the unscaled
/// time and frame-count waits go on.
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time between two fixed steps (physics and fixed-step hooks).</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; any further backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float timeScale = 1f;

    /// <summary>Longest real frame time that counts, in seconds; a longer frame counts as this long.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>0 freezes the game, 1 runs it at normal speed. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Seconds of game time in the current frame (scaled, clamped).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time in the current frame (clamped, unscaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since the engine started (clamped per frame).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How far the game time has got from the last fixed step towards the next one, 0 to 1.</summary>
    public float FixedStepFraction => (float)Math.Clamp(FixedAccumulator / FixedDeltaTime, 0.0, 1.0);

    /// <summary>Game time that has accrued towards the next fixed step, in seconds.</summary>
    internal double FixedAccumulator { get; set; }

    /// <summary>Writes everything the next frames depend on, for a replay's start.</summary>
    public void WriteState(Storage.ByteWriter w)
    {
        w.Single(timeScale);
        w.Single(MaxFrameTime);
        w.Single(DeltaTime);
        w.Single(UnscaledDeltaTime);
        w.Double(Time);
        w.Double(UnscaledTime);
        w.Int64(FrameCount);
        w.Double(FixedAccumulator);
    }

    /// <summary>Puts the clock where <see cref="WriteState"/> found it.</summary>
    public void ReadState(ref Storage.ByteReader r)
    {
        timeScale = r.Single();
        MaxFrameTime = r.Single();
        DeltaTime = r.Single();
        UnscaledDeltaTime = r.Single();
        Time = r.Double();
        UnscaledTime = r.Double();
        FrameCount = r.Int64();
        FixedAccumulator = r.Double();
    }

    internal void Advance(double realSeconds)
    {
        var real = (float)Math.Clamp(realSeconds, 0.0, MaxFrameTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        UnscaledTime += real;
        Time += DeltaTime;
        FrameCount++;
        FixedAccumulator += DeltaTime;
    }
}
