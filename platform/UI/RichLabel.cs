namespace Tiptoe.Platform.UI;

/// <summary>Text with markup (see <see cref="RichText"/>): bold, italic, colour and size per stretch.</summary>
public sealed class RichLabel : Widget
{
    private readonly List<TextRun> runs = [];
    private string? parsedText;
    private UiColor parsedColor;

    public RichLabel()
    {
        CatchesPointer = false;
    }

    /// <summary>The markup; may change every frame (typed text), it is parsed again only when it changed.</summary>
    public string Text = string.Empty;

    /// <summary>Text size in reference pixels for text without a size tag; a line takes 1.2 times the largest size on it.</summary>
    public float FontSize = 36f;

    public UiColor Color = UiColor.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public bool Wrap = true;

    /// <summary>The styled runs of the current text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!ReferenceEquals(parsedText, Text) || parsedColor != Color)
            {
                RichText.Parse(Text, Color, runs);
                parsedText = Text;
                parsedColor = Color;
            }

            return runs;
        }
    }
}
