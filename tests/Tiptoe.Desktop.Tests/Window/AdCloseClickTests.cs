using Tiptoe.Desktop.Ads;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// The close button of a rewarded video takes a click that comes with the pointer's move to it, as a player's quick
/// click does: the click acts where the pointer is at that click, and a click shorter than a frame still counts. The
/// window runs at five frames a second, so the move and the click both fall within the one wait between two frames.
/// The window opens in this process on a display of its own, so the test runs alone.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class AdCloseClickTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-adclose-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbFact]
    public void A_click_sent_with_the_move_to_the_close_button_closes_the_video()
    {
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed; it clicks the button.");
        using var window = TapWindow.Open(dataDir);
        var (engine, display) = (window.Engine, window.Display);
        TapFrames.Focus(engine, display);
        var ads = engine.Get<AdServices>();
        Assert.True(AdSimulationPolicy.TryParse("always,delay=0.2,length=1", out var policy, out var error), error);
        ads.Policy = policy;
        ads.VideoNetwork.Initialize("1234567", testMode: true);
        RunUntil(engine, () => ads.VideoNetwork.IsReady(), "no video was ready");
        ShowResult? result = null;
        ads.VideoNetwork.Show(r => result = r);
        RunUntil(engine, () => ads.Showing is { CanClose: true }, "the video never offered its close button");

        var close = AdOverlay.CloseCentre(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        TapFrames.RunWhile(
            engine,
            Xdotool.Start(
                display,
                "search", "--onlyvisible", "--name", "^Tiptoe$",
                "mousemove", "--window", "%1", $"{close.X:0}", $"{close.Y:0}", "click", "1", "sleep", "0.6"));

        Assert.Null(ads.Showing);
        Assert.Equal(ShowResult.Finished, result);
    }

    private static void RunUntil(Engine engine, Func<bool> done, string failure)
    {
        for (var frame = 0; frame < 20 * TapWindow.FramesPerSecond && !done(); frame++)
        {
            engine.Frame(DesktopBackend.FrameSeconds);
        }

        Assert.True(done(), failure);
    }
}
