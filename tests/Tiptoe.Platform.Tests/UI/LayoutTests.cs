/*
 * Checks the layout pass: widget rectangles at several window sizes, the canvas scale formula,
 * draw order and inherited opacity. Except for the scale formula, which runs on a bare Canvas, the
 * tests build a scene through UiFixture, call Layout with a size of their own, then read the
 * results from the widgets or the UI system.
 */
using System.Numerics;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    public void Anchored_widgets_follow_the_window_and_scale_with_it(int width, int height, float scale)
    {
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var panel = scene.CreateObject("Panel", canvas).AddComponent<Image>();
            panel.Stretch(margin: 40f);
            var corner = scene.CreateObject("Corner", panel.SceneObject).AddComponent<Image>();
            corner.Place(new Vector2(1f, 1f), new Vector2(-20f, -10f), new Vector2(200f, 100f));
        });

        f.Ui.Layout(width, height);

        var panel = f.Get<Image>("Panel").Rect;
        // At 1280×720 the scale is 2/3, so the margin of 40 becomes 26.67 and the panel is 1226.67
        // wide. The corner's 220 is its width of 200 plus the offset of 20, and its 110 is 100
        // plus 10, which puts its left edge at 1253.33 - 146.67 = 1106.67.
        AssertRect(new PixelRect(40f * scale, 40f * scale, width - (80f * scale), height - (80f * scale)), panel);
        var corner = f.Get<Image>("Corner").Rect;
        AssertRect(new PixelRect(panel.Right - (220f * scale), panel.Bottom - (110f * scale), 200f * scale, 100f * scale), corner);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.70710677f)]
    public void A_wide_window_scales_by_the_width_height_blend(float match, float expected)
    {
        // Against the 1920×1080 reference the width ratio is 960 / 1920 = 0.5 and the height ratio
        // is 1. Halfway between them the result is the square root of 0.5, about 0.7071, so the
        // blend is geometric; a plain average would give 0.75.
        var canvas = new Canvas { MatchWidthOrHeight = match };
        Assert.Equal(expected, canvas.ScaleFor(960, 1080), 4);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_hidden_objects_are_left_out()
    {
        using var f = new UiFixture(scene =>
        {
            // Created first but sorted last, so creation order cannot produce the expected list.
            var top = UiFixture.Canvas(scene, "Top", sortOrder: 5);
            scene.CreateObject("TopImage", top).AddComponent<Image>();
            var bottom = UiFixture.Canvas(scene, "Bottom", sortOrder: 1);
            scene.CreateObject("BottomImage", bottom).AddComponent<Image>();
            var hidden = scene.CreateObject("Hidden", bottom);
            hidden.AddComponent<Image>();
            hidden.SetActive(false);
        });

        f.Ui.Layout(800, 600);

        Assert.Equal(["BottomImage", "TopImage"], f.Ui.DrawOrder.Select(w => w.SceneObject.Name));
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_hierarchy()
    {
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var outer = scene.CreateObject("Outer", canvas);
            outer.AddComponent(new WidgetGroup { Alpha = 0.5f });
            var inner = scene.CreateObject("Inner", outer);
            inner.AddComponent(new WidgetGroup { Alpha = 0.5f });
            scene.CreateObject("Leaf", inner).AddComponent<Label>();
        });

        f.Ui.Layout(1920, 1080);

        // The leaf has no group of its own; 0.5 × 0.5 from its two ancestors gives 0.25.
        Assert.Equal(0.25f, f.Get<Label>("Leaf").Opacity, 5);
    }

    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
