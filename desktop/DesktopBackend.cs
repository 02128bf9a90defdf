using Raylib_cs;
using Tiptoe.Desktop.Ads;
using Tiptoe.Desktop.Audio;
using Tiptoe.Desktop.Input;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Ui;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop;

/// <summary>
/// The engine's backend on the desktop: a window that reads the devices at the start of each frame and,
/// after the frame's game work, draws the 3D view, the UI and the ads over it, then mixes the sound.
/// The screenshot key (F12 unless the player changed it) saves a screenshot into the screenshots folder; the debug-view
/// key (F3) turns the debug view on and off. The player's frame-rate cap, vsync and full screen are applied when they change.
/// </summary>
public sealed class DesktopBackend : IBackend, IDisposable
{
    private readonly DataFolders folders;
    private readonly WindowSettings settings;
    private readonly DesktopWindow window = new();
    private readonly InputReader input = new();
    private readonly UiPainter ui = new();
    private readonly AdOverlay ads = new();
    private readonly AudioOutput audio = new();
    private readonly DebugDrawer debugDrawer = new();
    private Task? audioOpening;
    private SceneDrawer? drawer;
    private FrameFloor? floor;
    private FrameFloor? ownFloor;
    private string? screenshotRequest;
    private int appliedFrameRate = int.MinValue;
    private bool? appliedVsync;
    private bool? appliedFullscreen;

    public DesktopBackend(DataFolders folders, WindowSettings settings)
    {
        this.folders = folders;
        this.settings = settings;
    }

    /// <summary>True when the user closed the window.</summary>
    public bool CloseRequested => window.CloseRequested;

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int DrawCalls => drawer?.DrawCalls ?? 0;

    /// <summary>Mesh triangles of the last frame.</summary>
    public int Triangles => drawer?.Triangles ?? 0;

    /// <summary>
    /// Opens the window and the sound device for this engine. Throws <see cref="DisplayUnavailableException"/>
    /// when there is no display.
    /// </summary>
    public void Open(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        OpenWindow(engine.Log, engine.Get<PreferencesService>().Current.Vsync);
        Attach(engine);
    }

    /// <summary>
    /// Opens the window before there is an engine, so that the game can be built meanwhile (opening a window takes the
    /// window library about as long as building the first scene); the fonts are looked up from now on as well.
    /// Vsync is a window flag before the window exists; the player's choice, once known, goes through the window's
    /// state at the first frame. Throws <see cref="DisplayUnavailableException"/> when there is no display.
    /// </summary>
    public void OpenWindow(Log log, bool vsync = true)
    {
        ArgumentNullException.ThrowIfNull(log);
        ui.Open(log);

        // The library's own start-up lines would bury ours; its errors still show, and Attach lets its warnings through
        // again once the window and the sound device are both open.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // The sound device needs no window, and each waits on its own server for a while.
        audioOpening = Task.Run(() => audio.Open(log));
        window.Open(settings with { Vsync = vsync });
        input.Open();
        appliedVsync = vsync;
    }

