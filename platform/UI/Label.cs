namespace Tiptoe.Platform.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Plain text. The pointer passes through a label unless <see cref="Widget.CatchesPointer"/> is set.</summary>
public sealed class Label : Widget
{
    public Label()
    {
        CatchesPointer = false;
    }

    public string Text = string.Empty;

    /// <summary>Text size in reference pixels; a line takes 1.2 times this.</summary>
    public float FontSize = 36f;

    public UiColor Color = UiColor.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public bool Bold;

    /// <summary>Breaks lines at spaces to fit the width; without it one line per line break.</summary>
    public bool Wrap = true;
}
