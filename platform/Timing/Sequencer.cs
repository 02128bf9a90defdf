using System.Collections;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Timing;

/// <summary>Runs every timed sequence of one engine; the list is compacted once per frame.</summary>
internal sealed class Sequencer(GameClock clock)
{
    private readonly List<TimedSequence> running = [];

    public int Count => running.Count;

    public TimedSequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new TimedSequence(owner, routine);
        running.Add(sequence);
        sequence.Step(clock);
        return sequence;
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started meanwhile wait for their next frame.</summary>
    public void Resume()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (sequence.IsReady(clock))
            {
                sequence.Step(clock);
            }
        }

        running.RemoveAll(static s => !s.IsRunning);
    }

    public void Clear() => running.Clear();
}
