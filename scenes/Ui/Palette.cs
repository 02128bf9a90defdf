/*
 * Fixed colours shared by the screens, so a change here reaches each user at once; ButtonStyle,
 * for one, takes its secondary and quiet text colours from Text and SoftText.
 */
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
}
