using System.Diagnostics;
using System.Numerics;
using System.Text;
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
/// found. From the start, worker threads look the faces up and rasterize their atlases; the main thread only puts an
/// atlas on the graphics card the first time a screen draws with it, so the first frame waits for little more than
/// the uploads of what it shows.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const string Family = "DejaVu Sans";
    private static readonly int[] AtlasSizes = [28, 72, 160];
    private static readonly string[] Styles = [string.Empty, ":bold", ":oblique"];

    /// <summary>The characters every atlas holds.</summary>
    internal static readonly int[] Codepoints = MakeCodepoints();

    // What the workers rasterize ahead, in order, one list per worker: the regular and bold faces from the small size
    // up, which the screens draw with from their first frame, and the large bold of the titles. The large regular and
    // the oblique face, which no screen shows at once, wait for one that needs them: an atlas made for nothing holds
    // its images in memory until the set is disposed (some 11 MB at the large size).
    private static readonly (FontFace Face, int Size)[][] Ahead =
    [
        [(FontFace.Regular, 0), (FontFace.Regular, 1)],
        [(FontFace.Bold, 0), (FontFace.Bold, 1), (FontFace.Bold, 2)],
    ];

    private readonly Log log;
    private readonly Font[,] fonts = new Font[Styles.Length, AtlasSizes.Length];
    private readonly bool[,] loaded = new bool[Styles.Length, AtlasSizes.Length];
    private readonly bool[,] owned = new bool[Styles.Length, AtlasSizes.Length];
    private readonly Task<FaceFile>[] faces;
    private readonly PendingAtlas[,] pending = new PendingAtlas[Styles.Length, AtlasSizes.Length];
    private byte[] measureBytes = new byte[64];
    private bool reported;
    private bool disposed;

    private FontSet(Log log, Func<string, string?> findFile)
    {
        this.log = log;

        // Asking fontconfig takes a process per face; the answers, the files and then the atlases come in on worker
        // threads while the window opens and the first scene loads.
        faces = [.. Styles.Select(style => Task.Run(() => FaceFile.Read(findFile(Family + style))))];
        for (var face = 0; face < Styles.Length; face++)
        {
            for (var s = 0; s < AtlasSizes.Length; s++)
            {
                var (f, size) = (face, AtlasSizes[s]);
                pending[face, s] = new PendingAtlas(() => faces[f].GetAwaiter().GetResult().Data is { } data ? FontRaster.Make(data, size, Codepoints) : null);
            }
        }

        Background = Task.WhenAll(Ahead.Select(list => Task.Run(() =>
        {
            foreach (var (face, size) in list)
            {
                pending[(int)face, size].Prepare();
            }
        })));
    }

    /// <summary>The workers' rasterizing ahead; done once every atlas they were given is made or given up.</summary>
    internal Task Background { get; }

    public static FontSet Load(Log log) => new(log, FontFile);

    /// <summary>A set whose faces' files are found by <paramref name="findFile"/> (given a fontconfig pattern) instead.</summary>
    internal static FontSet Load(Log log, Func<string, string?> findFile) => new(log, findFile);

    /// <summary>The atlas that draws best at that pixel size, put on the graphics card now if no screen has used it yet.</summary>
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

    public unsafe Vector2 Measure(FontFace face, ReadOnlySpan<char> text, float pixelSize)
    {
        // Encoded into a buffer kept for the purpose: a label measures its words each time its text changes.
        var length = Encoding.UTF8.GetByteCount(text) + 1;
        if (measureBytes.Length < length)
        {
            measureBytes = new byte[Math.Max(length, measureBytes.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, measureBytes);
        measureBytes[written] = 0;
        fixed (byte* bytes = measureBytes)
        {
            return Raylib.MeasureTextEx(Pick(face, pixelSize), (sbyte*)bytes, pixelSize, Spacing(face, pixelSize));
        }
    }

    /// <summary>Unloads the fonts in use; atlases rasterized for nothing are freed now, or by their worker as it finishes.</summary>
    public void Dispose()
    {
        disposed = true;
        for (var face = 0; face < Styles.Length; face++)
        {
            for (var s = 0; s < AtlasSizes.Length; s++)
            {
                pending[face, s].Close();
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
        ObjectDisposedException.ThrowIf(disposed, this);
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
        var raster = pending[face, size].Take();
        if (raster is not null)
        {
            var font = raster.Upload();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[face, size] = font;
        }
        else
        {
            if (path is not null)
            {
                log.Warning($"The font {path} could not be loaded at {AtlasSizes[size]} px; the UI uses raylib's built-in font there.");
            }

            fonts[face, size] = Raylib.GetFontDefault();
        }

        owned[face, size] = raster is not null;
        loaded[face, size] = true;
    }

    /// <summary>The face's file through fontconfig; null when there is none.</summary>
    private string? PathOf(int face)
    {
        var path = faces[face].GetAwaiter().GetResult().Path;
        if (!reported)
        {
            reported = true;
            var regular = faces[0].GetAwaiter().GetResult().Path;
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

    /// <summary>ASCII, Latin-1, typographic punctuation, the euro sign, the arrows that key caps and markers show, the tallies' check mark and the stars of a level.</summary>
    private static int[] MakeCodepoints()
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

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713]);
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

    /// <summary>A face's file and its bytes; no bytes when there is no file or it cannot be read.</summary>
    private sealed record FaceFile(string? Path, byte[]? Data)
    {
        public static FaceFile Read(string? path)
        {
            try
            {
                return new FaceFile(path, path is null ? null : File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new FaceFile(path, null);
            }
        }
    }
}
