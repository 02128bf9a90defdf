/*
 * Checks FontSet in three ways: against raylib's own loader, with no usable font file, and when
 * disposed early. Each test loads its own set through a function that turns a font pattern into a
 * file path, and waits on Background under a time limit, so that nothing is judged while workers
 * still run. The comparison and fallback tests open the shared window before loading, since they
 * touch textures. The fallback and disposal tests measure FontRaster.Unreleased against a count
 * taken before loading, so the difference is down to their own set.
 */
using System.Diagnostics;
using Raylib_cs;
using Tiptoe.Desktop.Tests.Window;
using Tiptoe.Desktop.Ui;
using Tiptoe.Platform.App;

namespace Tiptoe.Desktop.Tests.Ui;

/// <summary>
/// The UI's font atlases are rasterized on worker threads and only put on the graphics card on the main thread. An
/// atlas made that way must be exactly the one raylib's own loader makes, glyph for glyph and pixel for pixel; a face
/// that cannot be had must leave the UI on raylib's built-in font with one warning; and a set disposed while its
/// workers are busy must free every atlas they make. The raster count is the whole process's, so these tests run
/// apart from every other test, with the window tests.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed unsafe class FontSetTests(FontWindow window) : IClassFixture<FontWindow>, IDisposable
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu";
    private const string Sample = "Tiptoe \u2014 \u201CGr\u00FC\u00DFe\u201D, 3\u20AC \u2192 gj\u00C5\u2026";
    /// <summary>
    /// Bounds each wait, so a stuck worker fails its test instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a directory of its own and
    /// Dispose removes just that one.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-fonts-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbTheory]
    [InlineData("Regular", 28f)]
    [InlineData("Bold", 72f)]
    [InlineData("Bold", 160f)]
    [InlineData("Regular", 160f)] // left for a screen to need: made on the main thread
    [InlineData("Italic", 72f)]
    public void An_atlas_made_on_a_worker_is_the_one_raylib_loads_itself(string faceName, float size)
    {
        var face = Enum.Parse<FontFace>(faceName);
        window.OpenOrSkip();
        var path = FaceFile(face);
        using var fonts = FontSet.Load(new Log(), DejaVuFile);
        Assert.True(fonts.Background.Wait(Patience), "the workers never finished");
        var font = fonts.Pick(face, size);
        // A loaded face gets no added letter spacing, unlike the built-in font, which the fallback
        // test expects to get 2 at size 20.
        Assert.Equal(0f, fonts.Spacing(face, size));
        // Given the same codepoints in the same order, so index i below means the same glyph in
        // both fonts.
        var reference = Raylib.LoadFontEx(path, (int)size, FontSet.Codepoints, FontSet.Codepoints.Length);
        try
        {
            // The counts must match before the loop runs: Glyphs and Recs are native pointers
            // without bounds checks, and the loop indexes both fonts by one font's count.
            Assert.Equal(
                (reference.BaseSize, reference.GlyphCount, reference.GlyphPadding, reference.Texture.Width, reference.Texture.Height, reference.Texture.Format),
                (font.BaseSize, font.GlyphCount, font.GlyphPadding, font.Texture.Width, font.Texture.Height, font.Texture.Format));
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var (mine, theirs) = (font.Glyphs[i], reference.Glyphs[i]);
                Assert.Equal(Box(reference.Recs[i]), Box(font.Recs[i]));
                Assert.Equal(
                    (theirs.Value, theirs.OffsetX, theirs.OffsetY, theirs.AdvanceX, theirs.Image.Width, theirs.Image.Height, theirs.Image.Format),
                    (mine.Value, mine.OffsetX, mine.OffsetY, mine.AdvanceX, mine.Image.Width, mine.Image.Height, mine.Image.Format));
                // Glyph images lie in main memory, apart from the atlas texture, so equal atlases
                // alone would not prove them equal.
                Assert.True(Pixels(mine.Image).SequenceEqual(Pixels(theirs.Image)), $"glyph {theirs.Value:X4} has other pixels");
            }

            Assert.True(TexturesEqual(font.Texture, reference.Texture), "the atlases differ");

            // Drawn scaled, as the UI draws, with the filter the UI sets.
            Raylib.SetTextureFilter(reference.Texture, TextureFilter.Bilinear);
            // At 0.8 of the atlas size (72 becomes 57.6) the text is resampled, so the texture
            // filter takes part in the result.
            var drawn = Drawn(font, size * 0.8f);
            try
            {
                var expected = Drawn(reference, size * 0.8f);
                try
                {
                    Assert.True(TexturesEqual(drawn.Texture, expected.Texture), "the same text draws differently");
                    // Two blank pictures would also be equal; this rules that out.
                    Assert.True(LitPixels(drawn.Texture) > 200, "the text drew next to nothing");
                }
                finally
                {
                    Raylib.UnloadRenderTexture(expected);
                }
            }
            finally
            {
                Raylib.UnloadRenderTexture(drawn);
            }
        }
        finally
        {
            Raylib.UnloadFont(reference);
        }
    }

    [XvfbTheory]
    [InlineData("none", "No \"DejaVu Sans\" font found")]
    [InlineData("missing", "could not be loaded at 28 px")]
    [InlineData("zeros", "could not be loaded at 28 px")]
    public void Without_a_usable_face_the_ui_draws_with_raylibs_own_font_and_says_so_once(string file, string warning)
    {
        window.OpenOrSkip();
        // Three ways to fail: no path at all, a path to a file that does not exist, and a file
        // that exists but holds no font.
        var path = file switch
        {
            "none" => null,
            "missing" => Path.Combine(dataDir, "gone.ttf"),
            _ => Path.Combine(dataDir, "zeros.ttf"),
        };
        File.WriteAllBytes(Path.Combine(dataDir, "zeros.ttf"), new byte[4096]);
        var log = new Log();
        var before = FontRaster.Unreleased;
        // The block ends before the log and the count are checked, so both include whatever
        // disposal does.
        using (var fonts = FontSet.Load(log, _ => path))
        {
            var builtIn = Raylib.GetFontDefault();
            // The second pass would bring out a warning repeated on each use.
            for (var pass = 0; pass < 2; pass++)
            {
                Assert.Equal(builtIn.Texture.Id, fonts.Pick(FontFace.Regular, 20f).Texture.Id);
                // The spacing raylib's DrawText uses for its 10 px font: 20 / 10 = 2. Measure must
                // include it too, or layout and drawing would disagree.
                Assert.Equal(2f, fonts.Spacing(FontFace.Regular, 20f));
                Assert.Equal(Raylib.MeasureTextEx(builtIn, "Tiptoe", 20f, 2f), fonts.Measure(FontFace.Regular, "Tiptoe", 20f));
            }

            // Workers that fail may log as well, so they must end before the warnings are counted.
            Assert.True(fonts.Background.Wait(Patience), "the workers never finished");
        }

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.True(warnings.Count == 1 && warnings[0].Contains(warning, StringComparison.Ordinal), string.Join(" | ", warnings));
        Assert.Equal(before, FontRaster.Unreleased);
    }

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_set_disposed_while_its_workers_rasterize_frees_every_atlas_they_make(int madeFirst)
    {
        Skip.IfNot(File.Exists(Path.Combine(DejaVu, "DejaVuSans.ttf")), "DejaVu Sans is not installed.");
        var before = FontRaster.Unreleased;
        var fonts = FontSet.Load(new Log(), DejaVuFile);
        var waited = Stopwatch.StartNew();
        // With 0 the loop is skipped and the set is disposed at once; with 1 or 3 disposal comes
        // after that many atlases exist.
        while (FontRaster.Unreleased - before < madeFirst && waited.Elapsed < Patience)
        {
            Thread.Sleep(1);
        }

        Assert.True(FontRaster.Unreleased - before >= madeFirst, $"the workers made {FontRaster.Unreleased - before} atlases for {madeFirst}");
        fonts.Dispose();
        // Background must still complete after disposal; until it does, a worker could add another
        // atlas and the count would not be final.
        Assert.True(fonts.Background.Wait(Patience), "the workers never finished");
        Assert.Equal(before, FontRaster.Unreleased);
        Assert.Throws<ObjectDisposedException>(() => fonts.Pick(FontFace.Bold, 72f));
    }

    /// <summary>
    /// Picks the file by the pattern's ending alone; anything but :bold or :oblique gets the
    /// regular face. Whether the file exists is left to the callers.
    /// </summary>
    private static string? DejaVuFile(string pattern) => Path.Combine(
        DejaVu,
        pattern.EndsWith(":bold", StringComparison.Ordinal) ? "DejaVuSans-Bold.ttf" : pattern.EndsWith(":oblique", StringComparison.Ordinal) ? "DejaVuSans-Oblique.ttf" : "DejaVuSans.ttf");

    private static string FaceFile(FontFace face)
    {
        // Goes through DejaVuFile so that the reference font comes from the same file the set is
        // given.
        var path = DejaVuFile(face switch { FontFace.Bold => ":bold", FontFace.Italic => ":oblique", _ => string.Empty })!;
        Skip.IfNot(File.Exists(path), $"{path} is not installed.");
        return path;
    }

    private static (float X, float Y, float Width, float Height) Box(Rectangle r) => (r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// A view of the image's native memory, not a copy: use it before the image is unloaded.
    /// </summary>
    private static ReadOnlySpan<byte> Pixels(Image image) =>
        new(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format));

    /// <summary>
    /// The caller must unload the returned target. The fractional position puts glyph edges between
    /// pixels, so filtering matters here too.
    /// </summary>
    private static RenderTexture2D Drawn(Font font, float size)
    {
        var target = Raylib.LoadRenderTexture(FontWindow.Width, FontWindow.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTextEx(font, Sample, new System.Numerics.Vector2(5.5f, 7.25f), size, 0f, Color.White);
        Raylib.EndTextureMode();
        return target;
    }

    private static bool TexturesEqual(Texture2D a, Texture2D b)
    {
        // Copies both textures back from the graphics card, which needs the window open.
        var first = Raylib.LoadImageFromTexture(a);
        var second = Raylib.LoadImageFromTexture(b);
        try
        {
            return first.Width == second.Width && first.Height == second.Height && first.Format == second.Format && Pixels(first).SequenceEqual(Pixels(second));
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }

    private static int LitPixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var lit = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    // Text is white on black, so red alone tells; grey edge pixels count as lit.
                    lit += Raylib.GetImageColor(image, x, y).R > 0 ? 1 : 0;
                }
            }

            return lit;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
