/*
 * Puts a named plate in the house for each entry of RoomSigns.All, with its text drawn in code
 * instead of loaded from a font or image. Build makes one painted material per distinct text, then
 * a holder object and a thin box for each sign. Lettered produces the texture behind that
 * material: it fills the board colour, picks a dot size from the text's length, and looks each
 * character up in the Glyphs table. Dot then paints one inked square for each '1' in a glyph's
 * rows.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>Builds the rooms' name plates: a thin board over each doorway, the room's name in dark block letters.</summary>
internal static class SignBuilder
{
    /// <summary>The prefix of a plate's object name; the rest is its text.</summary>
    public const string NamePrefix = "Sign:";

    private const int TextureWidth = 256;
    private const int TextureHeight = 48;
    private const int GlyphWidth = 5;
    /// <summary>
    /// Both glyph sizes must match the table below: seven strings per letter, five characters each,
    /// since the drawing loops index by these numbers. A shorter row would throw.
    /// </summary>
    private const int GlyphHeight = 7;

    private static readonly Rgba Board = new(0.93f, 0.89f, 0.78f);
    private static readonly Rgba Ink = new(0.2f, 0.16f, 0.13f);

    // Block letters five dots wide and seven high, for the letters the rooms' names use.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
        ['B'] = ["11110", "10001", "10001", "11110", "10001", "10001", "11110"],
        ['C'] = ["01110", "10001", "10000", "10000", "10000", "10001", "01110"],
        ['D'] = ["11110", "10001", "10001", "10001", "10001", "10001", "11110"],
        ['E'] = ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
        ['G'] = ["01110", "10001", "10000", "10111", "10001", "10001", "01111"],
        ['H'] = ["10001", "10001", "10001", "11111", "10001", "10001", "10001"],
        ['I'] = ["01110", "00100", "00100", "00100", "00100", "00100", "01110"],
        ['K'] = ["10001", "10010", "10100", "11000", "10100", "10010", "10001"],
        ['L'] = ["10000", "10000", "10000", "10000", "10000", "10000", "11111"],
        ['M'] = ["10001", "11011", "10101", "10101", "10001", "10001", "10001"],
        ['N'] = ["10001", "11001", "10101", "10011", "10001", "10001", "10001"],
        ['O'] = ["01110", "10001", "10001", "10001", "10001", "10001", "01110"],
        ['R'] = ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
        ['S'] = ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
        ['T'] = ["11111", "00100", "00100", "00100", "00100", "00100", "00100"],
        ['U'] = ["10001", "10001", "10001", "10001", "10001", "10001", "01110"],
        ['V'] = ["10001", "10001", "10001", "10001", "10001", "01010", "00100"],
        ['Y'] = ["10001", "10001", "01010", "00100", "00100", "00100", "00100"],
        [' '] = ["00000", "00000", "00000", "00000", "00000", "00000", "00000"],
    };

    public static void Build(Shapes s, SceneObject house)
    {
        // Keyed by text, so signs that read the same share one material and their texture is drawn
        // once per build.
        var faces = new Dictionary<string, Material>();
        foreach (var sign in RoomSigns.All)
        {
            if (!faces.TryGetValue(sign.Text, out var face))
            {
                face = s.Paint(Rgba.White, Lettered(sign.Text));
                faces[sign.Text] = face;
            }

            var o = s.Empty(NamePrefix + sign.Text, house, sign.Centre, Rotations.YawOf(sign.Facing) + 180f);
            // Its own draw keeps the letters' texture across the whole face; baked, the face would tile by the metre.
            s.Box("Plate", o, Vector3.Zero, new Vector3(RoomSigns.Width, RoomSigns.Height, RoomSigns.Thickness), face).AddComponent<DrawnAlone>();
        }
    }

    /// <summary>The board's face: the text centred in letters as large as fit, on the board's colour.</summary>
    public static Texture Lettered(string text)
    {
        var texture = new Texture(TextureWidth, TextureHeight) { Name = "Sign " + text, Smooth = false };
        for (var y = 0; y < TextureHeight; y++)
        {
            for (var x = 0; x < TextureWidth; x++)
            {
                texture.SetPixel(x, y, Board);
            }
        }

        // One empty column follows each letter. The last letter needs none, hence the minus one in
        // the widths below.
        var advance = GlyphWidth + 1;
        // Whole-number division keeps dots square and leaves at least 8 pixels free at each side
        // and 6 above and below. Four letters span 23 columns: 240 / 23 gives 10, but 36 / 7 gives
        // 5, so height decides and dot is 5, left 70, top 6. From nine letters on, width decides:
        // 240 / 53 gives 4.
        var dot = Math.Min((TextureWidth - 16) / ((text.Length * advance) - 1), (TextureHeight - 12) / GlyphHeight);
        var left = (TextureWidth - (((text.Length * advance) - 1) * dot)) / 2;
        var top = (TextureHeight - (GlyphHeight * dot)) / 2;
        for (var c = 0; c < text.Length; c++)
        {
            // The lookup is exact: a lower-case letter, digit or other character without an entry
            // throws KeyNotFoundException, so a new room name may need new glyphs first.
            var rows = Glyphs[text[c]];
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var column = 0; column < GlyphWidth; column++)
                {
                    if (rows[row][column] == '1')
                    {
                        Dot(texture, left + (((c * advance) + column) * dot), top + (row * dot), dot);
                    }
                }
            }
        }

        return texture;
    }

    /// <summary>
    /// Fills a square from its corner at the lowest x and y, without a bounds check; the margins
    /// worked out in Lettered keep it inside the texture.
    /// </summary>
    private static void Dot(Texture texture, int x, int y, int size)
    {
        for (var dy = 0; dy < size; dy++)
        {
            for (var dx = 0; dx < size; dx++)
            {
                texture.SetPixel(x + dx, y + dy, Ink);
            }
        }
    }
}
