using System.Numerics;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Ui;

/// <summary>
/// The game's icon, drawn like the menus' night: a rounded tile of evening sky with the moon and a few stars over a
/// sleeping house with one window lit, and small prints tiptoeing away from it. Every edge is a distance in pixels,
/// so the icon is as clean at a window's 64 pixels as at a desktop's 256.
/// </summary>
public static class GameIcon
{
    /// <summary>The size of the icon file that ships beside the game.</summary>
    public const int FileSize = 256;

    /// <summary>The size given to the window, which the desktop scales for its title bar and task list.</summary>
    public const int WindowSize = 64;

    private static readonly UiColor Dark = new(12, 12, 28);
    private static readonly UiColor DarkWindow = new(52, 54, 88);

    private static readonly Vector3[] Stars =
    [
        new(0.2f, 0.2f, 0.016f), new(0.4f, 0.13f, 0.012f), new(0.13f, 0.4f, 0.011f), new(0.9f, 0.55f, 0.012f), new(0.56f, 0.24f, 0.009f),
    ];

    /// <summary>The prints' centres, heel to toe along +x, stepping left and right of the walk.</summary>
    private static readonly Vector2[] Prints = [new(0.66f, 0.918f), new(0.775f, 0.895f), new(0.89f, 0.918f)];

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels, clear outside its rounded tile.</summary>
    public static UiPixels Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var picture = new UiPixels(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                picture[x, y] = Pixel(new Vector2(x + 0.5f, y + 0.5f) / size, size);
            }
        }

        return picture;
    }

    private static UiColor Pixel(Vector2 p, int size)
    {
        var tile = Pictures.RoundedBox(p, new Vector2(0.5f), new Vector2(0.47f), 0.18f);
        var sky = Vector4.Lerp(Color(Palette.NightTop), Color(Palette.NightBottom), Math.Clamp((p.Y - 0.03f) / 0.94f, 0f, 1f));

        var moonCenter = new Vector2(0.72f, 0.27f);
        var glow = Math.Clamp(1f - (Vector2.Distance(p, moonCenter) / 0.3f), 0f, 1f);
        var color = Over(sky, Color(Palette.Moon), 0.35f * glow * glow);
        color = Over(color, Color(Palette.Moon), Edge(Vector2.Distance(p, moonCenter) - 0.115f, size));
        for (var i = 0; i < Stars.Length; i++)
        {
            var star = Stars[i];
            color = Over(color, Color(UiColor.White), 0.85f * Edge(Vector2.Distance(p, new Vector2(star.X, star.Y)) - star.Z, size));
        }

        color = Over(color, Color(Dark), Edge(House(p), size));
        color = Over(color, Color(Palette.Accent), Edge(Pictures.RoundedBox(p, new Vector2(0.33f, 0.68f), new Vector2(0.055f, 0.05f), 0.012f), size));
        color = Over(color, Color(DarkWindow), Edge(Pictures.RoundedBox(p, new Vector2(0.5f, 0.68f), new Vector2(0.055f, 0.05f), 0.012f), size));
        color = Over(color, Color(Palette.Accent), 0.9f * Edge(Footprints(p), size));

        var alpha = Edge(tile, size);
        return new UiColor(Byte(color.X), Byte(color.Y), Byte(color.Z), Byte(alpha));
    }

    /// <summary>The house and the ground it stands on: a body under a gable roof, a chimney, and the strip of lawn.</summary>
    private static float House(Vector2 p)
    {
        var body = Pictures.RoundedBox(p, new Vector2(0.41f, 0.7f), new Vector2(0.21f, 0.18f), 0f);
        var chimney = Pictures.RoundedBox(p, new Vector2(0.55f, 0.42f), new Vector2(0.03f, 0.09f), 0f);
        var roof = Gable(p, apex: new Vector2(0.41f, 0.3f), baseY: 0.55f, halfWidth: 0.28f);
        var ground = 0.86f - p.Y;
        return Math.Min(Math.Min(body, chimney), Math.Min(roof, ground));
    }

    /// <summary>Distance to a triangle with its apex at the top and a flat base, negative inside.</summary>
    private static float Gable(Vector2 p, Vector2 apex, float baseY, float halfWidth)
    {
        var height = baseY - apex.Y;
        var slope = new Vector2(height, halfWidth) / MathF.Sqrt((height * height) + (halfWidth * halfWidth));
        var side = Vector2.Dot(new Vector2(MathF.Abs(p.X - apex.X), apex.Y - p.Y), slope);
        return Math.Max(side, p.Y - baseY);
    }

    private static float Footprints(Vector2 p)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < Prints.Length; i++)
        {
            var q = p - Prints[i];
            var sole = Pictures.Ellipse(q, Vector2.Zero, new Vector2(0.036f, 0.017f));
            var toes = Math.Min(
                Vector2.Distance(q, new Vector2(0.05f, -0.008f)) - 0.009f,
                Vector2.Distance(q, new Vector2(0.052f, 0.01f)) - 0.008f);
            nearest = Math.Min(nearest, Math.Min(sole, toes));
        }

        return nearest;
    }

    private static float Edge(float distance, int size) => Pictures.Coverage(distance * size);

    private static Vector4 Color(UiColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Vector4 Over(Vector4 under, Vector4 over, float coverage) => Vector4.Lerp(under, over, over.W * coverage);

    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
