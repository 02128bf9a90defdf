using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Play;

/// <summary>A scripted player walks into the resident on purpose, is caught, and then watches a video or gives up.</summary>
public class CaughtPlayTests
{
    private const int Level = 0;

    /// <summary>From the splash (which creates the ad facade) into the level, with the ad stand-ins under a policy.</summary>
    internal static (Engine Engine, HeadlessRunner Runner, ScriptedPlayer Player) Start(string adPolicy)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.SelectedLevelNumber, Level);
        var engine = new Engine(new EngineOptions { Store = store });
        Assert.True(AdSimulationPolicy.TryParse(adPolicy, out var policy, out var error), error);
        engine.Get<AdServices>().Policy = policy;
        SceneCatalog.RegisterAll(engine);
        engine.Scenes.Load(SplashScene.Name);
        var runner = new HeadlessRunner(engine);
        runner.Frames(5);
        engine.Scenes.Load(SceneNames.GamePlay);
        runner.Frames(2);
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        return (engine, runner, player);
    }

    /// <summary>Stands in the corridor where she walks by, looking at her, until she catches the player.</summary>
    private static void GetCaught(HeadlessRunner runner, ScriptedPlayer player)
    {
        FacingHer.GetCaught(runner, player);
        Assert.False(UIManager.instance(runner.Engine)!.playerControls!.ActiveSelf);
    }

    [Fact]
    public void Caught_then_a_watched_video_puts_the_player_back_at_the_spawn_and_the_level_is_won()
    {
        var (engine, runner, player) = Start("always");
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        GetCaught(runner, player);

        Assert.True(runner.Until(() => UIManager.instance(engine)!.watchVideoPanel!.ActiveSelf, 7), "no offer after the catch");
        player.Click("CaughtWatchVideo_BTN");
        Assert.True(runner.Until(() => !manager.isGameOver, 40), "the video never ended in a continue");

        Assert.Equal(LevelPlans.All[Level].TimeLimit, manager.levelTime, 1f);
        Assert.True(Vector3.Distance(manager.playerSpawnPoint!.Position, player.Position) < 0.5f);
        Assert.True(UIManager.instance(engine)!.playerControls!.ActiveSelf);
        Assert.False(EnemyController.instance(engine)!.isPlayerDetected);

        var walker = new RouteWalker(player);
        walker.Walk(LevelPlans.All[Level].PlayerRoute);
        Assert.True(runner.Until(() => UIManager.instance(engine)!.wonDialogue!.ActiveSelf, 12), $"not won after the continue; {string.Join(" | ", walker.Journal)}");
    }

    [Fact]
    public void Caught_then_declining_the_video_fails_the_level_with_two_interstitial_requests()
    {
        // The video network never fills under this policy, so every interstitial request is an AdMob one, and logged.
        var (engine, runner, player) = Start("admob,unpaced");
        using var _ = engine;
        GetCaught(runner, player);
        Assert.True(runner.Until(() => UIManager.instance(engine)!.watchVideoPanel!.ActiveSelf, 7));
        var requestsBefore = engine.Log.Lines.Count(IsInterstitialRequest);

        player.Click("CaughtGiveUp_BTN");
        runner.Frames(2);

        Assert.True(UIManager.instance(engine)!.failDialogue!.ActiveSelf);
        Assert.False(UIManager.instance(engine)!.watchVideoPanel!.ActiveSelf);
        Assert.Equal(2, engine.Log.Lines.Count(IsInterstitialRequest) - requestsBefore);
    }

    private static bool IsInterstitialRequest(Platform.App.LogLine line) =>
        line.Text == Game.Ads.AdNetworkScript.ShowingAdMobInterstitialLine;

    /// <summary>
    /// Caught in the hall and carried on: she stands four units from the spawn looking at it. For the continue's fair
    /// start she does not take him there; after it she does again.
    /// </summary>
    [Fact]
    public void A_continue_leaves_him_a_fair_start_even_with_her_beside_the_spawn()
    {
        var (engine, runner, _) = Start("none");
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        var resident = EnemyController.instance(engine)!;
        runner.Seconds(1);
        manager.isGameOver = true;
        runner.Frame();

        manager.RetryAgainAfterWatchedVideo();

        // He is ready: a key that does nothing else lets the level run on.
        engine.Get<Platform.Input.InputState>().TapKey(Platform.Input.Key.RightControl);
        runner.Frame();
        FaceTheSpawn(engine);
        var spawn = manager.playerSpawnPoint!.Position;
        var seen = false;
        runner.Until(() =>
        {
            FaceTheSpawn(engine);
            seen |= resident.isPlayerDetected || manager.isGameOver;
            return seen;
        }, EnemyController.FairStartSeconds - 0.2);

        Assert.False(seen, "she took him again within the continue's fair start");
        Assert.True(Vector3.Distance(spawn, manager.playerHandler!.SceneObject.Position) < 0.5f, "the player moved off the spawn");
        Assert.True(runner.Until(() =>
        {
            FaceTheSpawn(engine);
            return resident.isPlayerDetected;
        }, 2), "once the fair start is over she sees him again");
    }

    /// <summary>Holds her four units north of the spawn, looking at it.</summary>
    private static void FaceTheSpawn(Engine engine)
    {
        var spawn = GameManager.instance(engine)!.playerSpawnPoint!.Position;
        var resident = EnemyController.instance(engine)!;
        var at = new Vector3(spawn.X, 0f, spawn.Z - 4f);
        resident.agent!.Warp(at);
        resident.agent.IsStopped = true;
        resident.SceneObject.Position = at;
        resident.SceneObject.Rotation = Platform.Scenes.Rotations.Yaw(180f);
    }
}
