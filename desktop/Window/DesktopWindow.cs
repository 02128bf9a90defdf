using Raylib_cs;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// The game's one window: resizable, Escape does not close it (the game uses it for pause), and F11 or
/// Alt+Enter switch between a window and borderless full screen.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly BuiltInCaptureGuard captureGuard = new();
    private readonly RefreshRateWatch refreshRate = new(static () => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
    private bool modeChanged;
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

        // Held until the window library has its own connection (see X11Display).
        using var display = OpenDisplay();

        Raylib.SetConfigFlags(settings.Vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        try
        {
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        catch (DllNotFoundException e)
        {
            throw new DisplayUnavailableException(
                "Tiptoe needs a display: the graphics libraries (OpenGL, X11) could not be loaded. "
                + "Install the system's OpenGL drivers, or run with --headless.", e);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException(
                $"Tiptoe needs a display: the window could not be opened on {DisplayName()}. "
                + "Check that the display is running and reachable, or run with --headless.");
        }

        open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        FitMonitor(settings);
        if (settings.Icon is { } icon)
        {
            WindowIcon.Set(icon);
        }

        if (settings.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    /// <summary>A window asked bigger than its monitor (1280x720 on a small screen) opens shrunk to it and centred, keeping its shape.</summary>
    private static void FitMonitor(WindowSettings settings)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = WindowFit.Fit(settings.Width, settings.Height, monitorWidth, monitorHeight);
        if (width == settings.Width && height == settings.Height)
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
    }

    /// <summary>Shows the frame drawn since Raylib.BeginDrawing, without raylib's own F12 capture (see <see cref="BuiltInCaptureGuard"/>).</summary>
    public void EndDrawing() => captureGuard.EndDrawing();

    /// <summary>
    /// True when <paramref name="key"/> went down since the last frame, even if it was let go again before the frame
    /// read it; the way to ask for any key a player may bind.
    /// </summary>
    public bool WasPressed(KeyboardKey key) => captureGuard.WasPressed(key);

    /// <summary>
    /// Refreshes a second of the monitor the window is on, for this frame; 0 when the monitor does not say. Asked once
    /// a frame at most; see <see cref="RefreshRateWatch"/> for how seldom it reaches the window library.
    /// </summary>
    public int MonitorRefreshRate
    {
        get
        {
            var changed = modeChanged || Raylib.IsWindowResized();
            modeChanged = false;
            return refreshRate.ForFrame(changed);
        }
    }

    /// <summary>How many times <paramref name="key"/> went down since the last frame (a quick double tap is two).</summary>
    public int Presses(KeyboardKey key) => captureGuard.Presses(key);

    /// <summary>True while the window covers the whole screen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Handles the window's own keys: the full-screen key (F11 unless changed) and Alt+Enter toggle full screen.
    /// True when they did.
    /// </summary>
    public bool HandleKeys(KeyboardKey fullScreenKey)
    {
        var altEnter = WasPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if ((fullScreenKey != KeyboardKey.Null && WasPressed(fullScreenKey)) || altEnter)
        {
            ToggleFullscreen();
            return true;
        }

        return false;
    }

    /// <summary>Goes to or leaves full screen when it is not already so.</summary>
    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen)
        {
            ToggleFullscreen();
        }
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        modeChanged = true;
    }

    /// <summary>Waits for the monitor between frames, or not.</summary>
    public static void SetVsync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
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

    /// <summary>The X display the window will open on (null where the window library finds its own), or the reason there is none.</summary>
    private static X11Display? OpenDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            throw new DisplayUnavailableException(string.IsNullOrEmpty(wayland)
                ? "Tiptoe needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set. "
                    + "Start it from a desktop session, or run with --headless."
                : $"Tiptoe needs a display: it draws through an X server, and this Wayland session (WAYLAND_DISPLAY={wayland}) "
                    + "offers none (DISPLAY is not set). Turn on XWayland in the desktop's settings, or run with --headless.");
        }

        var display = X11Display.Open(x, out var problem);
        return problem switch
        {
            X11Display.Problem.None => display,
            X11Display.Problem.Unreachable => throw new DisplayUnavailableException(
                $"Tiptoe needs a display: the X server at DISPLAY={x} does not answer. "
                + "Check that it is running and that this user may use it, or run with --headless."),
            X11Display.Problem.Silent => throw new DisplayUnavailableException(
                $"Tiptoe needs a display: the X server at DISPLAY={x} takes the connection but has not answered in "
                + $"{X11Display.AnswerWait.TotalSeconds:0} seconds (is it stopped or frozen?). Check that it is running, or run with --headless."),
            X11Display.Problem.NoOpenGl => throw new DisplayUnavailableException(
                $"Tiptoe needs a display: the X server at DISPLAY={x} offers no OpenGL (its GLX extension is missing). "
                + "Use a server with OpenGL, or run with --headless."),
            _ => throw new DisplayUnavailableException(
                "Tiptoe needs a display: the X11 client library (libX11) is not installed. "
                + "Install it, or run with --headless."),
        };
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
