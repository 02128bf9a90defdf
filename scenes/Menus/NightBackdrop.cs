/*
 * Paints a static scene onto a canvas in one pass, with the sky first and then moon, stars, ground
 * and houses, so nearer shapes are added after those they overlap. It keeps no state between calls
 * and adds no per-frame component. The main menu calls it straight after making its canvas, before
 * adding any panels.
 */
using System.Numerics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Menus;

/// <summary>The menus' backdrop: a night sky over two sleeping houses, with the moon and a few stars.</summary>
public static class NightBackdrop
{
    /// <summary>
    /// Offsets from the canvas's top left corner. A spot's index also picks its star's size and
    /// opacity, so reordering the list changes the look.
    /// </summary>
    private static readonly Vector2[] StarSpots =
    [
        new(140, 120), new(420, 210), new(700, 90), new(980, 170), new(1240, 60),
        new(1500, 250), new(1780, 130), new(300, 380), new(1650, 420), new(1420, 380),
    ];

    public static void Build(SceneObject canvas)
    {
        UiParts.Backdrop(canvas, "Sky", Pictures.VerticalGradient(Palette.NightTop, Palette.NightBottom));

        var glow = Pictures.Glow(Palette.Moon with { A = 90 });
        // Shares its centre with the moon: 60 + 420/2 and 190 + 160/2 both give 270 from the
        // right, and -40 + 210 and 90 + 80 both give 170 down. Move or resize the two together.
        UiParts.Picture(canvas, "MoonGlow", UiParts.TopRight, new Vector2(-60, -40), new Vector2(420, 420), UiColor.White, glow);
        UiParts.Picture(canvas, "Moon", UiParts.TopRight, new Vector2(-190, 90), new Vector2(160, 160), UiColor.White, Pictures.Disc(Palette.Moon));

        var star = Pictures.Disc(UiColor.White, 16);
        for (var i = 0; i < StarSpots.Length; i++)
        {
            // Sizes cycle through 6, 9 and 12 while alpha cycles through 120, 150, 180 and 210.
            // The cycle lengths 3 and 4 repeat together only after 12 stars, so these ten all
            // differ; star 7 gets size 9 and alpha 210.
            var size = 6f + (i % 3 * 3f);
            UiParts.Picture(canvas, "Star", UiParts.TopLeft, StarSpots[i], new Vector2(size, size), new UiColor(255, 255, 255, (byte)(120 + (i % 4 * 30))), star);
        }

        // Two sleeping houses, dark against the sky, one window still lit.
        var dark = new UiColor(12, 12, 28);
        // The colour is already in the pixels, so both roofs are tinted white to keep it.
        var gable = Pictures.Gable(dark);
        UiParts.Picture(canvas, "Ground", UiParts.BottomCenter, Vector2.Zero, new Vector2(1920, 90), dark);
        // Pieces overlap slightly to leave no gap: the walls start at 80, inside the 90-high
        // ground, and end at 80 + 170 = 250, above the roof's base at 244.
        UiParts.Picture(canvas, "SmallHouse", UiParts.BottomLeft, new Vector2(150, -80), new Vector2(440, 170), dark);
        UiParts.Picture(canvas, "SmallRoof", UiParts.BottomLeft, new Vector2(110, -244), new Vector2(520, 150), UiColor.White, gable);
        UiParts.Picture(canvas, "Chimney", UiParts.BottomRight, new Vector2(-520, -330), new Vector2(64, 150), dark);
        UiParts.Picture(canvas, "BigHouse", UiParts.BottomRight, new Vector2(-170, -80), new Vector2(600, 220), dark);
        UiParts.Picture(canvas, "BigRoof", UiParts.BottomRight, new Vector2(-120, -294), new Vector2(700, 190), UiColor.White, gable);
        UiParts.Picture(canvas, "LitWindow", UiParts.BottomLeft, new Vector2(250, -140), new Vector2(70, 64), Palette.Accent with { A = 235 }, cornerRadius: 6);
        UiParts.Picture(canvas, "DarkWindow", UiParts.BottomLeft, new Vector2(420, -140), new Vector2(70, 64), new UiColor(52, 54, 88), cornerRadius: 6);
        UiParts.Picture(canvas, "BigWindowLeft", UiParts.BottomRight, new Vector2(-560, -170), new Vector2(80, 72), new UiColor(52, 54, 88), cornerRadius: 6);
        UiParts.Picture(canvas, "BigWindowRight", UiParts.BottomRight, new Vector2(-260, -170), new Vector2(80, 72), new UiColor(52, 54, 88), cornerRadius: 6);
    }
}
