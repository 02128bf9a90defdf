using Raylib_cs;

namespace Tiptoe.Desktop.Ui;

/// <summary>
/// A TrueType font at one size, rasterized and packed into an atlas image but not yet on the graphics card: the
/// part of raylib's LoadFontEx that is pure CPU work, done here in the same steps, so that any thread may do it. Only
/// the thread that owns the graphics context may <see cref="Upload"/> it. The glyph and rectangle arrays come from
/// raylib's own allocator, so the uploaded font is freed by UnloadFont like one from LoadFontEx.
/// </summary>
internal sealed unsafe class FontRaster
{
    // The padding raylib gives each TrueType glyph in its atlas; the font records it for drawing.
    private const int GlyphPadding = 4;

    private static int unreleased;

    private readonly int size;
    private readonly int glyphCount;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.glyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        Interlocked.Increment(ref unreleased);
    }

    /// <summary>Rasters made and neither uploaded nor freed yet, in the whole process.</summary>
    internal static int Unreleased => Volatile.Read(ref unreleased);

    /// <summary>The font's glyphs for those codepoints at that pixel size; null when the file holds no usable font.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);

        // As LoadFontEx leaves them: each glyph's image becomes its piece of the atlas, with the alpha that drawing
        // text into an image needs.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Puts the atlas on the graphics card (main thread only); the font then owns everything the raster held.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        Forget();
        return font;
    }

    /// <summary>Frees a raster that will never be uploaded; any thread may.</summary>
    public void Free()
    {
        Raylib.UnloadFontData(glyphs, glyphCount);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        Forget();
    }

    private void Forget()
    {
        glyphs = null;
        recs = null;
        atlas = default;
        Interlocked.Decrement(ref unreleased);
    }
}
