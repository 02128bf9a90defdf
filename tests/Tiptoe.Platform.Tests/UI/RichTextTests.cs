/*
 * Checks how rich-text markup splits into runs, how tags are stripped for plain text and when a
 * label's runs are renewed. Runs are compared as short strings that Describe builds, in the form
 * text, bar, style, which the Markup table spells out for its inputs.
 */
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.UI;

public class RichTextTests
{
    private static readonly UiColor Base = UiColor.White;

    public static TheoryData<string, string[]> Markup => new()
    {
        { "plain", ["plain|"] },
        { "a <b>bold</b> word", ["a |", "bold|b", " word|"] },
        { "<i>lean</i>", ["lean|i"] },
        { "<color=#ff0000>red</color> back", ["red|#FF0000FF", " back|"] },
        { "<color=#00ff0080>half</color>", ["half|#00FF0080"] },
        { "<size=50>big</size>", ["big|50"] },
        { "<b><color=#0000ff>both</color></b>", ["both|b#0000FFFF"] },
        { "<b>open", ["open|b"] },
        { "1 < 2 and <u>x</u>", ["1 < 2 and <u>x</u>|"] },
        { "stray </b> and <color=#zz>", ["stray </b> and <color=#zz>|"] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Markup_becomes_styled_runs(string markup, string[] expected)
    {
        var runs = new List<TextRun>();

        RichText.Parse(markup, Base, runs);

        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void Plain_text_drops_the_tags()
    {
        Assert.Equal("Find the key, then open the door.", RichText.Plain("Find the <b>key</b>, then <color=#ffd166>open the door</color>."));
    }

    [Fact]
    public void A_rich_label_parses_again_only_when_its_text_changes()
    {
        var label = new RichLabel { Text = "<b>one</b>" };
        var first = label.Runs[0];

        // Appending goes through the Text setter, after which Runs must reflect the new text while
        // the run read earlier still says "one".
        label.Text += " two";

        Assert.Equal("one", first.Text);
        Assert.Equal(["one", " two"], label.Runs.Select(r => r.Text));
    }

    private static string Describe(TextRun run)
    {
        // Style parts come in a fixed order: b, i, colour, size. Colour appears when it differs
        // from Base and size when it is above zero, so bold blue text reads "both|b#0000FFFF" and
        // unstyled text ends at the bar.
        var style = (run.Bold ? "b" : string.Empty) + (run.Italic ? "i" : string.Empty)
            + (run.Color != Base ? $"#{run.Color.R:X2}{run.Color.G:X2}{run.Color.B:X2}{run.Color.A:X2}" : string.Empty)
            + (run.Size > 0f ? run.Size.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty);
        return run.Text + "|" + style;
    }
}
