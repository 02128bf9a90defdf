using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes;

namespace Tiptoe.Bench;

/// <summary>
/// The house in a real window at a chosen level: frame time and allocations with the resident patrolling,
/// measured from 2 s after the objective (her first meetings with doors and sounds included) and from 40 s
/// (steady: nothing should be allocated), and, with a folder given, a screenshot from the player's eyes in
/// every room, close up at a plastered, a papered and a tiled wall and at a picture, and crouched under the dining table. The player is placed by
/// the tour (this is a camera tour, not play).
/// </summary>
internal static class HouseTour
{
    // The second measurement starts here, 40 s of game time in, when she has met every door and sound once.
    private const int SteadyFromFrame = 2_400;

    // Far enough ahead that the level does not time out during the tour.
    private const float HeldLevelSeconds = 600f;

    /// <summary>A view of every room from the player's eyes, used by the floor benchmark too.</summary>
    internal static readonly (string Room, Vector3 Eye, float Yaw)[] Stops =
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
        ("wall-plaster-close", new Vector3(2f, 1.77f, -1.2f), 0f),
        ("wall-paper-close", new Vector3(-6.9f, 1.77f, -10.5f), -90f),
        ("wall-tiles-close", new Vector3(-8f, 1.77f, 2.9f), 0f),
    ];

    /// <summary>Crouched under the dining table, where the player ducks by himself: its middle, each way round, and beside a leg.</summary>
    private static readonly (string Place, Vector3 Body, float Yaw)[] CrouchStops =
    [
        ("crouch-table-north", new Vector3(-10, 0.8f, 6.35f), 0f),
        ("crouch-table-west", new Vector3(-10, 0.8f, 6.35f), 90f),
        ("crouch-table-south", new Vector3(-10, 0.8f, 6.35f), 180f),
        ("crouch-table-east", new Vector3(-10, 0.8f, 6.35f), -90f),
        ("crouch-table-leg", new Vector3(-11.6f, 0.8f, 5.7f), 45f),
        ("crouch-table-leg-side", new Vector3(-12f, 0.8f, 6.3f), 0f),
    ];

    public static int Run(int width, int height, int level, string? folder)
    {
        using var bench = WindowBench.Open("tiptoe-tour-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        var engine = bench.Engine;
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        engine.Scenes.Load(SceneNames.GamePlay);
        bench.Frames(1);
        GameManager.instance(engine)!.ObjectiveOKButton();
        GameManager.instance(engine)!.levelTime = HeldLevelSeconds;
        bench.Frames(WindowBench.WarmUpFrames);
        bench.Measure().Print($"house, level {level}, {width}x{height}, from 2 s", bench.Backend.DrawCalls);
        bench.Frames(SteadyFromFrame - WindowBench.WarmUpFrames - WindowBench.MeasuredFrames);
        bench.Measure().Print($"house, level {level}, {width}x{height}, from 40 s", bench.Backend.DrawCalls);

        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
            var player = GameManager.instance(engine)!.playerHandler!.SceneObject;
            foreach (var (room, eye, yaw) in Stops)
            {
                player.SetPositionAndRotation(eye, Rotations.Yaw(yaw));
                bench.Frames(20);
                bench.Screenshot(Path.Combine(folder, $"house-{room}-{width}x{height}.png"));
            }

            // The hall's east picture from a stride away, low in the view's top half.
            player.SetPositionAndRotation(new Vector3(1f, 1.77f, 4f), Rotations.Yaw(90f));
            bench.Frames(20);
            bench.Screenshot(Path.Combine(folder, $"house-painting-close-{width}x{height}.png"));

            Crouched(bench, level, width, height, folder);
        }

        return 0;
    }

    /// <summary>The crouch stops in the level loaded afresh, with the resident away, so that nothing turns the player.</summary>
    private static void Crouched(WindowBench bench, int level, int width, int height, string folder)
    {
        var engine = bench.Engine;
        engine.Store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        engine.Scenes.Load(SceneNames.GamePlay);
        bench.Frames(1);
        GameManager.instance(engine)!.ObjectiveOKButton();
        EnemyController.instance(engine)!.SceneObject.SetActive(false);
        var player = GameManager.instance(engine)!.playerHandler!.SceneObject;
        foreach (var (place, body, yaw) in CrouchStops)
        {
            player.SetPositionAndRotation(body, Rotations.Yaw(yaw));
            bench.Frames(20);
            bench.Screenshot(Path.Combine(folder, $"house-{place}-{width}x{height}.png"));
        }
    }
}
