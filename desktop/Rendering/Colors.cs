using Raylib_cs;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Desktop.Rendering;

/// <summary>Conversion of the engine's colours to the drawing library's.</summary>
internal static class Colors
{
    public static Color ToRaylib(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
