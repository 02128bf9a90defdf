using System.Collections;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Timing;

/// <summary>
/// A routine owned by a component that runs across frames. It is written as an iterator that yields
/// what it waits for: a <see cref="Wait"/>, <c>null</c> for one frame, or another sequence to wait
/// until that one ends. The first step runs at once when it is started; later steps run in the frame's
/// sequence phase. It ends when the routine finishes, when it is stopped, or when its owner's scene
/// object is deactivated or destroyed.
/// </summary>
public sealed class TimedSequence
{
    private readonly IEnumerator routine;
    private object? waitingOn;
    private double waitValue;
    private long waitBegunFrame;

    internal TimedSequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    public Component Owner { get; }

    /// <summary>A sequence that never runs: what starting one on an inactive object gives.</summary>
    internal static TimedSequence Stopped(Component owner, IEnumerator routine) => new(owner, routine) { IsRunning = false };

    /// <summary>True while the sequence has steps left and has not been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal void Stop() => IsRunning = false;

    /// <summary>Runs steps until the routine yields something to wait for, or ends.</summary>
    internal void Step(GameClock clock)
    {
        if (!IsRunning)
        {
            return;
        }

        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            IsRunning = false;
            Owner.Log.Error($"Timed sequence of {Owner.GetType().Name} on \"{Owner.SceneObject.Name}\" failed: {e}");
            return;
        }

        if (!more || !IsRunning)
        {
            IsRunning = false;
            return;
        }

        waitingOn = routine.Current;
        waitBegunFrame = clock.FrameCount;
        waitValue = waitingOn switch
        {
            Wait wait => wait.Begin(clock),
            null => clock.FrameCount + 1,
            _ => 0,
        };
    }

    /// <summary>True when what the sequence waits for is over; never in the frame the wait began.</summary>
    internal bool IsReady(GameClock clock)
    {
        if (!IsRunning || clock.FrameCount == waitBegunFrame)
        {
            return false;
        }

        return waitingOn switch
        {
            Wait wait => wait.IsOver(clock, waitValue),
            null => clock.FrameCount >= waitValue,
            TimedSequence other => !other.IsRunning,
            SceneLoad load => load.IsDone,
            _ => true,
        };
    }
}
