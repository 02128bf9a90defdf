using System.Globalization;
using Tiptoe.Scenes.House;

namespace Tiptoe.ScriptedRun;

/// <summary>
/// A child process for the reproducibility tests. It plays one run headless and prints the end state, one
/// thing a line, every number exactly (floats as their bits), so that two runs can be compared as text:
/// <list type="bullet">
/// <item>level LEVEL SEED FRAMES plays that prank level for that many frames with the inputs of
/// <see cref="InputScript"/> from that seed (see <see cref="LevelRun"/>);</item>
/// <item>pile BODIES STEPS drops that many boxes and balls into a bin and lets them settle (see <see cref="PileRun"/>);</item>
/// <item>replay FILE plays a recorded run to its end (see <see cref="ReplayRun"/>).</item>
/// </list>
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["level", var level, var seed, var frames]
                when Number(level) is >= 0 and var l && l < LevelPlans.All.Count && Number(seed) is { } s && Number(frames) is > 0 and var f:
                LevelRun.Play(l, s, f);
                return 0;
            case ["pile", var bodies, var steps] when Number(bodies) is > 0 and var b && Number(steps) is > 0 and var n:
                PileRun.Play(b, n);
                return 0;
            case ["replay", var path]:
                return ReplayRun.Play(path);
            default:
                Console.Error.WriteLine($"usage: Tiptoe.ScriptedRun level LEVEL SEED FRAMES (level 0 to {LevelPlans.All.Count - 1}) | pile BODIES STEPS | replay FILE");
                return 2;
        }
    }

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
