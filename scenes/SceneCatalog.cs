using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes;

/// <summary>Registers every scene of the game with an engine.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SplashScene.Name, SplashScene.Build);
        engine.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        engine.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        engine.Scenes.Register(TestRoomScene.Name, TestRoomScene.Build);
        engine.Scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        engine.Scenes.Register(TimedLevelsScene.Name, TimedLevelsScene.Build);
        engine.Scenes.Register(MissionSelectionScene.Name, MissionSelectionScene.Build);
        engine.Scenes.Register(MissionScene.Name, MissionScene.Build);
    }
}
