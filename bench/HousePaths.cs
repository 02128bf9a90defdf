using System.Diagnostics;
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes;
using Tiptoe.Scenes.House;

namespace Tiptoe.Bench;

/// <summary>
/// Paths in the game's own house (the first prank level, without a window): the frames of a chase, then the
/// cells a search explores per cell of its path over many random pairs and for the longest of them. The chase's
/// slowest frames must stay near the median. Ends with the line <c>explored/path: R</c> for the longest path.
/// </summary>
internal static class HousePaths
{
    private const int Seed = 4321;
    private const int Pairs = 2000;
    private const double FrameSeconds = 1.0 / 60.0;
    private const double ChaseSeconds = 12.0;
    private static readonly Vector3 ChaseStand = new(-2, HouseTuning.PlayerHeight / 2f, 0);

    public static void Run()
    {
        // The first chase meets code that has never run; the second is the one measured.
        for (var round = 0; round < 2; round++)
        {
            using var engine = FirstLevel(out var runner);
            Chase(engine, runner, report: round == 1);
        }

        using var house = FirstLevel(out _);
        Paths(house);
    }

    private static Engine FirstLevel(out HeadlessRunner runner)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
        var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        runner = new HeadlessRunner(engine, FrameSeconds);
        runner.Load(SceneNames.GamePlay);
        runner.Frame();
        return engine;
    }

    private static void Paths(Engine engine)
    {
        var navigation = engine.Get<NavigationSystem>();
        var grid = navigation.Grid;
        Console.WriteLine($"game house grid: {grid.Width} x {grid.Depth} cells, {grid.WalkableCount} walkable");

        var watch = Stopwatch.StartNew();
        navigation.Bake();
        Console.WriteLine($"bake with landmarks, game house: {watch.Elapsed.TotalMilliseconds:0.0} ms");
        grid = navigation.Grid;

        var (longestRatio, longestCells) = Searches(grid);
        Console.WriteLine($"longest of them: {longestCells} cells");
        Console.WriteLine($"explored/path: {longestRatio:0.00}");
    }

    /// <summary>Random pairs of walkable cells; returns the explored-per-path-cell ratio of the pair with the longest path.</summary>
    private static (double Ratio, int Cells) Searches(NavigationGrid grid)
    {
        var random = new Random(Seed);
        var search = new PathSearch();
        var path = new NavigationPath();
        long explored = 0;
        long pathCells = 0;
        var times = new double[Pairs];
        var longest = (Ratio: 0.0, Cells: 0);
        for (var i = 0; i < Pairs; i++)
        {
            var from = RandomWalkable(grid, random);
            var to = RandomWalkable(grid, random);
            var start = Stopwatch.GetTimestamp();
            search.Find(grid, from, to, path);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            explored += search.LastExpanded;
            pathCells += search.LastPathCells;
            if (search.LastPathCells > longest.Cells)
            {
                longest = (search.LastExpanded / (double)search.LastPathCells, search.LastPathCells);
            }
        }

        Array.Sort(times);
        Console.WriteLine($"path, game house ({Pairs} random pairs): median {times[Pairs / 2]:0.0} us, p90 {times[Pairs * 9 / 10]:0.0} us, max {times[^1]:0.0} us");
        Console.WriteLine($"    explored per path cell over all pairs {explored / (double)pathCells:0.00}");
        return longest;
    }

    /// <summary>The player stands in the corridor of the first level looking at the resident until she catches him.</summary>
    private static void Chase(Engine engine, HeadlessRunner runner, bool report)
    {
        GameManager.instance!.ObjectiveOKButton();
        runner.Frame();
        var body = GameManager.instance.playerHandler!.SceneObject;
        body.SetPositionAndRotation(ChaseStand, Platform.Scenes.Rotations.Yaw(90));
        var navigation = engine.Get<NavigationSystem>();
        var searchesBefore = navigation.SearchesRun;
        var enemy = EnemyController.instance!;
        var times = new List<double>();
        var chasing = 0;
        for (var i = 0; i < (int)(ChaseSeconds / FrameSeconds) && !GameManager.instance.isGameOver; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runner.Frame();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (enemy.isPlayerDetected)
            {
                times.Add(elapsed);
                chasing++;
            }
        }

        if (!report)
        {
            return;
        }

        if (times.Count == 0)
        {
            Console.WriteLine("chase: she never saw the player");
            return;
        }

        times.Sort();
        var median = times[times.Count / 2];
        var p99 = times[Math.Min(times.Count - 1, times.Count * 99 / 100)];
        Console.WriteLine($"chase frames ({chasing} while she chases): median {median:0.0} us, p99 {p99:0.0} us, p99/median {p99 / median:0.00} (goal <= 3), "
            + $"{navigation.SearchesRun - searchesBefore} path searches");
    }

    private static Vector3 RandomWalkable(NavigationGrid grid, Random random)
    {
        while (true)
        {
            var cell = new GridCell(random.Next(grid.Width), random.Next(grid.Depth));
            if (grid.IsWalkable(cell))
            {
                return grid.CenterOf(cell);
            }
        }
    }
}