    /// <summary>Joins the window opened by <see cref="OpenWindow"/>, and the sound device opened beside it, to the engine they serve.</summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        audioOpening?.GetAwaiter().GetResult();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        drawer = new SceneDrawer();
        engine.Scenes.SceneActivated += _ =>
        {
            drawer.ReleaseSceneResources();
            ui.ReleaseSceneResources();
        };
        engine.App.ClipboardWriter = Raylib.SetClipboardText;
    }

    /// <summary>
    /// For measurements: while true, frames draw the floor last captured by <see cref="CaptureFloor"/> in place of the
    /// scene's 3D view, with everything else (the UI, the ads) as usual.
    /// </summary>
    public bool DrawsFloor { get; set; }

    /// <summary>
    /// Merges everything in the active camera's view volume into one mesh, drawn in one call with the game's shader
    /// while <see cref="DrawsFloor"/> is set: the cheapest way to draw all of it. Returns its triangles (0 without a camera).
    /// </summary>
    public int CaptureFloor(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (drawer is null)
        {
            return 0;
        }

        floor ??= new FrameFloor();
        return floor.Capture(engine) ? floor.Triangles : 0;
    }

    /// <summary>
    /// For measurements: while true, frames draw the frame's own floor last captured by <see cref="CaptureOwnFloor"/> in
    /// place of the scene's 3D view.
    /// </summary>
    public bool DrawsOwnFloor { get; set; }

    /// <summary>For measurements: the meshes the frames draw from now on are recorded, until <see cref="CaptureOwnFloor"/>.</summary>
    public void RecordDrawn()
    {
        if (drawer is not null)
        {
            drawer.Recording = [];
        }
    }

    /// <summary>
    /// Merges what the frames drew since <see cref="RecordDrawn"/> (run exactly one) into one mesh per texture, drawn with
    /// the game's shader while <see cref="DrawsOwnFloor"/> is set, and stops recording. Returns its triangles and draw calls.
    /// </summary>
    public (int Triangles, int DrawCalls) CaptureOwnFloor()
    {
        if (drawer?.Recording is not { } drawn)
        {
            return (0, 0);
        }

        drawer.Recording = null;
        ownFloor ??= new FrameFloor();
        ownFloor.CaptureOwn(drawn, drawer);
        return (ownFloor.Triangles, ownFloor.DrawCalls);
    }

    /// <summary>Saves the next presented frame to this file.</summary>
    public void RequestScreenshot(string path) => screenshotRequest = path;

    /// <summary>Whether the last screenshot was written whole; null before the first.</summary>
    public bool? LastScreenshotSaved { get; private set; }

    /// <summary>Real seconds the last frame took, as the window measured it.</summary>
    public static float FrameSeconds => Raylib.GetFrameTime();

    public void BeginFrame(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (drawer is null)
        {
            return;
        }

        var preferences = engine.Get<PreferencesService>();
        ApplyPreferences(preferences);
        ApplyFrameRate(FrameRateChoice.Choose(preferences.Current.FrameRateCap, engine.App.TargetFrameRate, window.MonitorRefreshRate));
        if (window.HandleKeys(InputReader.DeviceKey(preferences.Current.KeyFor(KeyAction.FullScreen))))
        {
            KeepFullScreen(preferences, DesktopWindow.IsFullscreen);
        }

        if (window.WasPressed(InputReader.DeviceKey(preferences.Current.KeyFor(KeyAction.Screenshot))))
        {
            screenshotRequest ??= Screenshots.NextPath(folders);
        }

        if (window.WasPressed(InputReader.DeviceKey(preferences.Current.KeyFor(KeyAction.DebugView))))
        {
            var debug = engine.Get<DebugDraw>();
            debug.Enabled = !debug.Enabled;
        }

        SetCameraAspects(engine, window.Width, window.Height);
        input.Read(engine, window);
    }

    /// <summary>False skips drawing a frame (a replay running ahead several frames in one window frame).</summary>
    public bool Presents { get; set; } = true;

    /// <summary>Drawn over everything else each frame (a replay's controls).</summary>
    public Action? Overlay { get; set; }

    public void Present(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (drawer is null || !Presents)
        {
            return;
        }

        var width = window.Width;
        var height = window.Height;
        Raylib.BeginDrawing();
        if (DrawsFloor && floor is not null)
        {
            floor.Draw(engine);
        }
        else if (DrawsOwnFloor && ownFloor is not null)
        {
            ownFloor.Draw(engine);
        }
        else
        {
            drawer.Draw(engine);
        }

        debugDrawer.Draw(engine);
        ui.Draw(engine, width, height);
        ads.Draw(engine, window);
        Overlay?.Invoke();
        if (screenshotRequest is { } path)
        {
            screenshotRequest = null;
            LastScreenshotSaved = Screenshots.Save(path, engine.Log);
        }

        window.EndDrawing();
        audio.Mix(engine);
    }

    public void Dispose()
    {
        // A window that failed to open may leave the sound device still opening.
        audioOpening?.Wait();
        audio.Dispose();
        input.Dispose();
        drawer?.Dispose();
        drawer = null;
        floor?.Dispose();
        floor = null;
        ownFloor?.Dispose();
        ownFloor = null;
        ui.Dispose();
        window.Dispose();
    }

    private static void SetCameraAspects(Engine engine, int width, int height)
    {
        var registry = engine.Get<RenderRegistry>();
        var aspect = height > 0 ? width / (float)height : Camera.DefaultAspect;
        registry.ScreenAspect = aspect;
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].Aspect = aspect;
        }
    }

    /// <summary>
    /// Full screen and vsync follow the preferences when these values change, so F11 in between stays the player's
    /// own choice; the launcher's --fullscreen wins at start.
    /// </summary>
    private void ApplyPreferences(PreferencesService preferences)
    {
        var current = preferences.Current;
        if (current.Vsync != appliedVsync)
        {
            appliedVsync = current.Vsync;
            DesktopWindow.SetVsync(current.Vsync);
        }

        if (current.Fullscreen != appliedFullscreen)
        {
            var first = appliedFullscreen is null;
            appliedFullscreen = current.Fullscreen;
            if (!first || !settings.Fullscreen)
            {
                window.SetFullscreen(current.Fullscreen);
            }
        }
    }

    /// <summary>Full screen switched with its key is the player's choice as much as the settings screen's: it is kept for the next start.</summary>
    private void KeepFullScreen(PreferencesService preferences, bool on)
    {
        appliedFullscreen = on;
        if (preferences.Current.Fullscreen != on)
        {
            preferences.Current.Fullscreen = on;
            preferences.Save();
        }
    }

    private void ApplyFrameRate(int framesPerSecond)
    {
        if (framesPerSecond != appliedFrameRate)
        {
            appliedFrameRate = framesPerSecond;
            Raylib.SetTargetFPS(Math.Max(framesPerSecond, 0));
        }
    }
}
