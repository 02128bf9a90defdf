using System.Numerics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Menus;

/// <summary>The menus' backdrop: a night sky over a sleeping house's roofline, with the moon and a few stars.</summary>
public static class NightBackdrop
{
    private static readonly Vector2[] StarSpots =
    [
        new(140, 120), new(420, 210), new(700, 90), new(980, 170), new(1240, 60),
        new(1500, 250), new(1780, 130), new(300, 380), new(1650, 420), new(860, 330),
    ];

    public static void Build(SceneObject canvas)
    {
        UiParts.Fill(canvas, "Sky", UiColor.White, Pictures.VerticalGradient(Palette.NightTop, Palette.NightBottom));

        var glow = Pictures.Glow(Palette.Moon with { A = 90 });
        UiParts.Picture(canvas, "MoonGlow", UiParts.TopRight, new Vector2(-60, -40), new Vector2(420, 420), UiColor.White, glow);
        UiParts.Picture(canvas, "Moon", UiParts.TopRight, new Vector2(-190, 90), new Vector2(160, 160), UiColor.White, Pictures.Disc(Palette.Moon));

        var star = Pictures.Disc(UiColor.White, 16);
        for (var i = 0; i < StarSpots.Length; i++)
        {
            var size = 6f + (i % 3 * 3f);
            UiParts.Picture(canvas, "Star", UiParts.TopLeft, StarSpots[i], new Vector2(size, size), new UiColor(255, 255, 255, (byte)(120 + (i % 4 * 30))), star);
        }

        // The roofline of the house, dark against the sky: a long low block with two gables and a chimney.
        var roof = new UiColor(12, 12, 28);
        UiParts.Picture(canvas, "HouseBody", UiParts.BottomCenter, Vector2.Zero, new Vector2(1920, 150), roof);
        UiParts.Picture(canvas, "GableLeft", UiParts.BottomLeft, new Vector2(180, -120), new Vector2(420, 120), roof, cornerRadius: 36);
        UiParts.Picture(canvas, "GableRight", UiParts.BottomRight, new Vector2(-220, -120), new Vector2(520, 150), roof, cornerRadius: 36);
        UiParts.Picture(canvas, "Chimney", UiParts.BottomRight, new Vector2(-560, -220), new Vector2(70, 140), roof);
        var window = new UiColor(255, 201, 74, 230);
        UiParts.Picture(canvas, "LitWindow", UiParts.BottomLeft, new Vector2(330, -70), new Vector2(64, 60), window, cornerRadius: 6);
        UiParts.Picture(canvas, "DarkWindow", UiParts.BottomRight, new Vector2(-420, -80), new Vector2(64, 60), new UiColor(60, 62, 96), cornerRadius: 6);
    }
}
