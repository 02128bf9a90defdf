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

        display ??= VirtualDisplay.StartOrSkip(Width, Height);
        Skip.IfNot(GlxReady.Wait(display.Name, TimeSpan.FromSeconds(15)), "The virtual display never offered GLX; the font test is skipped.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using (NativeEnvironment.Scope("DISPLAY", display.Name))
        {
            Raylib.InitWindow(Width, Height, "fonts");
        }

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
