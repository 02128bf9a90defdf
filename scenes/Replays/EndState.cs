/*
 * Builds a text snapshot of a running engine, made to be compared line by line with another run's.
 * Lines writes the scene and clock first, then the managers and resident that exist, then the
 * bodies. The Bits overloads turn numbers into hex of their raw bits, so no rounding can hide a
 * difference.
 */
using System.Globalization;
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Scenes.Replays;

/// <summary>
/// Where a run stands, one thing a line, every number exact (a float as its bits), so that two runs compare as text:
/// the clock, the scene, the prank or timed level's manager, the resident and every body.
/// </summary>
public static class EndState
{
    public static IReadOnlyList<string> Lines(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var clock = engine.Clock;
        var lines = new List<string>
        {
            $"scene {engine.Scenes.ActiveSceneName}",
            $"frame {clock.FrameCount} time {Bits(clock.Time)} unscaled {Bits(clock.UnscaledTime)} scale {Bits(clock.TimeScale)}",
        };

        // An absent manager adds no line, so later lines move up.
        if (GameManager.instance(engine) is { } manager)
        {
            lines.Add($"level {manager.currentLevel} time {Bits(manager.levelTime)} over {manager.isGameOver} done {manager.IsTaskDone}");
        }

        if (ZombieManager.instance(engine) is { } timed)
        {
            // A null YouWin leaves nothing after "won", which differs from False.
            lines.Add($"timed {timed.CurrentLevel} left {timed.TotalTime} losing {timed.IsLosing} won {timed.YouWin?.ActiveSelf}");
        }

        if (EnemyController.instance(engine) is { } resident)
        {
            lines.Add($"resident {Bits(resident.SceneObject.Position)} {Bits(resident.SceneObject.Rotation)} detected {resident.isPlayerDetected}");
        }

        var bodies = new List<Rigidbody>();
        // Inactive bodies count too; lines keep the search's order, unsorted.
        engine.Scenes.FindComponents(bodies, includeInactive: true);
        foreach (var body in bodies)
        {
            lines.Add($"body {body.SceneObject.Name} {Bits(body.SceneObject.Position)} {Bits(body.SceneObject.Rotation)} {Bits(body.Velocity)}");
        }

        return lines;
    }

    /// <summary>
    /// Padded to eight digits: 1f gives 3f800000, while 0f and -0f differ as 00000000 and 80000000.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    private static string Bits(double value) => BitConverter.DoubleToInt64Bits(value).ToString("x16", CultureInfo.InvariantCulture);

    private static string Bits(Vector3 v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)}";

    /// <summary>
    /// q and -q are the same rotation but give different text.
    /// </summary>
    private static string Bits(Quaternion q) => $"{Bits(q.X)},{Bits(q.Y)},{Bits(q.Z)},{Bits(q.W)}";
}
