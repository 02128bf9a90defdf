/*
 * Plays runs in a headless engine with recording switched on, then replays each recording in a
 * child process and compares the two end states line by line. Three tests get their engine from
 * Start; the one with the interstitial builds its own through TimedGame and so calls
 * ReplayKit.Record itself. Every test ends in AssertPlaysBackTheSame, which closes the recording,
 * so nothing may be played after it. Recordings go to one folder per test instance, which Dispose
 * removes.
 */
using System.Diagnostics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Replays;
using Tiptoe.Scenes.Tests.Support;
using Tiptoe.Scenes.Tests.Timed;
using Tiptoe.Scenes.TimedLevels;
using Tiptoe.Tests;

namespace Tiptoe.Scenes.Tests.Replays;

/// <summary>
/// A run played by a scripted player is recorded as it goes, and its replay, played in another process, ends in the
/// state the run ended in, to the last bit: a prank level where she catches the player, a mission through its opening
/// cut scene, a timed level won, and one restarted under an interstitial, its objective clicked away, paused and won.
/// </summary>
public sealed class ReplayedRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the fresh Guid gives every test
    /// its own folder and no recording from another run can be picked up.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tiptoe-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that fails early may not have
        // created one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_prank_level_where_she_catches_the_player_plays_back_the_same_in_another_process()
    {
        var (engine, runner) = Start(SceneNames.GamePlay, PrefsKeys.SelectedLevelNumber, 0, "always");
        using var _ = engine;
        runner.Frames(5);
        engine.Scenes.Load(SceneNames.GamePlay);
        runner.Frames(2);
        // The player looks up its body and eye once, in its constructor, and keeps them. It is
        // therefore made only after the second load; one made earlier would steer the objects of
        // the scene that load replaced.
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        FacingHer.GetCaught(runner, player);
        // Three more seconds run after the game is over, so what follows the catch is part of both
        // the recording and the compared end state.
        runner.Seconds(3);

        await AssertPlaysBackTheSame(engine, ReplayResults.Caught);
    }

    [Fact]
    public async Task A_mission_through_its_opening_cut_scene_plays_back_the_same_in_another_process()
    {
        var (engine, runner) = Start(SceneNames.GamePlay_Copy, PrefsKeys.Activity, 0, "fill");
        using var _ = engine;
        var input = engine.Get<InputState>();
        // The two Enter taps depend on what is on screen: the first is sent while the skip button
        // shows over the fly-over, the second while the help sentence shows. Waiting for each in
        // turn keeps a tap from landing in the wrong phase.
        Assert.True(runner.Until(() => Shown(engine, MissionHud.SkipName), 3), "no skip button over the fly-over");
        runner.Seconds(1.0);
        input.TapKey(Key.Enter);
        Assert.True(runner.Until(() => Shown(engine, MissionHud.HelpPanelName), 4), "no help sentence");
        runner.Seconds(3.0);
        input.TapKey(Key.Enter);
        runner.Frames(2);
        Assert.True(new Missions.MissionWalker(runner).WalkTo(PracticePlan.Start + new Vector3(1.5f, 0, 0)), "the player did not walk");

        // The walk of 1.5 units neither wins nor loses the mission, so the recording is closed in
        // mid-play and its result is Left.
        await AssertPlaysBackTheSame(engine, ReplayResults.Left);
    }

    [Fact]
    public async Task A_timed_level_won_plays_back_the_same_in_another_process()
    {
        var plan = TimedLevelPlans.All[0];
        var (engine, runner) = Start(SceneNames.TimedLevels, PrefsKeys.CurrentLevel, plan.Number, "always,length=3");
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        runner.Frames(2);
        player.Press(Key.Enter);
        player.Press(Key.Space);
        // The route is timed: the plan says how long to wait before setting out, and walking
        // earlier would meet the level in another state.
        player.Wait(plan.WaitSeconds);
        foreach (var point in plan.PlayerRoute)
        {
            Assert.True(player.WalkTo(point), $"stuck at {player.Position} on the way to {point}");
        }

        Assert.True(runner.Until(() => ZombieManager.instance(engine)!.YouWin!.ActiveSelf, 3), "the level was not won");

        await AssertPlaysBackTheSame(engine, ReplayResults.Won);
    }

    [Fact]
    public async Task A_timed_level_restarted_under_an_interstitial_and_won_after_a_pause_plays_back_the_same_in_another_process()
    {
        var plan = TimedLevelPlans.All[0];
        using var game = new TimedGame();
        var engine = game.Menu.Engine;
        var runner = game.Menu.Runner;
        var ads = engine.Get<AdServices>();

        // The viewer is the player at a window, not the simulated one: an ad stays up until he closes it.
        ads.SimulatedViewer = false;
        // This has to come before the level is opened, since the run is recorded from its start
        // and Start, which does this for the other tests, is not used here.
        ReplayKit.Record(engine, folder);
        game.OpenSelection();
        game.Play(0).Wait(5);
        game.Menu.Click(TimedHud.PauseName);
        game.Menu.Click(TimedHud.PauseRestartName);
        Assert.True(ads.Showing is not null, ads.Pacing.Refusal ?? "no interstitial on the restart");
        runner.Seconds(TimedGame.LoadingSeconds);
        // Checked a second time after the loading time, because the test is about a level that
        // restarts while the ad is still over it.
        Assert.True(ads.Showing is not null, "the interstitial did not stay over the restarted level");
        // Kept to be compared after the win: closing the ad, clicking Go, pausing and resuming
        // must all stay in this one recording and not begin another.
        var recording = engine.Get<ReplayRecorder>().CurrentPath;
        Assert.NotNull(recording);

        runner.Seconds(ShowingAd.InterstitialCloseAfterSeconds);
        Assert.True(ads.Close(), "the interstitial did not close");
        // Input is held off for a while after an ad closes. The extra 0.2 s steps past the end of
        // that time, so that the click on Go is not swallowed.
        runner.Seconds(AdServices.InputHeldOffSeconds + 0.2);
        Assert.True(Shown(engine, TimedHud.ObjectiveDialogName), "no objective after the restart");
        var player = new ScriptedPlayer(runner);
        ClickButton(engine, runner, TimedHud.GoName);
        Assert.False(Shown(engine, TimedHud.ObjectiveDialogName), "the click on Go did not take the objective away");
        player.Press(Key.Enter);
        Assert.True(runner.Until(() => Shown(engine, TimedHud.PauseName), 5), "no pause button after the focus shot");
        player.Press(Key.Escape);
        Assert.True(game.Manager.PauseMenu!.ActiveSelf, "Esc did not pause the restarted level");
        // The second Esc resumes only because the first one paused, so the pause menu is checked
        // after each press; the second in between puts paused time into the recording.
        player.Wait(1);
        player.Press(Key.Escape);
        Assert.False(game.Manager.PauseMenu!.ActiveSelf, "Esc did not resume");
        Assert.True(game.Manager.IsCountingDown, "the clock does not run");
        game.WalkRoute(player, plan);

        Assert.True(runner.Until(() => game.Manager.YouWin!.ActiveSelf, 3), "the level was not won");
        Assert.Equal(recording, engine.Get<ReplayRecorder>().CurrentPath);

        await AssertPlaysBackTheSame(engine, ReplayResults.Won);
    }

    /// <summary>Clicks a button with the pointer at its centre, as the mouse would, so that the click is in the recorded input.</summary>
    private static void ClickButton(Engine engine, HeadlessRunner runner, string name)
    {
        // A missing object and an object without a Button both give null here, so the one
        // assertion covers both.
        var button = engine.Scenes.FindObject(name)?.GetComponent<Button>();
        Assert.NotNull(button);
        engine.Get<InputState>().Click(button.Rect.Center);
        runner.Frames(2);
    }

    /// <summary>A fresh engine that records into the test's folder, with the splash's ad facade, then in <paramref name="scene"/>.</summary>
    private (Engine Engine, HeadlessRunner Runner) Start(string scene, string key, int value, string ads)
    {
        // The setting is stored before any scene loads, so the scene finds it when it is built.
        // Recording likewise starts before the splash loads. The caller owns the returned engine
        // and must dispose it.
        var store = new MemorySettingsStore();
        store.SetInt(key, value);
        var engine = new Engine(new EngineOptions { Store = store });
        Assert.True(AdSimulationPolicy.TryParse(ads, out var policy, out var error), error);
        engine.Get<AdServices>().Policy = policy;
        SceneCatalog.RegisterAll(engine);
        ReplayKit.Record(engine, folder);
        engine.Scenes.Load(SplashScene.Name);
        var runner = new HeadlessRunner(engine);
        runner.Frames(5);
        engine.Scenes.Load(scene);
        runner.Frames(1);
        return (engine, runner);
    }

    /// <summary>
    /// A missing object counts as not shown, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(Engine engine, string name) => engine.Scenes.FindObject(name)?.ActiveInHierarchy == true;

    /// <summary>
    /// Takes the path and the end state while the engine still stands where the run stopped, then
    /// finishes the recording and reads the file back. The file must be marked as ended and carry
    /// the expected result before the slower replay is started.
    /// </summary>
    private async Task AssertPlaysBackTheSame(Engine engine, string result)
    {
        var recorder = engine.Get<ReplayRecorder>();
        var path = recorder.CurrentPath;
        Assert.NotNull(path);
        var original = EndState.Lines(engine);
        recorder.Finish();

        var file = ReplayFile.Read(path);
        Assert.True(file.Ended);
        Assert.Equal(result, file.Outcome.Result);
        var replayed = await PlayInAnotherProcess(path);
        // Counts up to the longer list, so a line missing on either side is a difference too: with
        // 6 lines against 5, index 5 is reported as the sixth line "vs -". Five differences are
        // enough for the message, and the cut cannot turn a mismatch into a match.
        var differing = Enumerable.Range(0, Math.Max(original.Count, replayed.Length))
            .Where(i => i >= original.Count || i >= replayed.Length || original[i] != replayed[i])
            .Select(i => $"{(i < original.Count ? original[i] : "-")}  vs  {(i < replayed.Length ? replayed[i] : "-")}")
            .Take(5)
            .ToList();
        // Two nearly empty lists would agree without proving anything, so at least four lines are
        // required.
        Assert.True(original.Count > 3, "the run's end state says too little");
        Assert.True(differing.Count == 0, "the replay ended apart from the run:\n" + string.Join('\n', differing));
    }

    /// <summary>
    /// Runs the helper with the arguments "replay" and the path, and returns the lines it prints as
    /// the replay's end state. Its error output is used only in the message for a non-zero exit
    /// code.
    /// </summary>
    private static async Task<string[]> PlayInAnotherProcess(string path)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Tiptoe.ScriptedRun.dll");
        var start = new ProcessStartInfo(DotnetHost.Find()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add("replay");
        start.ArgumentList.Add(path);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the run helper did not start");
        // Both streams are read from before the wait. A child that fills a pipe nobody empties
        // blocks on its next write and would not exit.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        // A replay that hangs makes the wait throw after two minutes instead of stalling the test
        // run.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await child.WaitForExitAsync(limit.Token);
        Assert.True(child.ExitCode == 0, $"the replay failed with {child.ExitCode}: {await errors}");
        return (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
