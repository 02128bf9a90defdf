/*
 * Checks the window's opening size in two ways: as plain arithmetic through WindowFit.Fit, which
 * needs no display, and on a real window opened on a virtual display of the minimum size.
 */
using Raylib_cs;
using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>The window's first size fits its monitor, keeping its shape: a 1280x720 window on a 640x360 screen opens at 640x360.</summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowFitTests
{
    /// <summary>
    /// On a 1024x768 monitor the width is the tighter limit: 1024 / 1280 = 0.8, and 720 x 0.8 =
    /// 576. The 320x240 row expects 640x360, larger than that monitor, and a 0x0 monitor leaves the
    /// requested size unchanged.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 640, 360, 640, 360)]
    [InlineData(1280, 720, 1024, 768, 1024, 576)]
    [InlineData(1280, 720, 800, 1280, 800, 450)]
    [InlineData(1280, 720, 320, 240, 640, 360)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void The_first_size_keeps_its_shape_inside_the_monitor(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowFit.Fit(width, height, monitorWidth, monitorHeight));

    [XvfbFact]
    public void A_default_window_on_a_small_screen_opens_inside_it()
    {
        using var display = VirtualDisplay.StartForWindowOrSkip(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight, "window fit test");
        using var window = new DesktopWindow();
        display.OpenWindow(() => window.Open(new WindowSettings()));
        Raylib.PollInputEvents();
        Assert.True(window.Width <= WindowSettings.MinimumWidth && window.Height <= WindowSettings.MinimumHeight, $"the window opened at {window.Width}x{window.Height}");
        // Cross-multiplying compares the two width-to-height ratios in whole numbers, so no
        // division can round a difference away.
        Assert.Equal(WindowSettings.DefaultWidth * window.Height, WindowSettings.DefaultHeight * window.Width);
    }
}
