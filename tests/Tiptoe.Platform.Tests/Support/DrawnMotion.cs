using System.Numerics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Tests.Support;

/// <summary>Checks that something drawn at a steady speed moves the same distance on every drawn frame.</summary>
public static class DrawnMotion
{
    /// <summary>
    /// Runs one second of frames and asserts that <paramref name="drawn"/> moved on each by the mean distance
    /// (within 10 %), and that the mean is <paramref name="speed"/> units a second (within 5 %).
    /// </summary>
    public static void AssertSteady(HeadlessRunner runner, int framesPerSecond, Func<Vector3> drawn, float speed)
    {
        var steps = new List<float>();
        var last = drawn();
        for (var i = 0; i < framesPerSecond; i++)
        {
            runner.Frame();
            var now = drawn();
            steps.Add(Vector3.Distance(now, last));
            last = now;
        }

        var mean = steps.Average();
        var expected = speed / framesPerSecond;
        Assert.Equal(expected, mean, 0.05f * expected);
        Assert.All(steps, s => Assert.InRange(s, mean * 0.9f, mean * 1.1f));
    }
}
