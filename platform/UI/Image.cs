namespace Tiptoe.Platform.UI;

/// <summary>A filled rectangle (a panel's background, an icon, a fader): a colour, optionally rounded, optionally a picture.</summary>
public sealed class Image : Widget
{
    public UiColor Color = UiColor.White;

    /// <summary>Corner radius in reference pixels; 0 for square corners.</summary>
    public float CornerRadius;

    /// <summary>A picture stretched over the rectangle and tinted by <see cref="Color"/>; none draws the colour alone.</summary>
    public UiPixels? Picture;
}

/// <summary>
/// A small picture kept in memory, row by row from the top. Call <see cref="Changed"/> after editing
/// <see cref="Pixels"/> so that a backend uploads it again.
/// </summary>
public sealed class UiPixels
{
    public UiPixels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new UiColor[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public UiColor[] Pixels { get; }

    /// <summary>Blends between pixels when scaled; false keeps them sharp (pixel art, small icons).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="Changed"/>.</summary>
    public int Version { get; private set; }

    public UiColor this[int x, int y]
    {
        get => Pixels[(y * Width) + x];
        set => Pixels[(y * Width) + x] = value;
    }

    public void Changed() => Version++;
}
