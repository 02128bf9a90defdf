using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Ui;

/// <summary>The game's screen colours: a house at night, warm light for what matters.</summary>
public static class Palette
{
    public static readonly UiColor NightTop = new(22, 26, 54);
    public static readonly UiColor NightBottom = new(58, 46, 92);
    /// <summary>
    /// Alpha 236 of 255 is about 93% opaque, so a little shows through.
    /// </summary>
    public static readonly UiColor Panel = new(16, 18, 40, 236);
    public static readonly UiColor Text = new(246, 242, 232);
    public static readonly UiColor SoftText = new(190, 190, 214);
    public static readonly UiColor Accent = new(255, 201, 74);
    public static readonly UiColor Moon = new(255, 240, 196);
    public static readonly UiColor LockedFace = new(30, 32, 58);
    public static readonly UiColor LockMetal = new(214, 216, 228);

    /// <summary>Dark ink for text on a light plate.</summary>
    public static readonly UiColor Ink = new(22, 20, 34);

    /// <summary><see cref="Text"/> or <see cref="Ink"/>, whichever stands out more from an opaque <paramref name="plate"/>.</summary>
    public static UiColor InkOn(UiColor plate) =>
        Contrast(Text, plate) >= Contrast(Ink, plate) ? Text : Ink;

    /// <summary>The contrast ratio of two colours, from their relative luminance (1 to 21).</summary>
    public static float Contrast(UiColor a, UiColor b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(UiColor c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(byte value)
    {
        var s = value / 255f;
        return s <= 0.03928f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
    }
}
