using System.Globalization;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Tests.Ui;

/// <summary>
/// The rules every screen keeps at every window size, checked on the canvas layout as a player sees it: every
/// visible button inside the window, a dialog's buttons inside its card, no two visible buttons overlapping,
/// every visible text (key caps included) at least <see cref="ScreenText.MinimumPixels"/> tall, no two texts of a
/// dialog's card drawn over each other, and the strip of every banner on screen free of buttons. A button under a
/// dialog's backdrop is not visible to the player.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>A pixel of slack for rounding.</summary>
    private const float Slack = 0.5f;

    /// <summary>Lays the running screens out for a window of that size and returns every broken rule, in words.</summary>
    public static List<string> Problems(Engine engine, int width, int height, string screen)
    {
        var ui = engine.Get<UiSystem>();
        engine.Get<InputState>().SetWindowSize(width, height);
        ui.Layout(width, height);
        var problems = new List<string>();
        var where = $"{screen} at {width}×{height}";
        var buttons = VisibleButtons(ui);
        var window = new PixelRect(0f, 0f, width, height);
        foreach (var button in buttons)
        {
            var name = button.SceneObject.Name;
            if (!Inside(button.Rect, window))
            {
                problems.Add($"{where}: \"{name}\" {Show(button.Rect)} leaves the window");
            }

            if (CardOf(button) is { } card && !Inside(button.Rect, card.Rect))
            {
                problems.Add($"{where}: \"{name}\" {Show(button.Rect)} leaves its card {Show(card.Rect)}");
            }

            if (KeyCap.IsShown(button, ui) && KeyCap.TextPixels(button) < ScreenText.MinimumPixels - 0.01f)
            {
                problems.Add($"{where}: the key cap of \"{name}\" is {KeyCap.TextPixels(button):0.0} px tall");
            }

            foreach (var banner in engine.Get<AdServices>().Banners)
            {
                var strip = BannerLayout.RectFor(banner.Position, width, height);
                if (Overlap(button.Rect, strip))
                {
                    problems.Add($"{where}: the banner {Show(strip)} covers \"{name}\" {Show(button.Rect)}");
                }
            }
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                if (Overlap(buttons[i].Rect, buttons[j].Rect))
                {
                    problems.Add($"{where}: \"{buttons[i].SceneObject.Name}\" {Show(buttons[i].Rect)} overlaps \"{buttons[j].SceneObject.Name}\" {Show(buttons[j].Rect)}");
                }
            }
        }

        foreach (var widget in ui.DrawOrder)
        {
            var (text, size) = widget switch
            {
                Label label => (label.Text, label.FontSize),
                RichLabel rich => (rich.Text, rich.FontSize),
                _ => (string.Empty, 0f),
            };
            var pixels = size * widget.Scale;
            if (!string.IsNullOrWhiteSpace(text) && IsSeen(widget) && pixels < ScreenText.MinimumPixels - 0.01f)
            {
                problems.Add($"{where}: \"{widget.SceneObject.Name}\" (\"{Short(text)}\") is {pixels:0.0} px tall");
            }
        }

        TextsOverTexts(ui, where, problems);
        return problems;
    }

    /// <summary>
    /// The middle of the window, where the crosshair's target and the glow of a task spot are seen: two fifths of the
    /// width and of the height around the centre.
    /// </summary>
    public static PixelRect CentreOf(int width, int height) => new(width * 0.3f, height * 0.3f, width * 0.4f, height * 0.4f);

    /// <summary>
    /// Lays the running screen out for a window of that size and names every visible button off a dialog's card, and
    /// every widget of <paramref name="alsoKeptOut"/>, that reaches into the window's middle.
    /// </summary>
    public static List<string> CentreProblems(Engine engine, int width, int height, string screen, IEnumerable<Widget> alsoKeptOut)
    {
        var ui = engine.Get<UiSystem>();
        engine.Get<InputState>().SetWindowSize(width, height);
        ui.Layout(width, height);
        var centre = CentreOf(width, height);
        var problems = new List<string>();
        var where = $"{screen} at {width}×{height}";
        foreach (var widget in VisibleButtons(ui).Where(b => CardOf(b) is null).Cast<Widget>().Concat(alsoKeptOut))
        {
            if (Overlap(widget.Rect, centre))
            {
                problems.Add($"{where}: \"{widget.SceneObject.Name}\" {Show(widget.Rect)} reaches into the middle {Show(centre)}");
            }
        }

        return problems;
    }

    /// <summary>
    /// On each dialog's card, the texts as they are drawn (their lines, not their boxes: a box may stand empty where
    /// the text is short) must not meet. A text's lines are measured with a glyph a little wider than the fonts'
    /// average, so that a text that nearly meets another counts.
    /// </summary>
    private static void TextsOverTexts(UiSystem ui, string where, List<string> problems)
    {
        var texts = new List<(Label Label, Image Card, PixelRect Drawn)>();
        foreach (var widget in ui.DrawOrder)
        {
            if (widget is Label label && !string.IsNullOrWhiteSpace(label.Text) && IsSeen(label)
                && label.SceneObject.GetComponent<Button>() is null && CardOf(label.SceneObject) is { } card)
            {
                texts.Add((label, card, DrawnText(label)));
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (ReferenceEquals(texts[i].Card, texts[j].Card) && Overlap(texts[i].Drawn, texts[j].Drawn))
                {
                    problems.Add($"{where}: the text of \"{texts[i].Label.SceneObject.Name}\" (\"{Short(texts[i].Label.Text)}\") {Show(texts[i].Drawn)} "
                        + $"runs into \"{texts[j].Label.SceneObject.Name}\" (\"{Short(texts[j].Label.Text)}\") {Show(texts[j].Drawn)}");
                }
            }
        }
    }

    /// <summary>Where a label's lines fall: wrapped at spaces to its width, 1.2 times its size apart, placed by its alignment.</summary>
    private static PixelRect DrawnText(Label label)
    {
        var pixels = label.FontSize * label.Scale;
        var glyph = pixels * (label.Bold ? 0.62f : 0.56f);
        var rect = label.Rect;
        var lines = 0;
        var widest = 0f;
        foreach (var paragraph in label.Text.Split('\n'))
        {
            var line = 0f;
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                var width = word.Length * glyph;
                var joined = line == 0f ? width : line + glyph + width;
                if (label.Wrap && line > 0f && joined > rect.Width)
                {
                    widest = Math.Max(widest, line);
                    lines++;
                    line = width;
                }
                else
                {
                    line = joined;
                }
            }

            widest = Math.Max(widest, line);
        }

        var height = lines * 1.2f * pixels;
        var x = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.Right - widest,
            _ => rect.Center.X - (widest / 2f),
        };
        var y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Bottom - height,
            _ => rect.Center.Y - (height / 2f),
        };
        return new PixelRect(x, y, widest, height);
    }

    /// <summary>The buttons drawn and not hidden under something that catches the pointer (a dialog's backdrop, a cover).</summary>
    private static List<Button> VisibleButtons(UiSystem ui)
    {
        var buttons = new List<Button>();
        foreach (var widget in ui.DrawOrder)
        {
            if (widget is Button button && IsSeen(button) && !IsCovered(ui, button))
            {
                buttons.Add(button);
            }
        }

        return buttons;
    }

    private static bool IsSeen(Widget widget) => widget.SceneObject.ActiveInHierarchy && widget.Opacity > 0.05f && widget.Rect.Width > 0f && widget.Rect.Height > 0f;

    /// <summary>
    /// True when what the pointer meets at the button's centre belongs to another panel of the screen (a dialog's
    /// backdrop, a cover, a dialog's own buttons), or is a button inside this one that takes its place (a lock over a
    /// level's card): the player does not see this button. Another button of the same panel over it is no cover: the
    /// overlap rule reports it.
    /// </summary>
    private static bool IsCovered(UiSystem ui, Button button)
    {
        var top = ui.WidgetAt(button.Rect.Center);
        if (top is null)
        {
            return false;
        }

        var topButton = ButtonOf(top.SceneObject);
        if (ReferenceEquals(topButton, button))
        {
            return false;
        }

        if (IsInside(top.SceneObject, button.SceneObject))
        {
            return topButton is not null;
        }

        return !ReferenceEquals(PanelOf(top.SceneObject), PanelOf(button.SceneObject));
    }

    private static Button? ButtonOf(SceneObject? o)
    {
        for (; o is not null && o.GetComponent<Canvas>() is null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool IsInside(SceneObject? o, SceneObject ancestor)
    {
        for (; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The object right under the canvas that holds this one: the screen's panel, dialog or HUD part. A button placed
    /// right on the canvas belongs to the canvas's own layer, with the other loose buttons.
    /// </summary>
    private static SceneObject PanelOf(SceneObject o)
    {
        while (o.Parent is { } parent && parent.GetComponent<Canvas>() is null)
        {
            o = parent;
        }

        return o.GetComponent<Button>() is not null && o.Parent is { } canvas ? canvas : o;
    }

    /// <summary>The card of the dialog the button sits on, if it sits on one.</summary>
    private static Image? CardOf(Button button) => CardOf(button.SceneObject.Parent);

    /// <summary>The dialog card that holds this object, if one does.</summary>
    private static Image? CardOf(SceneObject? start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            if (o.Name == "Card" && o.GetComponent<Image>() is { } card)
            {
                return card;
            }
        }

        return null;
    }

    private static bool Inside(PixelRect inner, PixelRect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool Overlap(PixelRect a, PixelRect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > Slack && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > Slack;

    private static string Show(PixelRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"[{r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0}]");

    private static string Short(string text) => text.Length <= 30 ? text : text[..30] + "…";
}
