using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tiptoe.Platform.App;

namespace Tiptoe.Desktop.Ui;

internal enum FontFace
{
    Regular,
    Bold,
    Italic,
}

/// <summary>
/// The UI's fonts: DejaVu Sans (regular, bold, oblique) found through fontconfig, each loaded once at a small,
/// a middle and a large size (so that big titles stay crisp) and scaled with a bilinear filter; raylib's
/// default font when none is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const string Family = "DejaVu Sans";
    private static readonly int[] AtlasSizes = [28, 72, 160];
    private static readonly string[] Styles = [string.Empty, ":bold", ":oblique"];

    private readonly Font[,] fonts = new Font[Styles.Length, AtlasSizes.Length];
    private readonly bool[,] owned = new bool[Styles.Length, AtlasSizes.Length];

    private FontSet()
    {
    }

    public static FontSet Load(Log log)
    {
        var set = new FontSet();
        var codepoints = Codepoints();
        var fallback = Raylib.GetFontDefault();
        var found = false;
        string? regular = null;
        for (var face = 0; face < Styles.Length; face++)
        {
            var path = FontFile(Family + Styles[face]);
            regular ??= face == 0 ? path : null;
            for (var s = 0; s < AtlasSizes.Length; s++)
            {
                var font = path is null ? fallback : Raylib.LoadFontEx(path, AtlasSizes[s], codepoints, codepoints.Length);
                var valid = path is not null && Raylib.IsFontValid(font);
                if (valid)
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    found = true;
                }

                set.fonts[face, s] = valid ? font : fallback;
                set.owned[face, s] = valid;
            }
        }

        if (found)
        {
            log.Info($"UI font: {regular}");
        }
        else
        {
            log.Warning($"No \"{Family}\" font found through fontconfig; the UI uses raylib's built-in font.");
        }

        return set;
    }

    public bool IsBuiltIn(FontFace face) => !owned[(int)face, 0];

    /// <summary>The atlas that draws best at that pixel size.</summary>
    public Font Pick(FontFace face, float pixelSize) =>
        fonts[(int)face, pixelSize <= AtlasSizes[0] * 1.2f ? 0 : pixelSize <= AtlasSizes[1] * 1.2f ? 1 : 2];

    /// <summary>Extra pixels between letters: raylib's own font needs some, TrueType fonts none.</summary>
    public float Spacing(FontFace face, float pixelSize) => IsBuiltIn(face) ? pixelSize / 10f : 0f;

    public Vector2 Measure(FontFace face, string text, float pixelSize) =>
        Raylib.MeasureTextEx(Pick(face, pixelSize), text, pixelSize, Spacing(face, pixelSize));

    public void Dispose()
    {
        for (var face = 0; face < Styles.Length; face++)
        {
            for (var s = 0; s < AtlasSizes.Length; s++)
            {
                if (owned[face, s])
                {
                    Raylib.UnloadFont(fonts[face, s]);
                    owned[face, s] = false;
                }
            }
        }
    }

    /// <summary>ASCII, Latin-1, typographic punctuation, the euro sign and the arrows that key caps show.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. list];
    }

    private static string? FontFile(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", pattern },
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
