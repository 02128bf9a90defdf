/*
 * Plays the first timed level in a headless engine and checks what a win leaves behind: a stored
 * best time, its medal, and a recorded track that the ghost follows on the next run. One ghost
 * test drives the engine directly with key presses, the other goes through TimedGame and its
 * screens. Both switch recording on before the level loads, win by walking the plan's route,
 * restart, and then read the ghost of the fresh scene. The medal theory stands apart and only
 * compares the plan and medal tables, without an engine.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Replays;
using Tiptoe.Scenes.Tests.Support;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

/// <summary>A timed level's best run: its time kept and shown with its medal, and a ghost of it walking the next run.</summary>
public sealed class BestRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each its own replay folder
    /// and no run can pick up a best track recorded by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tiptoe-best-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has returned, so the engine or game declared with using there is
    /// already disposed when the replays are deleted. The medal cases record nothing, hence the
    /// check that the folder exists.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Medal_times_come_from_the_level_s_own_route_gold_then_silver_then_the_limit(int level)
    {
        var plan = TimedLevelPlans.All[level];
        var medals = TimedMedals.All[level];
        // The route's length in time at standing walking speed is the base for gold and silver. A
        // route of 10.04 s gives gold 15.1 (15.06 rounded) and silver 22.1 (22.088 rounded), while
        // bronze is the level's own time limit.
        var route = plan.RouteSeconds(Game.Player.PlayerHandler.StandingForwardSpeed);
        Assert.Equal(Math.Round(route * 1.5, 1), medals.Gold);
        Assert.Equal(Math.Round(route * 2.2, 1), medals.Silver);
        Assert.Equal(plan.Seconds, medals.Bronze);
        Assert.True(medals.Gold < medals.Silver && medals.Silver < medals.Bronze, medals.Line());
        Assert.Equal("Gold", medals.Medal(medals.Gold));
        // Gold and silver are both rounded to tenths and differ, so they lie at least 0.1 apart
        // and 0.05 past gold still falls inside silver. The bounds themselves count: exactly gold
        // earns gold, exactly bronze earns bronze, and anything later earns null.
        Assert.Equal("Silver", medals.Medal(medals.Gold + 0.05));
        Assert.Equal("Bronze", medals.Medal(medals.Bronze));
        Assert.Null(medals.Medal(medals.Bronze + 0.1));
    }

    /// <summary>
    /// Yields the zero-based indexes of the plan list, so a plan added there is tested without
    /// touching this class.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, TimedLevelPlans.All.Count)];

    [Fact]
    public void A_won_run_is_kept_as_the_best_and_its_ghost_walks_the_next_run_unless_the_settings_switch_it_off()
    {
        var plan = TimedLevelPlans.All[0];
        var store = new MemorySettingsStore();
        // Start loads the timed scene directly, without the selection screen, so the level to play
        // has to be in the store beforehand.
        store.SetInt(PrefsKeys.CurrentLevel, plan.Number);
        using var engine = new Engine(new EngineOptions { Store = store });
        engine.Get<AdServices>().Policy = AdSimulationPolicy.Default;
        SceneCatalog.RegisterAll(engine);
        ReplayKit.Record(engine, folder);
        var runner = new HeadlessRunner(engine);
        engine.Scenes.Load(SplashScene.Name);
        runner.Frames(5);

        var player = Start(engine, runner);
        // With an empty store there is no best run yet, so nothing may walk.
        Assert.False(Ghost(engine).Walking);
        player.Wait(plan.WaitSeconds);
        foreach (var point in plan.PlayerRoute)
        {
            Assert.True(player.WalkTo(point), $"stuck at {player.Position}");
        }

        Assert.True(runner.Until(() => ZombieManager.instance(engine)!.YouWin!.ActiveSelf, 3), "not won");
        runner.Frame();
        var best = BestTimes.Seconds(store, plan.Number);
        Assert.True(best > 0);
        // The plan's Number doubles as the index into the medal table, so it has to match the
        // plan's place in the list.
        var medal = TimedMedals.All[plan.Number].Medal(best);
        Assert.NotNull(medal);
        Assert.StartsWith(medal + "!", Text(engine, TimedHud.WinTextName), StringComparison.Ordinal);

        // Again: the next run's HUD has the best time, and the ghost walks from where the best run's clock started.
        var first = ZombieManager.instance(engine);
        player.Press(Key.R);
        // Until the scene is replaced the lookup can still return the old manager, and null also
        // differs from it, so both conditions are needed to know the new level is up.
        Assert.True(runner.Until(() => ZombieManager.instance(engine) != first && ZombieManager.instance(engine) is not null, TimedGame.LoadingSeconds + 1), "Again did not start the level again");
        // Begin's key presses are meant for the level's own screens, so any ad has to be gone
        // first.
        Assert.True(runner.Until(() => engine.Get<AdServices>().Showing is null, 5), "an ad stays on screen");
        var second = Begin(runner);
        Assert.StartsWith(BestTimes.Text(store, plan.Number), Text(engine, TimedHud.BestName), StringComparison.Ordinal);
        Assert.Equal(TimedMedals.All[plan.Number].Line(), Text(engine, TimedHud.MedalsName));
        var ghost = Ghost(engine);
        Assert.True(ghost.Track.Count > 10, $"the track has {ghost.Track.Count} points");
        runner.Frame();
        Assert.True(ghost.Walking, "the ghost does not walk");
        var from = ghost.Figure!.Position;
        Assert.True(Vector3.Distance(from, second.Position) < 1.5f, $"the ghost starts at {from}, the player at {second.Position}");
        // The recorded run stood still for the plan's wait before setting off, so the ghost does
        // too. Only the extra second shows it moving, and it must be over one unit away by then.
        runner.Seconds(plan.WaitSeconds + 1.0);
        Assert.True(Vector3.Distance(from, ghost.Figure.Position) > 1f, "the ghost stands still");

        // Switched off in the middle of a run: the ghost has to stop within one frame, not just at
        // the next start.
        engine.Get<PreferencesService>().Current.BestRunGhost = false;
        runner.Frame();
        Assert.False(ghost.Walking);
    }

    /// <summary>
    /// The ghost walks the run whose time is the level's best: never a win continued after a video, which sets no best,
    /// and among plain wins the fastest from its clock's start, however long its objective was read before that.
    /// </summary>
    [Fact]
    public void The_ghost_walks_the_run_that_set_the_best_time_never_one_continued_after_a_video()
    {
        var plan = TimedLevelPlans.All[0];
        using var game = new TimedGame();
        var (engine, runner, store) = (game.Menu.Engine, game.Menu.Runner, game.Menu.Store);
        ReplayKit.Record(engine, folder);
        game.OpenSelection();
        game.Play(plan.Number);
        // Play has already started the clock, so standing idle for the whole limit and half a
        // second more loses the level.
        runner.Seconds(plan.Seconds + 0.5);
        game.WaitForPanel("YouLose", ZombieManager.LoseSeconds + 0.1);
        var lost = game.Manager;
        game.Menu.Click(TimedHud.WatchVideoName);
        // The limit adds up the 3 s ad length TimedGame sets by default, one second of slack and
        // the loading time. The old manager's end marks the restart.
        Assert.True(runner.Until(() => !lost.IsAlive, 3 + 1 + TimedGame.LoadingSeconds), "the level did not start again");
        runner.Frame();
        game.StartTheClock();
        game.WalkRoute(new ScriptedPlayer(runner), plan);
        game.WaitForPanel("YouWin", 1.0);

        Again(game);
        // The continued win was recorded, so the empty track below means the ghost passed it over,
        // not that there was no replay to choose.
        Assert.Contains(ReplayLibrary.List(folder), kept => kept.File?.Outcome.Result == ReplayResults.WonAfterVideo);
        Assert.Empty(Ghost(engine).Track);

        // A plain win whose objective was read for a while, then one started at once but a second late off the mark:
        // the second replay is the shorter, the first run the faster.
        runner.Seconds(4);
        game.StartTheClock();
        game.WalkRoute(new ScriptedPlayer(runner), plan);
        game.WaitForPanel("YouWin", 1.0);
        var best = BestTimes.Seconds(store, plan.Number);
        Again(game);
        game.StartTheClock();
        var late = new ScriptedPlayer(runner);
        // This second passes with the clock running, on top of the plan's own wait, so the run is
        // about 1 s slower. Its replay is still about 3 s shorter, having no 4 s of reading in
        // front.
        late.Wait(1.0);
        game.WalkRoute(late, plan);
        game.WaitForPanel("YouWin", 1.0);
        Assert.Equal(best, BestTimes.Seconds(store, plan.Number));

        Again(game);
        var track = Ghost(engine).Track;
        Assert.True(track.Count > 10, $"the track has {track.Count} points");
        // The track may run on past the win by up to WinSeconds, plus a small tolerance. With a
        // best of 20 s it must span at least 19.85 s and at most 20.25 s plus WinSeconds.
        Assert.InRange(track[^1].Seconds - track[0].Seconds, best - 0.15, best + ZombieManager.WinSeconds + 0.25);
    }

    /// <summary>The win panel's Again: the level starts over.</summary>
    private static void Again(TimedGame game)
    {
        // Held before the click because game.Manager looks up the current instance each time and
        // would later return the new one.
        var won = game.Manager;
        game.Menu.Click(TimedHud.WinRestartName);
        Assert.True(game.Menu.Runner.Until(() => !won.IsAlive && ZombieManager.instance(game.Menu.Engine) is not null, 1 + TimedGame.LoadingSeconds), "the level did not start again");
        game.Menu.Runner.Frame();
    }

    /// <summary>Loads the level, confirms its objective and skips the goal's focus: its clock runs.</summary>
    private static ScriptedPlayer Start(Engine engine, HeadlessRunner runner)
    {
        engine.Scenes.Load(SceneNames.TimedLevels);
        return Begin(runner);
    }

    /// <summary>
    /// Expects the level to be loaded already, so it serves a first start and a restart alike. The
    /// first Enter confirms the objective, the second skips the focus, and the countdown check
    /// fails here if either press was lost.
    /// </summary>
    private static ScriptedPlayer Begin(HeadlessRunner runner)
    {
        runner.Frames(2);
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        player.Press(Key.Enter);
        Assert.True(ZombieManager.instance(runner.Engine)!.IsCountingDown);
        return player;
    }

    /// <summary>
    /// Inactive objects are included so that the ghost is found even when it is not walking.
    /// </summary>
    private static BestRunGhost Ghost(Engine engine) => engine.Scenes.FindComponent<BestRunGhost>(includeInactive: true)!;

    private static string Text(Engine engine, string name) => engine.Scenes.FindObject(name)!.GetComponent<Label>()!.Text;
}
