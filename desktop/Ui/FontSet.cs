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
/// The UI's fonts: DejaVu Sans (regular, bold, oblique) found through fontconfig, each at a small, a middle and a
/// large size (so that big titles stay crisp) and scaled with a bilinear filter; raylib's default font when none is
/// found. The faces are looked up in the background from the start; each size is loaded the first time a screen
/// draws with it, so that the first frame waits only for what it shows.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const string Family = "DejaVu Sans";
    private static readonly int[] AtlasSizes = [28, 72, 160];
    private static readonly string[] Styles = [string.Empty, ":bold", ":oblique"];

    private readonly Log log;
    private readonly Font[,] fonts = new Font[Styles.Length, AtlasSizes.Length];
    private readonly bool[,] loaded = new bool[Styles.Length, AtlasSizes.Length];
    private readonly bool[,] owned = new bool[Styles.Length, AtlasSizes.Length];
    private readonly Task<string?>[] lookups;
    private bool reported;
    private int[]? codepoints;

    private FontSet(Log log)
    {
        this.log = log;

        // Asking fontconfig takes a process per face; the answers come in on worker threads while the window opens
        // and the first scene loads.
        lookups = [.. Styles.Select(style => Task.Run(() => FontFile(Family + style)))];
    }

    public static FontSet Load(Log log) => new(log);

    /// <summary>The atlas that draws best at that pixel size, loaded now if no screen has used it yet.</summary>
    public Font Pick(FontFace face, float pixelSize)
    {
        var (f, s) = Slot(face, pixelSize);
        return fonts[f, s];
    }

    /// <summary>Extra pixels between letters: raylib's own font needs some, TrueType fonts none.</summary>
    public float Spacing(FontFace face, float pixelSize)
    {
        var (f, s) = Slot(face, pixelSize);
        return owned[f, s] ? 0f : pixelSize / 10f;
    }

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

                loaded[face, s] = false;
            }
        }
    }

    /// <summary>The face and atlas size for a pixel size, the atlas loaded first if needed.</summary>
    private (int Face, int Size) Slot(FontFace face, float pixelSize)
    {
        var f = (int)face;
        var s = pixelSize <= AtlasSizes[0] * 1.2f ? 0 : pixelSize <= AtlasSizes[1] * 1.2f ? 1 : 2;
        if (!loaded[f, s])
        {
            LoadAtlas(f, s);
        }

        return (f, s);
    }

    private void LoadAtlas(int face, int size)
    {
        var path = PathOf(face);
        codepoints ??= Codepoints();
        var font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, AtlasSizes[size], codepoints, codepoints.Length);
        var valid = path is not null && Raylib.IsFontValid(font);
        if (valid)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else if (path is not null)
        {
            log.Warning($"The font {path} could not be loaded at {AtlasSizes[size]} px; the UI uses raylib's built-in font there.");
        }

        fonts[face, size] = valid ? font : Raylib.GetFontDefault();
        owned[face, size] = valid;
        loaded[face, size] = true;
    }

    /// <summary>The face's file through fontconfig; null when there is none.</summary>
    private string? PathOf(int face)
    {
        var path = lookups[face].GetAwaiter().GetResult();
        if (!reported)
        {
            reported = true;
            var regular = lookups[0].GetAwaiter().GetResult();
            if (regular is not null)
            {
                log.Info($"UI font: {regular}");
            }
            else
            {
                log.Warning($"No \"{Family}\" font found through fontconfig; the UI uses raylib's built-in font.");
            }
        }

        return path;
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
