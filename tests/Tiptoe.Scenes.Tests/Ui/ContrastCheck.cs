using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Tests.Ui;

/// <summary>
/// The contrast of every visible text against its own plate, from the colours the screens are built with: the
/// button, picture or panel under it, and the ones under those down to the first that hides everything behind; a
/// plate that lets something show through is judged over black and over white, and the worse counts. Text of
/// <see cref="LargeText"/> reference pixels or more needs <see cref="LargeRatio"/>, smaller text <see cref="SmallRatio"/>.
/// </summary>
internal static class ContrastCheck
{
    public const float SmallRatio = 4.5f;
    public const float LargeRatio = 3f;
    public const float LargeText = 24f;

    public static List<string> Problems(Engine engine, string screen)
    {
        var ui = engine.Get<UiSystem>();
        engine.Get<InputState>().SetWindowSize(1920, 1080);
        ui.Layout(1920, 1080);
        var problems = new List<string>();
        var drawn = ui.DrawOrder;
        for (var at = 0; at < drawn.Count; at++)
        {
            var widget = drawn[at];
            var (text, size, colour) = widget switch
            {
                Label label => (label.Text, label.FontSize, label.Color),
                RichLabel rich => (rich.Text, rich.FontSize, rich.Color),
                _ => (string.Empty, 0f, UiColor.Transparent),
            };
            if (string.IsNullOrWhiteSpace(text) || !IsSeen(widget) || colour.A == 0 || IsCovered(drawn, at))
            {
                continue;
            }

            var ratio = WorstRatio(drawn, at, colour.Faded(widget.Opacity), out var against);
            var needed = size >= LargeText ? LargeRatio : SmallRatio;
            if (ratio < needed - 0.005f)
            {
                problems.Add($"{screen}: \"{Short(text)}\" ({widget.SceneObject.Name}, {size:0} px) in {Hex(colour)} has a contrast of {ratio:0.00}:1 against its plate {Hex(against)}, under {needed:0.0}:1");
            }
        }

        return problems;
    }

    /// <summary>The contrast ratio of two opaque colours, from their relative luminance.</summary>
    public static float Ratio(UiColor a, UiColor b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float WorstRatio(IReadOnlyList<Widget> drawn, int at, UiColor colour, out UiColor against)
    {
        against = UiColor.Black;
        var plates = Plates(drawn, at, out var opaque);
        UiColor[] bases = opaque ? [UiColor.Black] : [UiColor.Black, UiColor.White];
        var worst = float.MaxValue;
        foreach (var under in bases)
        {
            var plate = under;
            for (var i = plates.Count - 1; i >= 0; i--)
            {
                plate = Over(plates[i], plate);
            }

            var ratio = Ratio(Over(colour, plate), plate);
            if (ratio < worst)
            {
                worst = ratio;
                against = plate;
            }
        }

        return worst;
    }

    /// <summary>What is drawn under the text, nearest first, down to the first plate that hides everything behind it.</summary>
    private static List<UiColor> Plates(IReadOnlyList<Widget> drawn, int at, out bool opaque)
    {
        var plates = new List<UiColor>();
        var centre = drawn[at].Rect.Center;
        for (var i = at - 1; i >= 0; i--)
        {
            var widget = drawn[i];
            var plate = widget switch
            {
                Button button when IsSeen(button) && Contains(button.Rect, centre) => button.CurrentLook.Faded(button.Opacity),
                Image image when IsSeen(image) && Contains(image.Rect, centre) => Look(image).Faded(image.Opacity),
                _ => UiColor.Transparent,
            };
            if (plate.A == 0)
            {
                continue;
            }

            plates.Add(plate);
            if (plate.A >= 250)
            {
                opaque = true;
                return plates;
            }
        }

        opaque = false;
        return plates;
    }

    /// <summary>True when a plate drawn later hides the text's middle (a lock over a locked card's face).</summary>
    private static bool IsCovered(IReadOnlyList<Widget> drawn, int at)
    {
        var centre = drawn[at].Rect.Center;
        for (var i = at + 1; i < drawn.Count; i++)
        {
            if (drawn[i] is Image image && IsSeen(image) && Contains(image.Rect, centre) && Look(image).Faded(image.Opacity).A >= 250)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An image's colour, or the mean of its picture tinted by it.</summary>
    private static UiColor Look(Image image)
    {
        if (image.Picture is not { } picture)
        {
            return image.Color;
        }

        double r = 0, g = 0, b = 0, a = 0;
        foreach (var p in picture.Pixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
            a += p.A;
        }

        var n = picture.Pixels.Length;
        var tint = image.Color;
        return new UiColor((byte)(r / n * tint.R / 255), (byte)(g / n * tint.G / 255), (byte)(b / n * tint.B / 255), (byte)(a / n * tint.A / 255));
    }

    private static UiColor Over(UiColor top, UiColor under)
    {
        var t = top.A / 255f;
        byte Mix(byte a, byte b) => (byte)MathF.Round((a * t) + (b * (1f - t)));
        return new UiColor(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B));
    }

    private static float Luminance(UiColor c)
    {
        static float Channel(byte v)
        {
            var s = v / 255f;
            return s <= 0.03928f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        }

        return (0.2126f * Channel(c.R)) + (0.7152f * Channel(c.G)) + (0.0722f * Channel(c.B));
    }

    private static bool IsSeen(Widget widget) => widget.SceneObject.ActiveInHierarchy && widget.Opacity > 0.05f && widget.Rect.Width > 0f && widget.Rect.Height > 0f;

    private static bool Contains(PixelRect r, System.Numerics.Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;

    private static string Hex(UiColor c) => $"#{c.R:x2}{c.G:x2}{c.B:x2}";

    private static string Short(string text) => text.Length <= 30 ? text : text[..30] + "…";
}
