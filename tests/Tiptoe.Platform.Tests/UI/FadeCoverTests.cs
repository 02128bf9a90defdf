/*
 * Checks that a fade cover's BlocksInput alone decides whether a button on the canvas below it
 * gets input, with opacity tried at both ends: blocked gives no clicks, unblocked gives two, one
 * from the pointer and one from the Enter key.
 */
using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.UI;

public class FadeCoverTests
{
    [Theory]
    [InlineData(true, 0f, 0)]
    [InlineData(true, 1f, 0)]
    [InlineData(false, 0f, 2)]
    [InlineData(false, 1f, 2)]
    public void While_the_cover_blocks_no_button_under_it_takes_a_click_or_a_key_whatever_its_opacity(bool blocks, float opacity, int clicks)
    {
        WidgetGroup cover = null!;
        using var f = new UiFixture(scene =>
        {
            var hud = UiFixture.Canvas(scene, "Hud");
            UiFixture.Button(scene, hud, "Ok", new Vector2(960f, 540f), new Vector2(300f, 120f)).Key = Key.Enter;
            // Sort order 10 puts the cover above the Hud canvas, which keeps the default 0.
            cover = FadeCover.Create(scene, UiFixture.Canvas(scene, "Cover", sortOrder: 10), UiColor.Black);
        });
        cover.BlocksInput = blocks;
        cover.Alpha = opacity;

        f.ClickAt(new Vector2(960f, 540f));
        f.Input.TapKey(Key.Enter);
        f.Runner.Frames(2);

        Assert.Equal(clicks, f.Get<Button>("Ok").ClickCount);
        Assert.Equal(opacity, f.Find("Fader").GetComponent<Image>()!.Opacity);
    }
}
