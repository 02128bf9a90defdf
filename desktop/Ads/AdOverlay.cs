using System.Numerics;
using Raylib_cs;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Ads;

/// <summary>
/// Draws a showing ad (interstitial, rewarded video, banner) over everything and handles its buttons.
/// The ads are made-up house ads for this game: the stand-ins serve no real content.
/// </summary>
public sealed class AdOverlay
{
    private const int TitleSize = 40;
    private const int TextSize = 20;
    private const int SmallSize = 16;

    /// <summary>No word of an ad is drawn smaller than this, window pixels.</summary>
    private const int MinimumTextPixels = 12;

    /// <summary>Pixels between the card's edge, the picture and the words.</summary>
    private const int CardMargin = 32;

    private const int MinimumArtWidth = 120;

    private static readonly Color Dim = new(0, 0, 0, 200);
    private static readonly Color Card = new(250, 246, 236, 255);
    private static readonly Color Ink = new(40, 36, 48, 255);
    private static readonly Color Accent = new(232, 96, 64, 255);
    private static readonly Color Muted = new(120, 116, 128, 255);
    private static readonly Color Screen = new(28, 32, 44, 255);

    /// <summary>The interstitial's pitch beside its picture: each line, its size and its distance below the title's top.</summary>
    private static readonly (string Line, int Size, int Below)[] Pitch =
    [
        ("Sneak in. Pull the prank.", TextSize, 64),
        ("Get out before you are seen.", TextSize, 92),
        ("Ten pranks, one very", SmallSize, 132),
        ("angry neighbour.", SmallSize, 154),
    ];

    private static readonly string[] SkipIn = Counted("Skip in ");

    private static int widestPitchLine = -1;
    private static int testLabelWidth = -1;
    private static int adLabelWidth = -1;
    private static int labelSize = -1;
    private static readonly string[] SecondsLeft = Counted(string.Empty, " s left");
    private static readonly string[] Countdown = Counted(string.Empty);

