using Tiptoe.Game.Ui;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Menus;

/// <summary>Shows how far the menu's background load of the level has come.</summary>
public sealed class LoadingBar : Component
{
    /// <summary>The bar's fill, made by <see cref="UiParts.ProgressBar"/>.</summary>
    public Image? Fill;

    public override void OnEnable() => Show();

    public override void OnUpdate() => Show();

    private void Show()
    {
        if (Fill is not null)
        {
            UiParts.SetBarShare(Fill, SharedContentHandler.instance(Engine)?.CurrentLoad?.Progress ?? 0f);
        }
    }
}
