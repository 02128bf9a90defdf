using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Ui;

/// <summary>The looks of a button: its face in each state and the colour of its text.</summary>
public readonly record struct ButtonStyle(UiColor Normal, UiColor Hover, UiColor Pressed, UiColor Disabled, UiColor Text)
{
    /// <summary>The one action a screen wants taken: warm and bright.</summary>
    public static readonly ButtonStyle Primary = new(
        new UiColor(255, 190, 60), new UiColor(255, 214, 120), new UiColor(214, 150, 36), new UiColor(120, 110, 96, 200), new UiColor(40, 26, 10));

    /// <summary>Everything else.</summary>
    public static readonly ButtonStyle Secondary = new(
        new UiColor(60, 68, 128), new UiColor(88, 98, 170), new UiColor(40, 46, 92), new UiColor(70, 72, 90, 200), Palette.Text);

    /// <summary>Going back or leaving.</summary>
    public static readonly ButtonStyle Quiet = new(
        new UiColor(44, 46, 76), new UiColor(66, 70, 110), new UiColor(30, 32, 54), new UiColor(60, 60, 72, 200), Palette.SoftText);

    public void ApplyTo(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.Normal = Normal;
        button.Hover = Hover;
        button.Pressed = Pressed;
        button.Disabled = Disabled;
    }
}
