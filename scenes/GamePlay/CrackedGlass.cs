using Tiptoe.Platform.Rendering;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The picture of a smashed screen: bright cracks running out from where the hammer hit, joined by rings of
/// shorter cracks around the impact, on a faint frosted sheet that lets the dark screen show through.
/// </summary>
internal static class CrackedGlass
{
    private const int Rays = 13;
    private static readonly Rgba Sheet = new(0.85f, 0.9f, 1f, 0.12f);
    private static readonly Rgba Crack = new(0.97f, 0.98f, 1f, 0.95f);
    private static readonly Rgba Shard = new(0.75f, 0.82f, 0.95f, 0.55f);

    /// <summary>A cracked sheet of <paramref name="width"/> × <paramref name="height"/> pixels, the impact a little left of and above the middle.</summary>
    public static Texture Build(int width, int height, int seed = 5)
    {
        var texture = new Texture(width, height) { Name = "CrackedGlass" };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, Sheet);
            }
        }

        var random = new Random(seed);
        var cx = width * 0.44f;
        var cy = height * 0.42f;
        var reach = MathF.Max(width, height);
        var angles = new float[Rays];
        for (var i = 0; i < Rays; i++)
        {
            angles[i] = ((i + (random.NextSingle() * 0.6f)) / Rays) * MathF.Tau;
        }

        // Rays, jagged: each step turns a little.
        for (var i = 0; i < Rays; i++)
        {
            float x = cx, y = cy;
            var a = angles[i];
            var step = reach / 14f;
            for (var s = 0; s < 16; s++)
            {
                a += (random.NextSingle() - 0.5f) * 0.35f;
                var nx = x + (MathF.Cos(a) * step);
                var ny = y + (MathF.Sin(a) * step);
                Line(texture, x, y, nx, ny, Crack);
                x = nx;
                y = ny;
            }
        }

        // Rings of cracks between neighbouring rays, and shards at the centre.
        foreach (var radius in new[] { reach * 0.07f, reach * 0.16f, reach * 0.3f })
        {
            for (var i = 0; i < Rays; i++)
            {
                if (radius > reach * 0.2f && random.NextSingle() < 0.35f)
                {
                    continue;
                }

                var r0 = radius * (0.85f + (random.NextSingle() * 0.3f));
                var r1 = radius * (0.85f + (random.NextSingle() * 0.3f));
                var a0 = angles[i];
                var a1 = angles[(i + 1) % Rays] + (i == Rays - 1 ? MathF.Tau : 0f);
                Line(texture, cx + (MathF.Cos(a0) * r0), cy + (MathF.Sin(a0) * r0), cx + (MathF.Cos(a1) * r1), cy + (MathF.Sin(a1) * r1), Crack);
            }
        }

        for (var i = 0; i < 60; i++)
        {
            var a = random.NextSingle() * MathF.Tau;
            var r = random.NextSingle() * reach * 0.06f;
            texture.SetPixel(Math.Clamp((int)(cx + (MathF.Cos(a) * r)), 0, width - 1), Math.Clamp((int)(cy + (MathF.Sin(a) * r)), 0, height - 1), Shard);
        }

        return texture;
    }

    /// <summary>A line two pixels wide; the parts outside the picture are dropped.</summary>
    private static void Line(Texture texture, float x0, float y0, float x1, float y1, Rgba colour)
    {
        var steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)));
        for (var s = 0; s <= steps; s++)
        {
            var t = steps == 0 ? 0f : s / (float)steps;
            var x = (int)(x0 + ((x1 - x0) * t));
            var y = (int)(y0 + ((y1 - y0) * t));
            for (var d = 0; d < 2; d++)
            {
                if (x + d >= 0 && x + d < texture.Width && y >= 0 && y < texture.Height)
                {
                    texture.SetPixel(x + d, y, colour);
                }
            }
        }
    }
}
