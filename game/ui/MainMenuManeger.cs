using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui;

/// <summary>The main menu panel's buttons.</summary>
public sealed class MainMenuManeger : Component
{
    public const string StorePagePath = "/store/apps/details?id=";

    /// <summary>The registered MainMenuManeger of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static MainMenuManeger? instance(Engine engine) => engine.Registered<MainMenuManeger>();

    /// <summary>The store's product-page base, a secure address on the store's host (a setting of the scene).</summary>
    public string storePageBase = string.Empty;

    /// <summary>Says so on screen, with the address, when no web browser could be opened.</summary>
    public Label? browserNotice;

    public override void OnStart() => SingleInstance.ClaimOrDestroySelf(this);

    public void Play() => Shared?.Go_To_LevelSelection_From_MainMenu();

    public void Missions() => Shared?.Go_To_Missions_From_MainMenu();

    public void RateUs()
    {
        Shared?.buttonAudioSource?.Play();
        Open(storePageBase + StorePagePath + Uri.EscapeDataString(Engine.App.ApplicationId));
    }

    public void MoreGamesLink()
    {
        Shared?.buttonAudioSource?.Play();
        if (Shared is not null)
        {
            Open(Shared.moreGamesLink);
        }
    }

    public void Exit()
    {
        Shared?.buttonAudioSource?.Play();
        Engine.App.Quit();
    }

    private SharedContentHandler? Shared => SharedContentHandler.instance(Engine);

    private void Open(string address)
    {
        var opened = Engine.App.OpenUrl(address);
        if (browserNotice is null)
        {
            return;
        }

        browserNotice.Text = opened ? string.Empty
            : Engine.App.CopyToClipboard(address) ? $"No web browser could be opened. The address is on your clipboard: {address}"
            : $"No web browser could be opened. The address to copy: {address}";
    }
}
