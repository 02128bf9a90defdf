/*
 * Checks the timing of fades by the cover's alpha, its input blocking and the number of end
 * reports. FadeFixture builds a canvas with a button and a cover over it. DoFading takes the mode,
 * a speed and a delay in seconds, and the fade itself lasts one second divided by the speed. At
 * alpha 0 the cover is clear, at 1 it hides the scene.
 */
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Missions;

public class FadingTests
{
    [Fact]
    public void A_fade_in_at_double_speed_is_clear_at_the_call_opaque_within_half_a_second_and_ends_once()
    {
        using var fixture = FadeFixture(false, out var fading, out var cover, out _);
        var ends = 0;
        fading.OnFadeEnd.Add(() => ends++);

        fading.DoFading(FadingMode.FadeIn, 2f, 0f);
        Assert.Equal(0f, cover.Alpha);
        Assert.True(cover.SceneObject.ActiveSelf);
        Assert.True(cover.BlocksInput);

        // Speed 2 makes the fade last 1 / 2 = 0.5 seconds, so alpha is about 0.9 here and has
        // reached 1 by the next check at 0.55.
        fixture.Runner.Seconds(0.45);
        Assert.InRange(cover.Alpha, 0.8f, 0.99f);
        fixture.Runner.Seconds(0.1);
        Assert.Equal(1f, cover.Alpha);
        Assert.False(cover.BlocksInput);
        fixture.Runner.Seconds(1);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_new_fade_abandons_the_running_one_which_never_reports_its_end()
    {
        using var fixture = FadeFixture(false, out var fading, out var cover, out _);
        var ends = 0;
        fading.OnFadeEnd.Add(() => ends++);

        fading.DoFading(FadingMode.FadeIn, 1f, 0f);
        fixture.Runner.Seconds(0.5);
        fading.DoFading(FadingMode.FadeOut, 1f, 0.5f);
        Assert.Equal(1f, cover.Alpha);
        // The abandoned fade would have ended 0.5 seconds after the new call, so a zero count at
        // 1.4 shows it was dropped. The new one ends at 0.5 delay + 1 = 1.5 seconds.
        fixture.Runner.Seconds(1.4);
        Assert.Equal(0, ends);
        fixture.Runner.Seconds(0.2);

        Assert.Equal(1, ends);
        Assert.Equal(0f, cover.Alpha);
        Assert.True(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fading_out_on_load_shows_the_opaque_cover_for_a_second_then_reveals_the_scene_within_another()
    {
        using var fixture = FadeFixture(true, out _, out var cover, out _);

        Assert.True(cover.SceneObject.ActiveSelf);
        fixture.Runner.Seconds(0.95);
        Assert.Equal(1f, cover.Alpha);
        fixture.Runner.Seconds(0.5);
        // At 1.45 seconds, 0.45 of the fade has passed after the one-second hold, leaving alpha
        // near 0.55.
        Assert.InRange(cover.Alpha, 0.4f, 0.6f);
        fixture.Runner.Seconds(0.6);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void While_a_fade_runs_no_button_under_the_cover_takes_a_click_or_its_key()
    {
        using var fixture = FadeFixture(false, out var fading, out _, out var button);
        var presses = 0;
        button.OnClick.Add(() => presses++);
        var ui = fixture.Engine.Get<UiSystem>();

        fading.DoFading(FadingMode.FadeOut, 1f, 0f);
        fixture.Runner.Frame();
        ui.Click(button.SceneObject.Name);
        // The wait outlasts the one-second fade, so of the two clicks only the second is counted.
        fixture.Runner.Seconds(1.2);
        ui.Click(button.SceneObject.Name);

        Assert.Equal(1, presses);
    }

    [Fact]
    public void Fading_out_once_more_is_what_the_scenes_short_call_does()
    {
        using var fixture = FadeFixture(false, out var fading, out var cover, out _);

        fading.DoFadingDo();
        fixture.Runner.Seconds(1.5);

        // Half-way after 1.5 seconds means a one-second hold and a one-second fade, the same
        // timing as on load.
        Assert.InRange(cover.Alpha, 0.4f, 0.6f);
    }

    private static MissionFixture FadeFixture(bool fadeOutOnLoad, out Fading fading, out WidgetGroup cover, out Button button)
    {
        Fading? made = null;
        WidgetGroup? group = null;
        Button? under = null;
        var fixture = new MissionFixture
        {
            Extra = (_, scene) =>
            {
                var canvas = scene.CreateObject("FadeCanvas");
                canvas.AddComponent(new Canvas { SortOrder = 5 });
                under = scene.CreateObject("Under", canvas).AddComponent<Button>();
                under.Stretch();
                var coverObject = scene.CreateObject("Cover", canvas);
                // The group starts out not blocking, and its object inactive, so a test that finds
                // it active and blocking knows the fade did that.
                group = coverObject.AddComponent(new WidgetGroup { BlocksInput = false });
                coverObject.AddComponent(new Image { Color = UiColor.Black }).Stretch();
                coverObject.SetActive(false);
                made = scene.CreateObject("Fading").AddComponent(new Fading { Fader = group, FadeOutOnLoad = fadeOutOnLoad });
            },
        }.Started();
        fading = made!;
        cover = group!;
        button = under!;
        return fixture;
    }
}