    /// <summary>
    /// Draws the ads over the frame. The keys and clicks that skip or close one are the frame's presses on the devices
    /// (taps and clicks shorter than a frame included), which the game beneath does not see while the ad is up; a click
    /// acts on what lies at the pointer's position in the frame it came, wherever the pointer was before.
    /// </summary>
    public void Draw(Engine engine, DesktopWindow window)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(window);
        var width = window.Width;
        var height = window.Height;
        var ads = engine.Get<AdServices>();
        // By index: the list is read through its interface, whose enumerator would be a new object every frame.
        var banners = ads.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            DrawBanner(banners[i], width, height);
        }

        var ad = ads.Showing;
        if (ad is null)
        {
            return;
        }

        Raylib.DrawRectangle(0, 0, width, height, Dim);
        var input = engine.Get<InputState>();
        if (ad.Kind == AdKind.RewardedVideo)
        {
            DrawRewardedVideo(ads, ad, window, input);
        }
        else
        {
            DrawInterstitial(ads, ad, window, input);
        }
    }

    private static void DrawInterstitial(AdServices ads, ShowingAd ad, DesktopWindow window, InputState input)
    {
        var (card, art, _) = InterstitialLayout(window.Width, window.Height);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, Card);
        Labels(ad, card);
        HouseAdArt.Draw(art, ad.ElapsedSeconds);

        var textX = (int)(art.X + art.Width + CardMargin);
        var textY = (int)art.Y + 8;
        Raylib.DrawText("TIPTOE", textX, textY, TitleSize + 8, Accent);
        for (var i = 0; i < Pitch.Length; i++)
        {
            var (line, size, offset) = Pitch[i];
            Raylib.DrawText(line, textX, textY + offset, size, i < 2 ? Ink : Muted);
        }

        var play = new Rectangle(textX, art.Y + art.Height - 56, 200, 52);
        if (Button(play, "Play free", Accent, Color.White, input))
        {
            ads.ClickThrough();
        }

        CloseOrCountdown(ads, ad, card, input);
    }

    private static void DrawRewardedVideo(AdServices ads, ShowingAd ad, DesktopWindow window, InputState input)
    {
        var card = CardRect(window.Width, window.Height);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, Screen);
        Labels(ad, card);

        var video = new Rectangle(card.X + 32, card.Y + 56, card.Width - 64, card.Height - 150);
        HouseAdArt.DrawVideo(video, ad.ElapsedSeconds);

        var bar = new Rectangle(card.X + 32, card.Y + card.Height - 70, card.Width - 64, 14);
        Raylib.DrawRectangleRounded(bar, 1f, 6, new Color(70, 74, 90, 255));
        var filled = bar with { Width = bar.Width * (float)ad.Progress };
        if (filled.Width > 0)
        {
            Raylib.DrawRectangleRounded(filled, 1f, 6, Accent);
        }

        var left = (int)Math.Ceiling(Math.Max(0, ad.LengthSeconds - ad.ElapsedSeconds));
        var label = ad.HasPlayedToEnd ? "Video complete" : SecondsLeft[Math.Min(left, SecondsLeft.Length - 1)];
        Raylib.DrawText(label, (int)bar.X, (int)(bar.Y + 24), TextSize, Color.White);

        var skip = new Rectangle(card.X + card.Width - 32 - 170, bar.Y + 20, 170, 36);
        if (ad.CanSkip)
        {
            if (Button(skip, "Skip video", new Color(255, 255, 255, 40), Color.White, input) || input.RawPressed(Key.S))
            {
                ads.Skip();
            }
        }
        else if (!ad.HasPlayedToEnd)
        {
            Raylib.DrawText(SkipIn[Math.Min(ad.CountdownSeconds, SkipIn.Length - 1)], (int)skip.X + 40, (int)skip.Y + 8, TextSize, Muted);
        }

        if (ad.CanClose)
        {
            CloseOrCountdown(ads, ad, card, input);
        }
    }

    private static void CloseOrCountdown(AdServices ads, ShowingAd ad, Rectangle card, InputState input)
    {
        var centre = CloseCentre(card);
        if (!ad.CanClose)
        {
            Raylib.DrawCircleV(centre, 16, new Color(0, 0, 0, 60));
            var text = Countdown[Math.Min(ad.CountdownSeconds, Countdown.Length - 1)];
            Raylib.DrawText(text, (int)centre.X - (Raylib.MeasureText(text, TextSize) / 2), (int)centre.Y - 9, TextSize, Color.White);
            return;
        }

        var hit = new Rectangle(centre.X - 18, centre.Y - 18, 36, 36);
        var hover = Raylib.CheckCollisionPointRec(input.PointerPosition, hit);
        Raylib.DrawCircleV(centre, 18, hover ? Accent : Ink);
        Raylib.DrawLineEx(centre + new Vector2(-7, -7), centre + new Vector2(7, 7), 3, Color.White);
        Raylib.DrawLineEx(centre + new Vector2(-7, 7), centre + new Vector2(7, -7), 3, Color.White);

        // Alt+Enter is the window's (full screen): the devices' Enter never shows with it.
        var pressed = (hover && input.RawPressed(PointerButton.Left))
            || input.RawPressed(Key.Escape)
            || input.RawPressed(Key.Enter);
        if (pressed)
        {
            ads.Close();
        }
    }

    private static void DrawBanner(VisibleBanner banner, int width, int height)
    {
        var scale = BannerLayout.ScaleFor(width, height);
        int Scaled(float pixels) => (int)MathF.Round(pixels * scale);

        // Its words stay readable on the smallest banner.
        int TextPixels(float pixels) => Math.Max(MinimumTextPixels, Scaled(pixels));
        var rect = BannerLayout.RectFor(banner.Position, width, height);
        var x = (int)rect.X;
        var y = (int)rect.Y;
        var bannerWidth = (int)rect.Width;
        var bannerHeight = (int)rect.Height;
        var strip = new Rectangle(x, y, bannerWidth, bannerHeight);
        Raylib.DrawRectangleRec(strip, Card);
        Raylib.DrawRectangleLinesEx(strip, 2, Accent);
        HouseAdArt.DrawIcon(new Rectangle(x + Scaled(8), y + Scaled(6), Scaled(48), Scaled(48)));
        Raylib.DrawText("TIPTOE", x + Scaled(68), y + Scaled(8), TextPixels(TextSize + 4), Accent);
        Raylib.DrawText("The prank game. Play free!", x + Scaled(68), y + Scaled(36), TextPixels(SmallSize), Ink);
        var label = banner.IsTest ? "Test ad" : "Ad";
        var size = TextPixels(SmallSize);
        Raylib.DrawText(label, x + bannerWidth - LabelWidth(banner.IsTest, size) - Scaled(8), y + Scaled(6), size, Muted);
    }

    /// <summary>
    /// The interstitial's card, its picture and the right end of its widest line of words, window pixels (the fonts
    /// must be loaded). The words keep their size; on a small card the picture gives way so that they stay on it.
    /// </summary>
    internal static (Rectangle Card, Rectangle Art, float WordsRight) InterstitialLayout(int width, int height)
    {
        var card = CardRect(width, height);
        var artWidth = Math.Clamp(card.Width - (3 * CardMargin) - WidestPitchLine(), MinimumArtWidth, card.Width * 0.42f);
        var art = new Rectangle(card.X + CardMargin, card.Y + 56, artWidth, card.Height - 112);
        return (card, art, (int)(art.X + art.Width + CardMargin) + WidestPitchLine());
    }

    /// <summary>Where the close button of a showing ad sits in a window of that size, window pixels.</summary>
    internal static Vector2 CloseCentre(int width, int height) => CloseCentre(CardRect(width, height));

    private static Vector2 CloseCentre(Rectangle card) => new(card.X + card.Width - 28, card.Y + 28);

    /// <summary>The smallest size of the interstitial's words, window pixels.</summary>
    internal static int SmallestPitchSize => Math.Min(SmallSize, TextSize);

    /// <summary>The widest line of the pitch, measured once: the texts never change.</summary>
    private static int WidestPitchLine()
    {
        if (widestPitchLine < 0)
        {
            widestPitchLine = Raylib.MeasureText("TIPTOE", TitleSize + 8);
            foreach (var (line, size, _) in Pitch)
            {
                widestPitchLine = Math.Max(widestPitchLine, Raylib.MeasureText(line, size));
            }
        }

        return widestPitchLine;
    }

    /// <summary>The banner's "Test ad" or "Ad" label's width, measured again only when the window's size changes it.</summary>
    private static int LabelWidth(bool isTest, int size)
    {
        if (labelSize != size)
        {
            labelSize = size;
            testLabelWidth = Raylib.MeasureText("Test ad", size);
            adLabelWidth = Raylib.MeasureText("Ad", size);
        }

        return isTest ? testLabelWidth : adLabelWidth;
    }

    private static void Labels(ShowingAd ad, Rectangle card)
    {
        // Any source other than AdMob gets the video network label.
        var source = ad.Source == AdSource.AdMob ? "Ad - AdMob" : "Ad - video network";
        Raylib.DrawText(source, (int)card.X + 32, (int)card.Y + 20, SmallSize, Muted);
        if (ad.IsTest)
        {
            Raylib.DrawText("TEST AD", (int)card.X + 220, (int)card.Y + 20, SmallSize, Accent);
        }
    }

    /// <summary>
    /// Leaves 40 pixels on each side until a limit applies. A 1280×720 window would give 1200×640,
    /// which is held to 860×480 and centred at (210, 120).
    /// </summary>
    private static Rectangle CardRect(int width, int height)
    {
        // Shrinks with the window, never below a card the buttons still fit on.
        var w = Math.Clamp(width - 80, 560, 860);
        var h = Math.Clamp(height - 80, 360, 480);
        return new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
    }

    private static bool Button(Rectangle area, string text, Color fill, Color ink, InputState input)
    {
        var hover = Raylib.CheckCollisionPointRec(input.PointerPosition, area);
        Raylib.DrawRectangleRounded(area, 0.4f, 8, hover ? Lighter(fill) : fill);
        var textWidth = Raylib.MeasureText(text, TextSize);
        Raylib.DrawText(text, (int)(area.X + ((area.Width - textWidth) / 2)), (int)(area.Y + ((area.Height - TextSize) / 2)), TextSize, ink);
        return hover && input.RawPressed(PointerButton.Left);
    }

    /// <summary>
    /// The sums are capped before the cast because a byte would wrap: 250 + 24 would become 18, a
    /// darker shade. Raising alpha as well makes a nearly transparent fill stand out under the
    /// mouse, from 40 to 80 for the skip button.
    /// </summary>
    private static Color Lighter(Color c) =>
        new((byte)Math.Min(255, c.R + 24), (byte)Math.Min(255, c.G + 24), (byte)Math.Min(255, c.B + 24), (byte)Math.Min(255, c.A + 40));

    // Labels with a number are made once, so a frame with an ad on screen allocates no text.
    private static string[] Counted(string before, string after = "")
    {
        // Entries 0 to 60. A longer table raises the callers' cap by itself, since they use its
        // Length.
        var texts = new string[61];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = before + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + after;
        }

        return texts;
    }
}
