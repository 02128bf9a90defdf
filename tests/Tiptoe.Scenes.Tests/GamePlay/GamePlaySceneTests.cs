/*
 * Provides Load, the common way into a running level for the scene tests, and checks level start
 * and item highlighting on top of it. Load stores the chosen level, builds an engine on that
 * store, loads the scene and runs two frames. The level is then still paused behind its objective
 * dialog, so a test must confirm that before game time moves.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Rendering;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

public class GamePlaySceneTests
{
    internal static (Engine Engine, HeadlessRunner Runner) Load(int level)
    {
        var store = new MemorySettingsStore();
        // Must be written before the scene loads, as the level to play is taken from this setting.
        store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        Assert.True(engine.Scenes.Load(GamePlayScene.Name));
        var runner = new HeadlessRunner(engine);
        runner.Frames(2);
        return (engine, runner);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void Each_level_starts_behind_its_objective_without_errors(int level)
    {
        var (engine, runner) = Load(level);

        // A time scale of 0 shows the game is held while the dialog is up; the three seconds after
        // the OK button then give the resident time to get a path.
        Assert.Equal(0f, engine.Clock.TimeScale);
        Assert.Equal(level, GameManager.instance(engine)!.currentLevel);
        Assert.True(UIManager.instance(engine)!.objectiveDialogue!.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(UIManager.instance(engine)!.objectiveText!.Text));

        GameManager.instance(engine)!.ObjectiveOKButton();
        runner.Seconds(3);

        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(EnemyController.instance(engine)!.agent!.HasPath);
    }

    [Fact]
    public void The_item_the_pick_up_button_is_offered_for_is_highlighted_and_only_while_looked_at()
    {
        var (engine, runner) = Load(0);
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        var key = engine.Scenes.Current.FindObject("Level0")!.FindChild("MainDoorKey")!;
        var renderers = new List<MeshRenderer>();
        key.GetComponentsInChildren(renderers);

        // Follows the level's own route up to its first pick-up point, which brings the player
        // within reach of the key.
        foreach (var step in Tiptoe.Scenes.House.LevelPlans.All[0].PlayerRoute)
        {
            Assert.True(player.WalkTo(step.Point));
            if (step.Action == Tiptoe.Scenes.House.RouteAction.PickUp)
            {
                break;
            }
        }

        Assert.True(player.LookAt(key.Position));
        runner.Frames(2);
        Assert.True(UIManager.instance(engine)!.pickUpHand_BTN!.ActiveSelf);
        Assert.All(renderers, r => Assert.True(r.Highlighted));

        // Only the view moves, 4 units aside and 3 up, while the player stays within reach; the
        // highlight must therefore follow the gaze and not the distance.
        Assert.True(player.LookAt(key.Position + new Vector3(4, 3, 0)));
        runner.Frames(2);
        Assert.All(renderers, r => Assert.False(r.Highlighted));
    }
}
