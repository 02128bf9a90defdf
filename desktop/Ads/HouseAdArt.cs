/*
 * Paints one night scene at whatever size the caller asks for, from the banner's small icon to the
 * video picture. Each entry point lays down the sky and then passes Scene a horizontal position
 * for the figure, as a fraction of the width. Scene works in fractions of the area and paints from
 * back to front. No state is kept: movement depends only on the seconds passed in.
 */
using System.Numerics;
using Raylib_cs;

namespace Tiptoe.Desktop.Ads;

/// <summary>The pictures of our own house ad, drawn from shapes: a house at night with a sneaking figure.</summary>
internal static class HouseAdArt
{
    private static readonly Color Sky = new(36, 44, 78, 255);
    private static readonly Color Wall = new(214, 170, 120, 255);
    private static readonly Color Roof = new(150, 58, 48, 255);
    private static readonly Color Window = new(255, 220, 120, 255);
    private static readonly Color Door = new(96, 60, 40, 255);
    private static readonly Color Grass = new(70, 120, 64, 255);
    private static readonly Color Figure = new(24, 24, 30, 255);

    /// <summary>The still picture of an interstitial; the figure bobs as <paramref name="seconds"/> passes.</summary>
    public static void Draw(Rectangle area, double seconds)
    {
        Raylib.DrawRectangleRounded(area, 0.05f, 6, Sky);
        Raylib.DrawCircle((int)(area.X + (area.Width * 0.8f)), (int)(area.Y + (area.Height * 0.18f)), area.Height * 0.07f, new Color(240, 240, 220, 255));
        // The sine moves the figure sideways between 0.70 and 0.74 of the width, one sway taking
        // about 2.1 seconds.
        Scene(area, (float)((Math.Sin(seconds * 3) * 0.02) + 0.72));
    }

    /// <summary>One frame of the rewarded video: the figure creeps across the lawn.</summary>
    public static void DrawVideo(Rectangle area, double seconds)
    {
        Raylib.DrawRectangleRec(area, Sky);
        // One crossing takes 1/0.07, about 14.3 seconds, then starts again from the left. At 5
        // seconds creep is 0.35 and the figure stands at 0.374 of the width.
        var creep = (float)((seconds * 0.07) % 1.0);
        Scene(area, 0.08f + (creep * 0.84f));
    }

    public static void DrawIcon(Rectangle area)
    {
        Raylib.DrawRectangleRec(area, Sky);
        // A fixed place to the right of the house, whose roof ends at about 0.68 of the width.
        Scene(area, 0.78f);
    }

    private static void Scene(Rectangle area, float figureAt)
    {
        // The top edge of the grass; house, door and figure are all measured upwards from it, so
        // they stay standing on it if it moves.
        var ground = area.Y + (area.Height * 0.82f);
        Raylib.DrawRectangleRec(new Rectangle(area.X, ground, area.Width, area.Y + area.Height - ground), Grass);

        var houseW = area.Width * 0.46f;
        var houseH = area.Height * 0.36f;
        var houseX = area.X + (area.Width * 0.18f);
        var houseY = ground - houseH;
        Raylib.DrawRectangleRec(new Rectangle(houseX, houseY, houseW, houseH), Wall);
        // Raylib needs the corners counter-clockwise (top, left, right); in the other order the
        // roof would not appear.
        Raylib.DrawTriangle(
            new Vector2(houseX + (houseW / 2), houseY - (houseH * 0.6f)),
            new Vector2(houseX - (houseW * 0.08f), houseY),
            new Vector2(houseX + (houseW * 1.08f), houseY),
            Roof);
        var windowSize = houseH * 0.3f;
        Raylib.DrawRectangleRec(new Rectangle(houseX + (houseW * 0.12f), houseY + (houseH * 0.2f), windowSize, windowSize), Window);
        Raylib.DrawRectangleRec(new Rectangle(houseX + (houseW * 0.62f), houseY + (houseH * 0.2f), windowSize, windowSize), Window);
        Raylib.DrawRectangleRec(new Rectangle(houseX + (houseW * 0.42f), ground - (houseH * 0.55f), houseW * 0.16f, houseH * 0.55f), Door);

        // A crouching prankster: head and body, low to the ground.
        var size = area.Height * 0.08f;
        // The centre of the figure. Its size comes from the height alone, so a wider area does not
        // stretch it.
        var x = area.X + (area.Width * figureAt);
        // The head reaches down to 1.4 sizes above the ground and the body up to 1.5, so the two
        // overlap and read as one shape.
        Raylib.DrawCircleV(new Vector2(x, ground - (size * 1.9f)), size * 0.5f, Figure);
        Raylib.DrawRectangleRounded(new Rectangle(x - (size * 0.6f), ground - (size * 1.5f), size * 1.2f, size * 1.5f), 0.5f, 4, Figure);
    }
}
