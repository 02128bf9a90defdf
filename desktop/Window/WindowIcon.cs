using Raylib_cs;
using Tiptoe.Platform.UI;

namespace Tiptoe.Desktop.Window;

/// <summary>The game's icon handed to the window library: on the open window, or written out as a PNG file.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Shows <paramref name="icon"/> in the window's title bar and the desktop's task list; the library keeps its own copy.</summary>
    internal static void Set(UiPixels icon)
    {
        fixed (UiColor* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(ViewOf(pixels, icon));
        }
    }

    /// <summary>Writes <paramref name="icon"/> to <paramref name="path"/> as a PNG file; false when it could not be written.</summary>
    public static bool Save(UiPixels icon, string path)
    {
        ArgumentNullException.ThrowIfNull(icon);
        fixed (UiColor* pixels = icon.Pixels)
        {
            return Raylib.ExportImage(ViewOf(pixels, icon), path);
        }
    }

    /// <summary>A raylib image over the pinned pixels, copying nothing; valid only while they stay pinned.</summary>
    private static Raylib_cs.Image ViewOf(UiColor* pixels, UiPixels icon) => new()
    {
        Data = pixels,
        Width = icon.Width,
        Height = icon.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
