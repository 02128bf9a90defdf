namespace Tiptoe.Platform.Rendering;

/// <summary>A colour with red, green, blue and opacity from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);

    public static readonly Rgba Black = new(0f, 0f, 0f);

    /// <summary>A colour from 0–255 channel values.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>One channel (0..1, clamped) as a byte.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>Channel-wise interpolation; <paramref name="t"/> 0 gives <paramref name="from"/>.</summary>
    public static Rgba Lerp(Rgba from, Rgba to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));
}
