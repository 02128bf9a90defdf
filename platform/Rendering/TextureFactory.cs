namespace Tiptoe.Platform.Rendering;

/// <summary>Procedural textures for floors, walls and furniture, made in code from a few colours.</summary>
public static class TextureFactory
{
    /// <summary>Length in pixels of a blade of grass on the lawn's texture.</summary>
    private const int BladeLength = 8;

    public static Texture Solid(Rgba color) => Fill("Solid", 1, 1, (_, _) => color, smooth: false);

    /// <summary>Squares of <paramref name="cells"/> per side alternating between two colours.</summary>
    public static Texture Checker(int size, int cells, Rgba a, Rgba b) =>
        Fill("Checker", size, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);

    /// <summary>A round soft spot of <paramref name="color"/>, opaque at the middle and fading to nothing at the rim (a blob shadow, a soft spark).</summary>
    public static Texture SoftDisc(int size, Rgba color) =>
        Fill("SoftDisc", size, size, (x, y) =>
        {
            var dx = ((x + 0.5f) / size * 2f) - 1f;
            var dy = ((y + 0.5f) / size * 2f) - 1f;
            var t = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
            return color with { A = color.A * t * t * (3f - (2f * t)) };
        });

    /// <summary>Vertical stripes: <paramref name="count"/> pairs across the width.</summary>
    public static Texture Stripes(int size, int count, Rgba a, Rgba b) =>
        Fill("Stripes", size, size, (x, _) => x * count * 2 / size % 2 == 0 ? a : b);

    /// <summary>Wallpaper: soft stripes of two shades with a small diamond sprig in every other band, over a faint paper grain.</summary>
    public static Texture Wallpaper(int size, Rgba paper, Rgba pattern, int seed = 5)
    {
        var noise = new ValueNoise(seed);
        return Fill("Wallpaper", size, size, (x, y) =>
        {
            var u = x / (float)size;
            var v = y / (float)size;
            var band = (MathF.Cos(u * MathF.Tau * 2f) * 0.5f) + 0.5f;
            var du = MathF.Abs((((u * 2f) + 0.25f) % 1f) - 0.5f);
            var dv = MathF.Abs((((v * 2f) + 0.25f) % 1f) - 0.5f);
            var sprig = du + dv < 0.12f ? 1f : 0f;
            var grain = noise.Fractal(u * 16f, v * 16f, 2) * 0.08f;
            return Rgba.Lerp(paper, pattern, Math.Clamp((band * 0.35f) + (sprig * 0.6f) + grain, 0f, 1f));
        });
    }

    /// <summary>
    /// The view from a window: sky from <paramref name="skyTop"/> down to <paramref name="skyLow"/> with soft clouds,
    /// the crowns of trees along the fence, and the lawn at the bottom.
    /// </summary>
    public static Texture WindowView(int size, Rgba skyTop, Rgba skyLow, Rgba leaves, Rgba lawn, int seed = 17)
    {
        var noise = new ValueNoise(seed);
        return Fill("WindowView", size, size, (x, y) =>
        {
            var u = x / (float)size;
            var v = y / (float)size;
            var treeLine = 0.55f + (0.12f * noise.Fractal(u * 5f, 0.5f, 2));
            if (v > 0.85f)
            {
                return Rgba.Lerp(lawn, leaves, noise.Fractal(u * 24f, v * 8f, 2) * 0.3f);
            }

            if (v > treeLine)
            {
                return Rgba.Lerp(leaves, lawn, Math.Clamp((noise.Fractal(u * 14f, v * 14f, 2) * 0.6f) + ((v - treeLine) * 0.8f), 0f, 1f));
            }

            var sky = Rgba.Lerp(skyTop, skyLow, v / treeLine);
            var cloud = Math.Clamp((noise.Fractal(u * 4f, v * 8f, 3) - 0.55f) * 3f, 0f, 1f);
            return Rgba.Lerp(sky, Rgba.White, cloud * 0.7f);
        });
    }

    /// <summary>Plaster: a colour with a soft, uneven trowel texture.</summary>
    public static Texture Plaster(int size, Rgba color, int seed = 13)
    {
        var noise = new ValueNoise(seed);
        return Fill("Plaster", size, size, (x, y) =>
        {
            var u = x / (float)size;
            var v = y / (float)size;
            var shade = 0.9f + (0.08f * noise.Fractal(u * 6f, v * 6f, 3)) + (0.05f * noise.Fractal(u * 40f, v * 40f, 1));
            return new Rgba(color.R * shade, color.G * shade, color.B * shade, color.A);
        });
    }

    /// <summary>Wood: wavy growth rings along the height, with noise for the grain.</summary>
    public static Texture WoodGrain(int size, Rgba light, Rgba dark, int seed = 7)
    {
        var noise = new ValueNoise(seed);
        return Fill("Wood", size, size, (x, y) =>
        {
            var u = x / (float)size;
            var v = y / (float)size;
            var warp = noise.Fractal(u * 4f, v * 0.8f, 3) * 2.5f;
            var rings = (MathF.Sin(((u * 18f) + warp) * MathF.PI) * 0.5f) + 0.5f;
            var grain = noise.Fractal(u * 40f, v * 3f, 2);
            return Rgba.Lerp(light, dark, Math.Clamp((rings * 0.7f) + (grain * 0.3f), 0f, 1f));
        });
    }

