/*
 * Turns a markup string into styled runs in one pass from left to right. Parse gathers literal
 * characters in a buffer; when a tag takes effect, the buffer is flushed as a run in the style
 * that held so far, and only then does the style change. Plain goes through the same parser and
 * joins the run texts, so it drops exactly the tags that Parse recognises. Parsing state is local
 * to each call, and the caller supplies the list to fill.
 */
using System.Globalization;
using System.Text;

namespace Tiptoe.Platform.UI;

/// <summary>A stretch of text with one style. A size of 0 means the label's own size.</summary>
public readonly record struct TextRun(string Text, bool Bold, bool Italic, UiColor Color, float Size);

/// <summary>
/// Reads rich-text markup: &lt;b&gt;, &lt;i&gt;, &lt;color=#rrggbb&gt; (or #rrggbbaa, or a few colour names)
/// and &lt;size=N&gt; (reference pixels), each closed by its end tag. Anything that is not a well-formed
/// tag stays as literal text, so a stray "&lt;" never hides a sentence.
/// </summary>
public static class RichText
{
    private static readonly (string Name, UiColor Color)[] NamedColors =
    [
        ("white", UiColor.White),
        ("black", UiColor.Black),
        ("red", new UiColor(230, 57, 70)),
        ("green", new UiColor(82, 183, 136)),
        ("blue", new UiColor(69, 123, 230)),
        ("yellow", new UiColor(255, 209, 102)),
        ("orange", new UiColor(244, 162, 97)),
    ];

    /// <summary>Replaces <paramref name="runs"/> with the runs of <paramref name="markup"/>.</summary>
    public static void Parse(string markup, UiColor baseColor, List<TextRun> runs)
    {
        runs.Clear();
        var text = new StringBuilder();
        // Depths rather than flags: in "<b><b>x</b>y</b>" the first end tag lowers bold from 2 to
        // 1, so y is still bold.
        var bold = 0;
        var italic = 0;
        var colors = new Stack<UiColor>();
        var sizes = new Stack<float>();
        var color = baseColor;
        var size = 0f;

        // Reads the style from the enclosing locals, so it must run before a case changes them. An
        // empty buffer adds no run, as between the tags of "<b><i>".
        void Flush()
        {
            if (text.Length > 0)
            {
                runs.Add(new TextRun(text.ToString(), bold > 0, italic > 0, color, size));
                text.Clear();
            }
        }

        var i = 0;
        while (i < markup.Length)
        {
            var close = markup[i] == '<' ? markup.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                text.Append(markup[i++]);
                continue;
            }

            var tag = markup.AsSpan(i + 1, close - i - 1);
            var recognised = true;
            switch (tag)
            {
                case "b":
                    Flush();
                    bold++;
                    break;
                // An end tag with nothing open fails its guard, falls to the default case and
                // stays as text.
                case "/b" when bold > 0:
                    Flush();
                    bold--;
                    break;
                case "i":
                    Flush();
                    italic++;
                    break;
                case "/i" when italic > 0:
                    Flush();
                    italic--;
                    break;
                case "/color" when colors.Count > 0:
                    Flush();
                    color = colors.Pop();
                    break;
                case "/size" when sizes.Count > 0:
                    Flush();
                    size = sizes.Pop();
                    break;
                default:
                    if (tag.StartsWith("color=") && TryColor(tag[6..], out var next))
                    {
                        Flush();
                        colors.Push(color);
                        color = next;
                    }
                    else if (tag.StartsWith("size=")
                        && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var points)
                        && points > 0f)
                    {
                        Flush();
                        // The outermost size tag pushes 0, so its end tag brings back the label's
                        // own size.
                        sizes.Push(size);
                        size = points;
                    }
                    else
                    {
                        recognised = false;
                    }

                    break;
            }

            if (recognised)
            {
                i = close + 1;
            }
            else
            {
                // Copies only the "<" and resumes right after it, so a real tag further on is
                // still found: in "a < b <b>c</b>" the first "<" pairs with the ">" of "<b>" and
                // is rejected, yet c comes out bold.
                text.Append(markup[i++]);
            }
        }

        // Text after the last tag is still buffered here; a tag left open styles it to the end.
        Flush();
    }

    /// <summary>The text without its markup.</summary>
    public static string Plain(string markup)
    {
        var runs = new List<TextRun>();
        Parse(markup, UiColor.White, runs);
        return string.Concat(runs.ConvertAll(r => r.Text));
    }

    private static bool TryColor(ReadOnlySpan<char> value, out UiColor color)
    {
        // Lets the value be quoted, as in color="red".
        value = value.Trim('"');
        if (UiColor.TryParseHex(value, out color))
        {
            return true;
        }

        foreach (var (name, named) in NamedColors)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = named;
                return true;
            }
        }

        return false;
    }
}
