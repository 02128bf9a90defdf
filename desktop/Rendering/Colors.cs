using Raylib_cs;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Desktop.Rendering;

/// <summary>Conversion of the engine's colours to the drawing library's.</summary>
internal static class Colors
{
    public static Color ToRaylib(Rgba c) => new(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));
}
