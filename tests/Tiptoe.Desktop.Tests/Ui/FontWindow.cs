using Raylib_cs;
using Tiptoe.Desktop.Tests.Window;

namespace Tiptoe.Desktop.Tests.Ui;

/// <summary>
/// A bare raylib window on a virtual display of its own, opened by the first test that asks and shared by the rest of
/// the class: fonts go on the graphics card, so they can only be loaded and drawn while a window is open.
/// </summary>
public sealed class FontWindow : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private VirtualDisplay? display;
    private bool open;

    /// <summary>Opens the window unless it is open; skips the calling test where no virtual display comes up.</summary>
    public void OpenOrSkip()
    {
        if (open)
        {
            return;
        }

        display ??= VirtualDisplay.StartForWindowOrSkip(Width, Height, "font test");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        display.OpenWindow(() => Raylib.InitWindow(Width, Height, "fonts"));

        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        open = true;
    }

    public void Dispose()
    {
        if (open)
        {
            Raylib.CloseWindow();
        }

        display?.Dispose();
    }
}
