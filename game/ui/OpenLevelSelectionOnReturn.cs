using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ui;

/// <summary>In the menu: when a level was left for the level selection, switches to it as the menu opens.</summary>
public sealed class OpenLevelSelectionOnReturn : Component
{
    /// <summary>Starts after the menu controller has registered.</summary>
    public const int AfterMenu = 100;

    public OpenLevelSelectionOnReturn()
    {
        StartOrder = AfterMenu;
    }

    public override void OnStart()
    {
        var request = Engine.Get<MenuReturn>();
        if (request.ToLevelSelection)
        {
            request.ToLevelSelection = false;
            SharedContentHandler.instance(Engine)?.Go_To_LevelSelection_From_MainMenu();
        }
    }
}
