using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.Tests.Support;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

/// <summary>The real scenes with a scripted player who plays the timed levels through their screens.</summary>
internal sealed class TimedGame : IDisposable
{
    /// <summary>Seconds of the loading panel plus the frames of a background load.</summary>
    public const double LoadingSeconds = ZombieManager.LoadingSeconds + 0.3;

    public TimedGame(string ads = "always,length=3")
    {
        Assert.True(AdSimulationPolicy.TryParse(ads, out var policy, out var error), error);
        Menu = new MenuGame(ads: policy);
    }

    public MenuGame Menu { get; }

    public ZombieManager Manager => ZombieManager.instance(Menu.Engine)!;

    public double Time => Menu.Engine.Clock.Time;

    /// <summary>From the splash through the main menu's "Against the clock" into the level selection.</summary>
    public void OpenSelection()
    {
        Menu.Open(SplashScene.Name);
        Menu.WaitForScene(MainMenuScene.Name, SplashScene.MenuDelaySeconds + 0.5);
        Menu.Click(MainMenuScene.TimedButtonName);
        Menu.WaitForScene(SceneNames.LevelSelection);
    }

    /// <summary>On the level selection: chooses a level, confirms its objective and skips the goal's focus, so its clock runs.</summary>
    public ScriptedPlayer Play(int level)
    {
        Menu.Click(LevelSelectionScene.CardName(level));
        Menu.WaitForScene(SceneNames.TimedLevels);
        Assert.Equal(level, Manager.CurrentLevel);
        Menu.Click(TimedHud.GoName);
        Menu.Click(TimedHud.SkipName);
        return new ScriptedPlayer(Menu.Runner);
    }

    /// <summary>Once no ad is on screen over the level: confirms its objective and skips the goal's focus.</summary>
    public void StartTheClock()
    {
        Assert.True(Menu.Runner.Until(() => Menu.Engine.Get<AdServices>().Showing is null, 5), "the ad stayed on screen");
        Menu.Click(TimedHud.GoName);
        Menu.Click(TimedHud.SkipName);
        Assert.True(Manager.IsCountingDown);
    }

    /// <summary>Waits as the plan says, then walks the level's route; fails with where the player got stuck.</summary>
    public void WalkRoute(ScriptedPlayer player, TimedLevelPlan plan)
    {
        player.Wait(plan.WaitSeconds);
        foreach (var point in plan.PlayerRoute)
        {
            Assert.True(player.WalkTo(point), $"level {plan.Number}: stuck at {player.Position} on the way to {point}");
        }
    }

    public void WaitForPanel(string name, double maxSeconds) =>
        Assert.True(Menu.Runner.Until(() => Menu.IsShown(name), maxSeconds), $"\"{name}\" did not show within {maxSeconds} s");

    public bool LockShown(int level) => Menu.IsShown(LevelSelectionScene.LockName(level));

    public bool WonShown(int level) => Menu.IsShown(LevelSelectionScene.WonName(level));

    public void Dispose() => Menu.Dispose();
}
