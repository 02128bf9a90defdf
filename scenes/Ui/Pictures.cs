using System.Numerics;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Ui;

/// <summary>Small pictures drawn in code, smoothed at the edges so they stay clean at any window size.</summary>
public static class Pictures
{
    /// <summary>The toes of <see cref="Footprint"/>: centre and radius, in units of the picture's height.</summary>
    private static readonly Vector3[] Toes =
    [
        new(1.86f, 0.2f, 0.125f), new(1.96f, 0.42f, 0.1f), new(1.95f, 0.6f, 0.09f), new(1.88f, 0.76f, 0.08f), new(1.77f, 0.88f, 0.07f),
    ];

    /// <summary>A top-to-bottom blend, for backgrounds; stretched, it stays smooth.</summary>
    public static UiPixels VerticalGradient(UiColor top, UiColor bottom, int height = 64)
    {
        var picture = new UiPixels(2, height);
        for (var y = 0; y < height; y++)
        {
            var color = Mix(top, bottom, y / (float)(height - 1));
            picture[0, y] = color;
            picture[1, y] = color;
        }

        return picture;
    }

    /// <summary>A round glow that fades from <paramref name="color"/> in the middle to nothing at the rim.</summary>
    public static UiPixels Glow(UiColor color, int size = 64)
    {
        var picture = new UiPixels(size, size);
        var center = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = Vector2.Distance(new Vector2(x, y), new Vector2(center)) / (size * 0.5f);
                var fade = Math.Clamp(1f - r, 0f, 1f);
                picture[x, y] = color with { A = (byte)(color.A * fade * fade) };
            }
        }

        return picture;
    }

    /// <summary>A filled disc with a smooth rim.</summary>
    public static UiPixels Disc(UiColor color, int size = 64)
    {
        var picture = new UiPixels(size, size);
        var center = new Vector2((size - 1) * 0.5f);
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x, y), center) - radius + 1f;
                picture[x, y] = color with { A = (byte)(color.A * Coverage(distance)) };
            }
        }

        return picture;
    }

    /// <summary>A padlock: a shackle over a body with a keyhole, in one colour on a clear ground.</summary>
    public static UiPixels Padlock(UiColor color, int size = 96)
    {
        var picture = new UiPixels(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distances in pixels, so the smoothed rim is one pixel wide at every picture size.
                var p = new Vector2(x + 0.5f, y + 0.5f) / size;
                var body = RoundedBox(p, new Vector2(0.5f, 0.68f), new Vector2(0.32f, 0.25f), 0.07f);
                var shackle = Shackle(p) - 0.055f;
                var keyhole = Math.Min(
                    Vector2.Distance(p, new Vector2(0.5f, 0.63f)) - 0.065f,
                    RoundedBox(p, new Vector2(0.5f, 0.73f), new Vector2(0.03f, 0.08f), 0.02f));
                var solid = Math.Max(Math.Min(body, shackle), -keyhole);
                picture[x, y] = color with { A = (byte)(color.A * Coverage(solid * size)) };
            }
        }

        return picture;
    }

    /// <summary>A bare footprint walking to the right: heel, the ball of the foot and a row of toes ahead of it.</summary>
    public static UiPixels Footprint(UiColor color, int size = 48)
    {
        var width = size * 9 / 4;
        var picture = new UiPixels(width, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var sole = Math.Min(
                    Ellipse(p, new Vector2(0.42f, 0.52f), new Vector2(0.36f, 0.28f)),
                    Ellipse(p, new Vector2(1.2f, 0.52f), new Vector2(0.52f, 0.38f)));
                for (var t = 0; t < Toes.Length; t++)
                {
                    sole = Math.Min(sole, Vector2.Distance(p, new Vector2(Toes[t].X, Toes[t].Y)) - Toes[t].Z);
                }

                picture[x, y] = color with { A = (byte)(color.A * Coverage(sole * size)) };
            }
        }

        return picture;
    }

    /// <summary>
    /// A triangle pointing up with its apex at the top middle (a roof, a gable), smoothed by supersampling.
    /// The bottom row stays clear so that a stretched picture's smoothing does not bleed the base onto the apex;
    /// let the piece below overlap it by a few pixels.
    /// </summary>
    public static UiPixels Gable(UiColor color, int width = 128, int height = 48)
    {
        const int samples = 4;
        var picture = new UiPixels(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var u = ((x + ((sx + 0.5f) / samples)) / width * 2f) - 1f;
                        var v = (y + ((sy + 0.5f) / samples)) / height;
                        inside += v >= MathF.Abs(u) && y < height - 1 ? 1 : 0;
                    }
                }

                picture[x, y] = color with { A = (byte)(color.A * inside / (samples * samples)) };
            }
        }

        return picture;
    }

    internal static float Coverage(float signedPixels) => Math.Clamp(0.5f - signedPixels, 0f, 1f);

    internal static float RoundedBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to the shackle's centre line: a half circle on two short legs.</summary>
    private static float Shackle(Vector2 p)
    {
        var center = new Vector2(0.5f, 0.36f);
        const float radius = 0.2f;
        if (p.Y <= center.Y)
        {
            return MathF.Abs(Vector2.Distance(p, center) - radius);
        }

        var leg = Math.Min(MathF.Abs(p.X - (center.X - radius)), MathF.Abs(p.X - (center.X + radius)));
        return p.Y <= 0.5f ? leg : new Vector2(leg, p.Y - 0.5f).Length();
    }

    /// <summary>An approximate distance to an ellipse's rim, good enough for smoothing its edge.</summary>
    internal static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var d = (p - center) / radii;
        return (d.Length() - 1f) * Math.Min(radii.X, radii.Y);
    }

    private static UiColor Mix(UiColor a, UiColor b, float t) => new(
        (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
        (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
        (byte)MathF.Round(a.B + ((b.B - a.B) * t)),
        (byte)MathF.Round(a.A + ((b.A - a.A) * t)));
}
