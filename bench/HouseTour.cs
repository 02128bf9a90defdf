using System.Diagnostics;
using System.Numerics;
using Tiptoe.Desktop;
using Tiptoe.Desktop.Window;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes;

namespace Tiptoe.Bench;

/// <summary>
/// The house in a real window at a chosen level: frame time and allocations with the resident patrolling,
/// measured from 2 s after the objective (her first meetings with doors and sounds included) and from 40 s
/// (steady: nothing should be allocated), and, with a folder given, a screenshot from the player's eyes in
/// every room. The player is placed by
/// the tour (this is a camera tour, not play).
/// </summary>
internal static class HouseTour
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    // The second measurement starts here, 40 s of game time in, when she has met every door and sound once.
    private const int SteadyFromFrame = 2_400;

    // Far enough ahead that the level does not time out during the tour.
    private const float HeldLevelSeconds = 600f;

    private static readonly (string Room, Vector3 Eye, float Yaw)[] Stops =
    [
        ("hall", new Vector3(0, 1.77f, 9), 0f),
        ("hall-door", new Vector3(0, 1.77f, 5), 180f),
        ("living", new Vector3(6.5f, 1.77f, 4.5f), -140f),
        ("living-tv", new Vector3(12, 1.77f, 8.5f), 15f),
        ("bedroom", new Vector3(-8, 1.77f, -4), 57f),
        ("kitchen", new Vector3(-6, 1.77f, 8), 80f),
        ("kitchen-stove", new Vector3(-6, 1.77f, 9.5f), 110f),
        ("bathroom", new Vector3(-2, 1.77f, -4.5f), 10f),
        ("study", new Vector3(7, 1.77f, -4), 30f),
        ("dressing", new Vector3(14, 1.77f, -4), 0f),
        ("corridor", new Vector3(-12, 1.77f, 0), -90f),
    ];

    public static int Run(int width, int height, int level, string? folder)
    {
        var dataDir = Directory.CreateTempSubdirectory("tiptoe-tour-").FullName;
        var folders = DataFolders.ForUser(dataDir);
        using var backend = new DesktopBackend(folders, new WindowSettings { Width = width, Height = height });
        using var engine = new Engine(new EngineOptions { Backend = backend, Folders = folders });
        SceneCatalog.RegisterAll(engine);
        try
        {
            backend.Open(engine);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }

        engine.App.TargetFrameRate = 0;
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        engine.Scenes.Load(SceneNames.GamePlay);
        engine.Frame(1.0 / 60.0);
        GameManager.instance!.ObjectiveOKButton();
        GameManager.instance.levelTime = HeldLevelSeconds;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            engine.Frame(1.0 / 60.0);
        }

        Measure(engine, backend, $"house, level {level}, {width}x{height}, from 2 s");
        for (var i = 0; i < SteadyFromFrame - WarmUpFrames - MeasuredFrames; i++)
        {
            engine.Frame(1.0 / 60.0);
        }

        Measure(engine, backend, $"house, level {level}, {width}x{height}, from 40 s");

        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
            var player = GameManager.instance.playerHandler!.SceneObject;
            foreach (var (room, eye, yaw) in Stops)
            {
                player.SetPositionAndRotation(eye, Rotations.Yaw(yaw));
                for (var i = 0; i < 20; i++)
                {
                    engine.Frame(1.0 / 60.0);
                }

                backend.RequestScreenshot(Path.Combine(folder, $"house-{room}-{width}x{height}.png"));
                engine.Frame(1.0 / 60.0);
            }
        }

        Directory.Delete(dataDir, recursive: true);
        return 0;
    }

    private static void Measure(Engine engine, DesktopBackend backend, string title)
    {
        var times = new double[MeasuredFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Frame(1.0 / 60.0);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"{title}: median {times[MeasuredFrames / 2]:F2} ms, 95th percentile {times[MeasuredFrames * 95 / 100]:F2} ms, "
            + $"{backend.DrawCalls} mesh draw calls, {allocated / (double)MeasuredFrames:F1} bytes allocated per frame");
    }
}
