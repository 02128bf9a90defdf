using System.Numerics;
using System.Text;
using Tiptoe.Platform.UI;

namespace Tiptoe.Desktop.Ui;

/// <summary>One stretch of laid-out text: its UTF-8 bytes (up to the first 0; the buffer may be longer), style and place inside the widget's rectangle.</summary>
internal readonly record struct TextPiece(byte[] Utf8, FontFace Face, float PixelSize, UiColor Color, Vector2 Offset);

/// <summary>
/// A label's text broken into lines and pieces for its current rectangle. It is built again only when the
/// text, style or size changed, so that drawing a steady label allocates nothing; a rebuild reuses the
/// pieces' buffers, so a changing text (a clock counting down) costs only the words it measures.
/// </summary>
internal sealed class TextBlock
{
    private const float LineAdvance = 1.2f;

    /// <summary>Share of a font's pixel size above the baseline (DejaVu Sans, as raylib sizes it).</summary>
    private const float Ascent = 0.8f;

    // Room for a few lines of a few pieces from the start, so that a label's text growing in play (a caption gaining
    // its place and count) fits without a larger buffer.
    private const int FirstPieces = 8;
    private const int FirstChars = 256;
    private const int FirstUtf8Bytes = 128;

    private readonly List<TextPiece> pieces = new(FirstPieces);
    private readonly List<(int Start, int Length, FontFace Face, float Size, UiColor Color, float X, int Line)> building = new(FirstPieces);
    private readonly List<byte[]> utf8Buffers = new(FirstPieces);
    private readonly List<(float Width, float Height)> lines = new(FirstPieces);
    private char[] pieceChars = new char[FirstChars];
    private int pieceCharCount;

    /// <summary>Where the piece being built starts in <see cref="pieceChars"/>; it runs to <see cref="pieceCharCount"/>.</summary>
    private int currentStart;
    private string? text;
    private UiColor color;
    private float fontSize;
    private float scale;
    private float width;
    private float height;
    private bool bold;
    private bool wrap;
    private TextAlignment alignment;

    public IReadOnlyList<TextPiece> Pieces => pieces;

    public long SeenInFrame { get; set; }

    /// <summary>True when the block must be built again for these inputs (and remembers them).</summary>
    public bool Stale(string newText, UiColor newColor, float newSize, float newScale, PixelRect rect, bool newBold, bool newWrap, TextAlignment newAlignment)
    {
        if (ReferenceEquals(text, newText) && color == newColor && fontSize == newSize && scale == newScale
            && width == rect.Width && height == rect.Height && bold == newBold && wrap == newWrap && alignment == newAlignment)
        {
            return false;
        }

        text = newText;
        color = newColor;
        fontSize = newSize;
        scale = newScale;
        width = rect.Width;
        height = rect.Height;
        bold = newBold;
        wrap = newWrap;
        alignment = newAlignment;
        return true;
    }

    public void Build(IReadOnlyList<TextRun> runs, FontSet fonts)
    {
        building.Clear();
        lines.Clear();
        pieceCharCount = 0;
        currentStart = 0;
        var x = 0f;
        var inkEnd = 0f;
        var lineHeight = 0f;

        void EndPiece(FontFace face, float px, UiColor tint, ref float start)
        {
            if (pieceCharCount > currentStart)
            {
                building.Add((currentStart, pieceCharCount - currentStart, face, px, tint, start, lines.Count));
                currentStart = pieceCharCount;
            }

            start = x;
        }

        void EndLine(float px)
        {
            lines.Add((inkEnd, Math.Max(lineHeight, px) * LineAdvance));
            x = 0f;
            inkEnd = 0f;
            lineHeight = 0f;
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var face = run.Bold ? FontFace.Bold : run.Italic ? FontFace.Italic : FontFace.Regular;
            var px = (run.Size > 0f ? run.Size : fontSize) * scale;
            var start = x;
            var i = 0;
            while (i < run.Text.Length)
            {
                var c = run.Text[i];
                if (c == '\n')
                {
                    EndPiece(face, px, run.Color, ref start);
                    EndLine(px);
                    start = 0f;
                    i++;
                    continue;
                }

                var end = i;
                var isSpace = char.IsWhiteSpace(c);
                while (end < run.Text.Length && run.Text[end] != '\n' && char.IsWhiteSpace(run.Text[end]) == isSpace)
                {
                    end++;
                }

                var token = run.Text.AsSpan(i, end - i);
                var tokenWidth = fonts.Measure(face, token, px).X;
                i = end;
                if (isSpace)
                {
                    if (x > 0f)
                    {
                        Append(token);
                        x += tokenWidth;
                    }

                    continue;
                }

                if (wrap && x > 0f && x + tokenWidth > width)
                {
                    EndPiece(face, px, run.Color, ref start);
                    EndLine(px);
                    start = 0f;
                }

                Append(token);
                x += tokenWidth;
                inkEnd = x;
                lineHeight = Math.Max(lineHeight, px);
            }

            EndPiece(face, px, run.Color, ref start);
        }

        EndLine(fontSize * scale);
        Place();
    }

    private void Place()
    {
        var (h, v) = Fractions(alignment);
        var total = 0f;
        foreach (var line in lines)
        {
            total += line.Height;
        }

        pieces.Clear();
        var lineTop = (height - total) * v;
        var lineIndex = 0;
        for (var p = 0; p < building.Count; p++)
        {
            var (pieceStart, pieceLength, face, px, tint, x, line) = building[p];
            while (lineIndex < line)
            {
                lineTop += lines[lineIndex++].Height;
            }

            // Pieces of different sizes share the line's baseline, which sits at the largest size's ascent.
            var (lineWidth, lineHeight) = lines[line];
            var largest = lineHeight / LineAdvance;
            var offset = new Vector2(
                x + ((width - lineWidth) * h),
                lineTop + (largest * (LineAdvance - 1f) * 0.5f) + ((largest - px) * Ascent));
            pieces.Add(new TextPiece(Utf8(p, pieceChars.AsSpan(pieceStart, pieceLength).TrimEnd()), face, px, tint, offset));
        }
    }

    private static (float Horizontal, float Vertical) Fractions(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>Adds a token to the piece being built, at the end of the pieces' characters.</summary>
    private void Append(ReadOnlySpan<char> token)
    {
        if (pieceCharCount + token.Length > pieceChars.Length)
        {
            Array.Resize(ref pieceChars, Math.Max(pieceChars.Length * 2, pieceCharCount + token.Length));
        }

        token.CopyTo(pieceChars.AsSpan(pieceCharCount));
        pieceCharCount += token.Length;
    }

    /// <summary>
    /// The piece's UTF-8 bytes ending in 0, in the buffer the piece at that index had when it is long enough (raylib reads
    /// up to the 0, so a longer buffer does): a clock's text grows and shrinks by a digit without a new buffer.
    /// </summary>
    private byte[] Utf8(int index, ReadOnlySpan<char> value)
    {
        var length = Encoding.UTF8.GetByteCount(value) + 1;
        if (index == utf8Buffers.Count)
        {
            utf8Buffers.Add([]);
        }

        var bytes = utf8Buffers[index];
        if (bytes.Length < length)
        {
            bytes = new byte[Math.Max(Math.Max(length, 2 * bytes.Length), FirstUtf8Bytes)];
            utf8Buffers[index] = bytes;
        }

        Encoding.UTF8.GetBytes(value, bytes);
        bytes[length - 1] = 0;
        return bytes;
    }
}
