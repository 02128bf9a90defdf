/*
 * Fades a ScreenFader out and back in on a bare scene, reading the opacity it reports through its
 * callback.
 */
using Tiptoe.Game.Ui;
using Tiptoe.Scenes.Tests.Support;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Tests.Ui;

public sealed class ScreenFaderTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_fader_covers_the_screen_while_out_and_clears_it_after()
    {
        var opacity = 0f;
        var fader = ScreenFader.AddTo(fixture.Scene.CreateObject("Fader"), value => opacity = value);

        fader.SetBool(UIManager.FaderParameter, true);
        // Halfway, a wide range is accepted, so the exact curve is free. The next wait brings the
        // total to one and a half fades, and the opacity must stop at exactly 1.
        fixture.Runner.Seconds(ScreenFader.DefaultFadeSeconds / 2);
        Assert.InRange(opacity, 0.2f, 0.8f);
        fixture.Runner.Seconds(ScreenFader.DefaultFadeSeconds);
        Assert.Equal(1f, opacity);

        fader.SetBool(UIManager.FaderParameter, false);
        fixture.Runner.Seconds(ScreenFader.DefaultFadeSeconds + 0.1);
        Assert.Equal(0f, opacity);
    }
}
