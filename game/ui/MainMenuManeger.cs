using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ui;

/// <summary>The main menu panel's buttons.</summary>
public sealed class MainMenuManeger : Component
{
    public const string StorePagePath = "/store/apps/details?id=";

    public static MainMenuManeger? instance;

    /// <summary>The store's product-page base, a secure address on the store's host (a setting of the scene).</summary>
    public string storePageBase = string.Empty;

    public override void OnStart() => SingleInstance.ClaimOrDestroySelf(ref instance, this);

    public void Play() => Shared?.Go_To_LevelSelection_From_MainMenu();

    public void Missions() => Shared?.Go_To_Missions_From_MainMenu();

    public void RateUs()
    {
        Shared?.buttonAudioSource?.Play();
        Engine.App.OpenUrl(storePageBase + StorePagePath + Uri.EscapeDataString(Engine.App.ApplicationId));
    }

    public void MoreGamesLink()
    {
        Shared?.buttonAudioSource?.Play();
        if (Shared is not null)
        {
            Engine.App.OpenUrl(Shared.moreGamesLink);
        }
    }

    public void Exit()
    {
        Shared?.buttonAudioSource?.Play();
        Engine.App.Quit();
    }

    private SharedContentHandler? Shared => Engine.Registered(SharedContentHandler.instance);
}
