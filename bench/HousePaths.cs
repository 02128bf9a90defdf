using System.Diagnostics;
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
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
    private const int TailPairs = 4000;
    private const int TailPasses = 3;
    private const float TailApartCells = 20f;
    private const double FrameSeconds = 1.0 / 60.0;
    /// <summary>Long enough for her round to bring her into the corridor (some 13 s in) and for the chase and its catch after.</summary>
    private const double ChaseSeconds = 30.0;
    private const int MeasuredChases = 20;
    /// <summary>Where the player stands in the first level's corridor, facing along it, for her to see and chase him.</summary>
    internal static readonly Vector3 ChaseStand = new(-2, HouseTuning.PlayerHeight / 2f, 0);

    public static void Run()
    {
        // The first chase meets code that has never run and is not measured. One chase has some twenty-five frames, so its
        // 99th percentile would be its slowest frame, whatever slowed it; the frames of several chases are pooled.
        var frames = new List<(double Micros, bool Searched)>();
        var searches = 0;
        for (var round = 0; round <= MeasuredChases; round++)
        {
            using var engine = FirstLevel(out var runner);
            var chase = Chase(engine, runner, out var searched);
            if (round > 0)
            {
                frames.AddRange(chase);
                searches += searched;
            }
        }

        ReportChase(frames, searches);

        using var house = FirstLevel(out _);
        Paths(house);
    }

    internal static Engine FirstLevel(out HeadlessRunner runner)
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
        Tail(grid);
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
            var from = NavigationBench.RandomWalkable(grid, random);
            var to = NavigationBench.RandomWalkable(grid, random);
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

    /// <summary>
    /// The tail of the searches: seeded random pairs of walkable cells at least <see cref="TailApartCells"/> cells apart in a
    /// straight line, each searched in several passes. Prints the 99th percentile of the cells explored per path cell, and
    /// the 99th percentile of a query's time over the median, each query timed by its fastest pass so that a pass the
    /// machine's other work interrupted does not count as the search's own cost.
    /// </summary>
    private static void Tail(NavigationGrid grid)
    {
        var random = new Random(Seed + 1);
        var pairs = new (Vector3 From, Vector3 To)[TailPairs];
        for (var i = 0; i < TailPairs; i++)
        {
            Vector3 from;
            Vector3 to;
            do
            {
                from = NavigationBench.RandomWalkable(grid, random);
                to = NavigationBench.RandomWalkable(grid, random);
            }
            while (Vector3.Distance(from, to) < TailApartCells * grid.CellSize);

            pairs[i] = (from, to);
        }

        var search = new PathSearch();
        var path = new NavigationPath();
        var ratios = new double[TailPairs];
        var times = new double[TailPairs];
        Array.Fill(times, double.PositiveInfinity);
        var worst = 0.0;
        for (var pass = 0; pass < TailPasses; pass++)
        {
            for (var i = 0; i < TailPairs; i++)
            {
                var start = Stopwatch.GetTimestamp();
                search.Find(grid, pairs[i].From, pairs[i].To, path);
                times[i] = Math.Min(times[i], Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                ratios[i] = search.LastExpanded / (double)search.LastPathCells;
                worst = Math.Max(worst, ratios[i]);
            }
        }

        Array.Sort(ratios);
        Array.Sort(times);
        var p99 = TailPairs * 99 / 100;
        Console.WriteLine($"path tail, game house ({TailPairs} random pairs at least {TailApartCells:0} cells apart, fastest of {TailPasses} passes): "
            + $"median {times[TailPairs / 2]:0.0} us, p99 {times[p99]:0.0} us; explored per path cell median {ratios[TailPairs / 2]:0.00}, worst {worst:0.00}");
        Console.WriteLine($"explored/path p99: {ratios[p99]:0.00}");
        Console.WriteLine($"query p99/median: {times[p99] / times[TailPairs / 2]:0.00}");
    }

    /// <summary>
    /// The player stands in the corridor of the first level looking at the resident, and once she has seen him backs away
    /// until she catches him: the times
    /// of the frames while she chases, in microseconds, and the path searches run meanwhile.
    /// </summary>
    private static List<(double Micros, bool Searched)> Chase(Engine engine, HeadlessRunner runner, out int searches)
    {
        GameManager.instance(engine)!.ObjectiveOKButton();
        runner.Frame();
        var body = GameManager.instance(engine)!.playerHandler!.SceneObject;
        body.SetPositionAndRotation(ChaseStand, Platform.Scenes.Rotations.Yaw(90));
        var navigation = engine.Get<NavigationSystem>();
        var searchesBefore = navigation.SearchesRun;
        var enemy = EnemyController.instance(engine)!;
        var input = engine.Get<InputState>();
        var times = new List<(double Micros, bool Searched)>();
        for (var i = 0; i < (int)(ChaseSeconds / FrameSeconds) && !GameManager.instance(engine)!.isGameOver; i++)
        {
            var searchedBefore = navigation.SearchesRun;
            var start = Stopwatch.GetTimestamp();
            runner.Frame();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (enemy.isPlayerDetected)
            {
                // He backs away down the corridor, still facing her, so that the chase lasts as a real one would.
                input.HoldKey(Key.S);
                times.Add((elapsed, navigation.SearchesRun > searchedBefore));
            }
        }

        searches = navigation.SearchesRun - searchesBefore;
        return times;
    }

    private static void ReportChase(List<(double Micros, bool Searched)> frames, int searches)
    {
        if (frames.Count == 0)
        {
            Console.WriteLine("chase: she never saw the player");
            return;
        }

        var times = frames.Select(f => f.Micros).Order().ToList();
        var searching = frames.Where(f => f.Searched).Select(f => f.Micros).Order().ToList();
        var median = times[times.Count / 2];
        var p99 = times[Math.Min(times.Count - 1, times.Count * 99 / 100)];
        Console.WriteLine($"chase frames ({times.Count} while she chases, {MeasuredChases} chases): median {median:0.0} us, p99 {p99:0.0} us, "
            + $"p99/median {p99 / median:0.00} (goal <= 3), {searches} path searches");
        if (searching.Count > 0)
        {
            Console.WriteLine($"    the {searching.Count} frames that searched: median {searching[searching.Count / 2]:0.0} us");
        }
    }
}
