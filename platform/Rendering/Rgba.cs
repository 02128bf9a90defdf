namespace Tiptoe.Platform.Rendering;

/// <summary>A colour with red, green, blue and opacity from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);

    public static readonly Rgba Black = new(0f, 0f, 0f);

    /// <summary>A colour from 0–255 channel values.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise interpolation; <paramref name="t"/> 0 gives <paramref name="from"/>.</summary>
    public static Rgba Lerp(Rgba from, Rgba to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Rgba Multiply(Rgba a, Rgba b) => a * b;
}
