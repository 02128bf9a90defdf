using System.Numerics;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Menus;

/// <summary>
/// The title screen the game opens on. On a normal start it is the scene that brings the ad facade into the
/// game: the facade is kept across loads, so every later screen finds the one created here.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Seconds the title stays before the menu starts loading.</summary>
    public const float MenuDelaySeconds = 2f;

    public const string AdMobInterstitialUnitId = AdFacade.AdMobInterstitialUnitId;

    public const string VideoNetworkGameId = AdFacade.VideoNetworkGameId;

    public const string GameTitle = "Tiptoe";
    public const string Tagline = "Sneak in. Pull the prank. Don't get caught.";

    private const int PrintCount = 9;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);

        var canvas = UiParts.Canvas(scene, "SplashCanvas");
        NightBackdrop.Build(canvas);
        UiParts.Text(canvas, "Title", GameTitle, 190f, UiParts.Center, new Vector2(0, -150), new Vector2(1400, 260), Palette.Accent, bold: true);
        UiParts.Text(canvas, "Tagline", Tagline, 52f, UiParts.Center, new Vector2(0, 20), new Vector2(1600, 80), Palette.SoftText);
        BuildFootsteps(canvas);

        var splash = scene.CreateObject("SplashManager");
        splash.AddComponent(new SplashManager { nextSceneLoadingTime = MenuDelaySeconds });

        AdFacade.Ensure(scene);
    }

    private static void BuildFootsteps(SceneObject canvas)
    {
        var print = Pictures.Footprint(UiColor.White);
        var trail = canvas.Scene.CreateObject("Footsteps", canvas).AddComponent(new FootstepTrail { Steps = new Image[PrintCount] });
        const float stride = 130f;
        for (var i = 0; i < PrintCount; i++)
        {
            // Left and right feet take turns a little above and below the line of the walk.
            var x = (i - ((PrintCount - 1) * 0.5f)) * stride;
            var y = 160f + (i % 2 == 0 ? -22f : 22f);
            trail.Steps[i] = UiParts.Picture(canvas, "Print", UiParts.Center, new Vector2(x, y), new Vector2(108, 48), Palette.Moon with { A = 0 }, print);
        }
    }
}