    /// <summary>
    /// Square tiles with thin grout between them: each tile a slightly different shade with a faint glaze, its edges
    /// rounded into the joint over a pixel or two, so that the joints read as tiles laid in grout, not as a grid
    /// drawn over a colour.
    /// </summary>
    public static Texture Tiles(int size, int tilesPerSide, Rgba tile, Rgba grout, int seed = 3)
    {
        var noise = new ValueNoise(seed);
        var cell = size / (float)tilesPerSide;
        // Half the joint's width, and the width of the rounded lip beside it, in pixels.
        var joint = MathF.Max(0.75f, cell * 0.012f);
        var bevel = MathF.Max(1f, cell * 0.025f);
        return Fill("Tiles", size, size, (x, y) =>
        {
            // Distance in pixels from the middle of the nearest joint, across and along.
            var cx = x % cell;
            var cy = y % cell;
            var edge = MathF.Min(MathF.Min(cx, cell - cx), MathF.Min(cy, cell - cy));
            var shade = 0.94f + (0.06f * noise.At((int)(x / cell), (int)(y / cell)));
            shade *= 0.985f + (0.03f * noise.Fractal(x / (float)size * 12f, y / (float)size * 12f, 2));
            var face = new Rgba(tile.R * shade, tile.G * shade, tile.B * shade, tile.A);
            var rounded = Math.Clamp((edge - joint) / bevel, 0f, 1f);
            var lip = Rgba.Lerp(grout, face, 0.55f);
            return edge < joint ? grout : Rgba.Lerp(lip, face, rounded * rounded * (3f - (2f * rounded)));
        });
    }

    /// <summary>
    /// A lawn: broad patches of lusher and drier green, and over them fine blades, short strokes of lighter and
    /// darker green, so that the grass reads as grass from a stride away as well as across the garden.
    /// </summary>
    public static Texture Grass(int size, Rgba lush, Rgba dry, int seed = 19)
    {
        var patches = new ValueNoise(seed) { Period = 3 };
        var blades = new ValueNoise(seed + 1);
        return Fill("Grass", size, size, (x, y) =>
        {
            var u = x / (float)size;
            var v = y / (float)size;
            var patch = patches.Fractal(u * 3f, v * 3f, 3);
            var colour = Rgba.Lerp(lush, dry, Math.Clamp((patch - 0.35f) * 1.6f, 0f, 1f));
            // Blades: columns two pixels wide, cut into strokes eight long at staggered heights, light at the tip.
            var column = x / 2;
            var along = y + (int)(blades.At(column, 7) * BladeLength);
            var stroke = along / BladeLength % Math.Max(size / BladeLength, 1);
            var tip = 1f - ((along % BladeLength) / (float)BladeLength);
            var shade = 0.8f + (0.3f * blades.At(column, stroke) * (0.5f + (0.5f * tip)));
            return new Rgba(Math.Min(colour.R * shade, 1f), Math.Min(colour.G * shade, 1f), Math.Min(colour.B * shade, 1f), 1f);
        });
    }

    /// <summary>Leaves: clumps of lighter and darker leaf with deep gaps between them, for hedges, shrubs and the crowns of trees.</summary>
    public static Texture Leaves(int size, Rgba light, Rgba dark, int seed = 23)
    {
        var noise = new ValueNoise(seed) { Period = 12 };
        return Fill("Leaves", size, size, (x, y) =>
        {
            var n = noise.Fractal(x / (float)size * 12f, y / (float)size * 12f, 3);
            var fine = noise.At(x * 3, y * 3);
            var leaf = Math.Clamp((n - 0.3f) * 2.2f, 0f, 1f);
            var gap = n < 0.34f ? 0.7f : 1f;
            var c = Rgba.Lerp(dark, light, leaf * (0.85f + (0.15f * fine)));
            return new Rgba(c.R * gap, c.G * gap, c.B * gap, 1f);
        });
    }

    /// <summary>
    /// Courses of bricks, slabs or roof tiles: <paramref name="rows"/> rows of <paramref name="perRow"/> pieces, every
    /// other row set off by half a piece, each piece a shade of its own with a fine grain, thin joints between them;
    /// <paramref name="lap"/> darkens the lower edge of each row, as where one row of roof tiles laps over the next.
    /// </summary>
    public static Texture Courses(int size, int rows, int perRow, Rgba piece, Rgba joint, float lap = 0f, int seed = 29)
    {
        var noise = new ValueNoise(seed) { Period = 32 };
        var rowHeight = size / (float)rows;
        var width = size / (float)perRow;
        var line = MathF.Max(0.75f, rowHeight * 0.06f);
        return Fill("Courses", size, size, (x, y) =>
        {
            var row = (int)(y / rowHeight);
            var shifted = x + ((row % 2) * width / 2f);
            var column = (int)(shifted / width) % perRow;
            var across = shifted % width;
            var down = y % rowHeight;
            if (MathF.Min(across, width - across) < line || MathF.Min(down, rowHeight - down) < line)
            {
                return joint;
            }

            var shade = 0.84f + (0.2f * noise.At(column, row)) + (0.06f * noise.Fractal(x / (float)size * 32f, y / (float)size * 32f, 2));
            shade *= 1f - (lap * MathF.Pow(down / rowHeight, 4f));
            return new Rgba(Math.Min(piece.R * shade, 1f), Math.Min(piece.G * shade, 1f), Math.Min(piece.B * shade, 1f), 1f);
        });
    }

