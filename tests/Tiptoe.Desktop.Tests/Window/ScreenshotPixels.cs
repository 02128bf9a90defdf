/*
 * Counts the pixels in which two saved screenshots differ, so tests can ask for a visible change
 * or for almost none. Identical files are settled by their bytes; otherwise both are decoded and
 * compared over the first picture's width and height, so callers pass shots of equal size.
 */
using Raylib_cs;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>Comparing the screenshots a window test saved.</summary>
internal static class ScreenshotPixels
{
    /// <summary>Pixels that differ between two screenshots; equal files are equal pixels.</summary>
    public static int Differing(string a, string b)
    {
        if (File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b)))
        {
            return 0;
        }

        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        var differing = 0;
        try
        {
            for (var y = 0; y < first.Height; y++)
            {
                for (var x = 0; x < first.Width; x++)
                {
                    var p = Raylib.GetImageColor(first, x, y);
                    var q = Raylib.GetImageColor(second, x, y);
                    // A pixel counts once however many channels differ: (10, 20, 30) against (11,
                    // 21, 30) adds 1. Alpha is not compared.
                    differing += p.R != q.R || p.G != q.G || p.B != q.B ? 1 : 0;
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }

        return differing;
    }
}
