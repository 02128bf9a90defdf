using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes;

/// <summary>Every scene of the game, by name, and their registration with an engine; whichever is built first brings the ad facade.</summary>
public static class SceneCatalog
{
    /// <summary>The game's scenes with their builders; a launcher can check a scene's name before there is an engine.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build)> All { get; } =
    [
        (SplashScene.Name, SplashScene.Build),
        (MainMenuScene.Name, MainMenuScene.Build),
        (GamePlayScene.Name, GamePlayScene.Build),
        (TestRoomScene.Name, TestRoomScene.Build),
        (LevelSelectionScene.Name, LevelSelectionScene.Build),
        (TimedLevelsScene.Name, TimedLevelsScene.Build),
        (MissionSelectionScene.Name, MissionSelectionScene.Build),
        (MissionScene.Name, MissionScene.Build),
        (ReplaysScene.Name, ReplaysScene.Build),
    ];

    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var (name, build) in All)
        {
            engine.Scenes.Register(name, scene =>
            {
                build(scene);
                AdFacade.Ensure(scene);
            });
        }
    }
}
