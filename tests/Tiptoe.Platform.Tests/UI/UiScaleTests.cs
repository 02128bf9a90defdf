/*
 * Lays out one small canvas at several UI scales and window sizes and compares widths with worked
 * numbers. Screen builds the canvas; Scaled writes the percentage into the player's preferences,
 * lays the UI out by hand and reads one image's width. Rectangles read directly afterwards belong
 * to the latest layout.
 */
using System.Numerics;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.UI;

/// <summary>The player's UI scale grows what has room to grow, keeps a card that fills the window whole, and shrinks only to readable text.</summary>
public class UiScaleTests
{
    private static UiFixture Screen() => new(scene =>
    {
        var canvas = UiFixture.Canvas(scene);
        scene.CreateObject("Chip", canvas).AddComponent(new Image()).Place(Vector2.Zero, new Vector2(30f, 30f), new Vector2(240f, 90f));
        var card = scene.CreateObject("Card", canvas).AddComponent(new Image());
        // The card leaves little room: 1920 / 1640 is about 1.17 and 1080 / 900 is 1.2, so its
        // width sets the limit, well under 1.5.
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1640f, 900f));
        scene.CreateObject("Inner", card.SceneObject).AddComponent(new Image()).Place(Vector2.Zero, new Vector2(20f, 20f), new Vector2(100f, 50f));
        var kept = scene.CreateObject("Kept", canvas).AddComponent(new Image { KeepsMadeSize = true });
        kept.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 100f));
    });

    private static float Scaled(UiFixture f, int percent, string name, int width = 1920, int height = 1080)
    {
        f.Engine.Get<PreferencesService>().Current.UiScale = percent;
        f.Ui.Layout(width, height);
        return f.Get<Image>(name).Rect.Width;
    }

    [Fact]
    public void At_150_percent_what_has_room_grows_by_half_and_a_card_that_fills_the_window_grows_only_as_far_as_it_fits()
    {
        using var f = Screen();
        Assert.Equal(240f * 1.5f, Scaled(f, 150, "Chip"), 2);
        var card = Scaled(f, 150, "Card");
        Assert.InRange(card, 1640f, 1920f);
        var rect = f.Get<Image>("Card").Rect;
        Assert.True(rect.X >= 0f && rect.Right <= 1920f && rect.Y >= 0f && rect.Bottom <= 1080f, $"the card {rect} stays in the window");
        // A child grows by its card's factor, not by the full 1.5, so its width stays below about
        // 117.
        Assert.Equal(100f * card / 1640f, Scaled(f, 150, "Inner"), 2);
        Assert.Equal(100f, Scaled(f, 150, "Kept"), 2);
    }

    [Fact]
    public void Below_100_percent_the_screens_shrink_but_never_take_the_smallest_text_below_the_readable_minimum()
    {
        using var f = Screen();
        Assert.Equal(240f * 0.8f, Scaled(f, 80, "Chip"), 2);
        var small = Scaled(f, 80, "Chip", 640, 360);
        Assert.Equal(240f * ScreenText.MinimumPixels / ScreenText.SmallestReferencePixels, small, 2);
        // At 640×360 the canvas is a third of its reference size. 80 percent of that would give 64
        // pixels, but the text minimum holds the chip at 80.
        Assert.Equal(240f / 3f, small, 2);
    }
}
