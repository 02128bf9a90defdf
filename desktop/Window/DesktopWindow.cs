using Raylib_cs;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// The game's one window: resizable, Escape does not close it (the game uses it for pause), and F11 or
/// Alt+Enter switch between a window and borderless full screen.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private bool open;

    /// <summary>Width of the drawable area in screen pixels.</summary>
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>True once the user has asked to close the window (its close button).</summary>
    public bool CloseRequested => open && Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window, or throws <see cref="DisplayUnavailableException"/> with a message for the user when
    /// there is no display to open it on.
    /// </summary>
    public void Open(WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        CheckDisplayIsSet();

        // The library's own start-up lines would bury ours; its errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException(
                $"Tiptoe needs a display: the window could not be opened on {DisplayName()}. "
                + "Check that the display is running and reachable, or run with --headless.");
        }

        open = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        if (settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Handles the window's own keys: F11 and Alt+Enter toggle full screen.</summary>
    public void HandleKeys()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
        }
    }

    private static void CheckDisplayIsSet()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new DisplayUnavailableException(
                "Tiptoe needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set. "
                + "Start it from a desktop session, or run with --headless.");
        }
    }

    private static string DisplayName()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return !string.IsNullOrEmpty(x) ? $"DISPLAY={x}"
            : !string.IsNullOrEmpty(wayland) ? $"WAYLAND_DISPLAY={wayland}"
            : "this system";
    }
}
