using System.Diagnostics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes;

namespace Tiptoe.Bench;

/// <summary>
/// A prank level in a real window, frozen, seen from every room as in the house tour: for each view, real frames
/// alternate with frames that draw the floor instead (everything in the view volume merged into one mesh, drawn in one
/// call with the game's shader; the HUD as usual), with frames that draw the frame's own floor instead (exactly the
/// triangles the real frame drew, merged into one mesh per texture) and with real frames that leave no room out. Prints
/// <c>frame/own: R</c>, the median real frame over the median own-floor frame, and ends with the line
/// <c>frame/floor: R</c>, the median real frame over the median floor frame.
/// </summary>
internal static class FloorBench
{
    private const int WarmUpFrames = 120;
    private const int SettleFrames = 10;
    private const int Rounds = 60;

    // Far enough ahead that the level does not time out.
    private const float HeldLevelSeconds = 600f;

    public static int Run(int level, int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-floor-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        var engine = bench.Engine;
        var backend = bench.Backend;
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        engine.Scenes.Load(SceneNames.GamePlay);
        bench.Frames(1);
        GameManager.instance(engine)!.ObjectiveOKButton();
        GameManager.instance(engine)!.levelTime = HeldLevelSeconds;
        bench.Frames(WarmUpFrames);

        // Frozen: the resident, the doors and the clock keep still, so that the three kinds of frame see the same thing.
        engine.Clock.TimeScale = 0f;
        var rooms = engine.Get<RoomVisibility>();
        var player = GameManager.instance(engine)!.playerHandler!.SceneObject;

        var real = new List<double>();
        var floor = new List<double>();
        var everything = new List<double>();
        var own = new List<double>();
        var worstOwn = 0.0;
        Console.WriteLine($"level {level}, {width}x{height}: per view, median ms of a real frame, a floor frame and a frame leaving no room out");
        foreach (var (room, eye, yaw) in HouseTour.Stops)
        {
            player.SetPositionAndRotation(eye, Rotations.Yaw(yaw));
            bench.Frames(SettleFrames);
            var triangles = backend.CaptureFloor(engine);
            backend.RecordDrawn();
            bench.Frames(1);
            var (ownTriangles, ownDraws) = backend.CaptureOwnFloor();
            var viewOwn = new List<double>();
            var viewReal = new List<double>();
            var viewFloor = new List<double>();
            var viewAll = new List<double>();
            var drawCalls = 0;
            var drawCallsAll = 0;
            var drawn = 0;
            for (var round = 0; round < Rounds; round++)
            {
                viewReal.Add(Timed(engine));
                drawCalls = backend.DrawCalls;
                drawn = backend.Triangles;
                backend.DrawsFloor = true;
                viewFloor.Add(Timed(engine));
                backend.DrawsFloor = false;
                backend.DrawsOwnFloor = true;
                viewOwn.Add(Timed(engine));
                backend.DrawsOwnFloor = false;
                rooms.Enabled = false;
                viewAll.Add(Timed(engine));
                drawCallsAll = backend.DrawCalls;
                rooms.Enabled = true;
            }

            Console.WriteLine($"  {room,-14} real {Median(viewReal),6:F2}  own {Median(viewOwn),6:F2}  floor {Median(viewFloor),6:F2}  no room left out {Median(viewAll),6:F2}   "
                + $"{drawCalls} draw calls ({drawCallsAll} with every room), {drawn} triangles, own {ownTriangles} in {ownDraws} draws, floor {triangles}, "
                + $"frame/own {Median(viewReal) / Median(viewOwn):F2}");
            real.AddRange(viewReal);
            floor.AddRange(viewFloor);
            own.AddRange(viewOwn);
            worstOwn = Math.Max(worstOwn, Median(viewReal) / Median(viewOwn));
            everything.AddRange(viewAll);
        }

        Console.WriteLine($"every room drawn: {Median(everything) / Median(floor):F2} of the floor");
        Console.WriteLine($"frame/own, the worst view: {worstOwn:F2}");
        Console.WriteLine($"frame/own: {Median(real) / Median(own):F2}");
        Console.WriteLine($"frame/floor: {Median(real) / Median(floor):F2}");
        return 0;
    }

    private static double Timed(Engine engine)
    {
        var start = Stopwatch.GetTimestamp();
        engine.Frame(WindowBench.FrameSeconds);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
