namespace Tiptoe.Platform.Rendering;

/// <summary>
/// An image made in code: <see cref="Width"/> × <see cref="Height"/> pixels, four bytes each (red, green,
/// blue, opacity), rows from the top. The backend uploads it on first use and again whenever
/// <see cref="Version"/> changes, so edit the pixels and then call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1×1 pixels, not {width}×{height}.");
        }

        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} texture needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; init; } = string.Empty;

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel bytes, red-green-blue-opacity, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear, mipmapped) sampling; false gives crisp pixels.</summary>
    public bool Smooth { get; init; } = true;

    public void SetPixel(int x, int y, Rgba color)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = Rgba.ToByte(color.R);
        Pixels[i + 1] = Rgba.ToByte(color.G);
        Pixels[i + 2] = Rgba.ToByte(color.B);
        Pixels[i + 3] = Rgba.ToByte(color.A);
    }

    public Rgba GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Rgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Tells the backend that the pixels changed; takes effect at the next draw.</summary>
    public void MarkChanged() => Version++;


    public override string ToString() => $"{Name} {Width}×{Height}";
}
