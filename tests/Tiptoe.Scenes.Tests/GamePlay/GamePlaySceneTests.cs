using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes.GamePlay;

namespace Tiptoe.Scenes.Tests.GamePlay;

public class GamePlaySceneTests
{
    internal static (Engine Engine, HeadlessRunner Runner) Load(int level)
    {
        var store = new MemorySettingsStore();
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

        Assert.Equal(0f, engine.Clock.TimeScale);
        Assert.Equal(level, GameManager.instance!.currentLevel);
        Assert.True(UIManager.instance!.objectiveDialogue!.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(UIManager.instance.objectiveText!.Text));

        GameManager.instance.ObjectiveOKButton();
        runner.Seconds(3);

        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(EnemyController.instance!.agent!.HasPath);
    }
}