    /// <summary>
    /// The sky round a dome, the top row the zenith and the row <paramref name="horizonRow"/> of the way down the horizon:
    /// <paramref name="zenith"/> down to <paramref name="horizon"/>, with soft clouds drifting across that thin out toward
    /// the top, and below the horizon hazy land fading into <paramref name="land"/>; it repeats round the dome.
    /// </summary>
    public static Texture Sky(int width, int height, Rgba zenith, Rgba horizon, Rgba cloud, Rgba land, float horizonRow = 1f, int seed = 37)
    {
        var noise = new ValueNoise(seed) { Period = 8 };
        return Fill("Sky", width, height, (x, y) =>
        {
            var u = x / (float)width;
            var below = (y / (float)height) - horizonRow;
            if (below > 0f)
            {
                // The haze over the land thins within the first few degrees below the horizon.
                var haze = Math.Clamp(below / MathF.Max(1f - horizonRow, 0.01f) * 24f, 0f, 1f);
                return Rgba.Lerp(horizon, land, haze * (0.9f + (0.1f * noise.Fractal(u * 32f, below * 8f, 2))));
            }

            var v = y / (float)height / horizonRow;
            var sky = Rgba.Lerp(zenith, horizon, v * v);
            var cover = noise.Fractal(u * 8f, v * 3f, 4);
            var amount = Math.Clamp((cover - 0.5f) * 3.2f, 0f, 1f) * MathF.Min(v * 2.5f, 1f) * (1f - (0.6f * v * v));
            return Rgba.Lerp(sky, cloud, amount * 0.85f);
        });
    }

    /// <summary>
    /// Soft cloudy noise between two colours (plaster, carpet, grass), <paramref name="cells"/> blobs across;
    /// it repeats seamlessly, so it can cover a wall many times over.
    /// </summary>
    public static Texture Noise(int size, Rgba a, Rgba b, int cells = 8, int seed = 11)
    {
        var noise = new ValueNoise(seed) { Period = Math.Max(cells, 1) };
        return Fill("Noise", size, size, (x, y) => Rgba.Lerp(a, b, noise.Fractal(x / (float)size * noise.Period, y / (float)size * noise.Period, 4)));
    }

    private static Texture Fill(string name, int width, int height, Func<int, int, Rgba> color, bool smooth = true)
    {
        var texture = new Texture(width, height) { Name = name, Smooth = smooth };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, color(x, y));
            }
        }

        return texture;
    }

    /// <summary>Smooth value noise, values 0 to 1, on a lattice that repeats every <see cref="Period"/> cells (each octave doubles it).</summary>
    private sealed class ValueNoise
    {
        private readonly float[] lattice = new float[256 * 256];
        private int period = 256;

        public ValueNoise(int seed)
        {
            var random = new Random(seed);
            for (var i = 0; i < lattice.Length; i++)
            {
                lattice[i] = random.NextSingle();
            }
        }

        public int Period
        {
            get => period;
            init => period = value;
        }

        public float At(int x, int y) => lattice[((y & 255) * 256) + (x & 255)];

        private float Wrapped(int x, int y, int wrap) => At(Mod(x, wrap), Mod(y, wrap));

        private static int Mod(int value, int wrap) => ((value % wrap) + wrap) % wrap;

        public float Sample(float x, float y, int wrap)
        {
            var x0 = (int)MathF.Floor(x);
            var y0 = (int)MathF.Floor(y);
            var tx = Smooth(x - x0);
            var ty = Smooth(y - y0);
            var top = Wrapped(x0, y0, wrap) + ((Wrapped(x0 + 1, y0, wrap) - Wrapped(x0, y0, wrap)) * tx);
            var bottom = Wrapped(x0, y0 + 1, wrap) + ((Wrapped(x0 + 1, y0 + 1, wrap) - Wrapped(x0, y0 + 1, wrap)) * tx);
            return top + ((bottom - top) * ty);
        }

        public float Fractal(float x, float y, int octaves)
        {
            var sum = 0f;
            var weight = 0.5f;
            var total = 0f;
            var wrap = period;
            for (var o = 0; o < octaves; o++)
            {
                sum += Sample(x, y, wrap) * weight;
                total += weight;
                x *= 2f;
                y *= 2f;
                wrap *= 2;
                weight *= 0.5f;
            }

            return sum / total;
        }

        private static float Smooth(float t) => t * t * (3f - (2f * t));
    }
}
