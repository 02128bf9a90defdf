using System.Diagnostics;

namespace Tiptoe.Platform.App;

/// <summary>The platforms the game can believe it runs on; the ad and cash rules ask.</summary>
public enum GamePlatform
{
    Linux,
    Windows,
    MacOs,
    Android,
    IPhone,
}

/// <summary>
/// Application services: the target frame rate, the platform, identifiers, opening a web address and quitting.
/// </summary>
public sealed class AppServices
{
    public const string DefaultApplicationId = "com.tiptoe.prankgame";

    /// <summary>The most of the device identifier's file that is read; the identifier itself is 32 characters.</summary>
    private const int DeviceIdSizeLimit = 4096;

    private readonly Log log;
    private readonly DataFolders? folders;
    private string? deviceId;

    public AppServices(Log log, DataFolders? folders, GamePlatform? platform)
    {
        this.log = log;
        this.folders = folders;
        Platform = platform ?? CurrentDesktop();
    }

    /// <summary>Frames per second the window aims for; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public GamePlatform Platform { get; }

    public bool IsMobile => Platform is GamePlatform.Android or GamePlatform.IPhone;

    public string ApplicationId { get; set; } = DefaultApplicationId;

    /// <summary>True once <see cref="Quit"/> has been asked; the frame loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Hands a checked web address to the system opener as a single argument (never through a shell).
    /// Tests replace it to see what would be opened.
    /// </summary>
    public Func<Uri, bool> UrlOpener { get; set; } = OpenWithSystem;

    /// <summary>
    /// A random identifier made once and kept in the data folder, never derived from hardware.
    /// Without a data folder it lasts as long as this engine.
    /// </summary>
    public string DeviceId => deviceId ??= LoadOrCreateDeviceId();

    /// <summary>Puts text on the system clipboard; set by a backend that has one (the desktop), absent headless.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>Plays a replay file beside the game (the launcher opens a viewer window); none set, replays cannot be played from the menus.</summary>
    public Func<string, bool>? ReplayPlayer { get; set; }

    /// <summary>Copies text to the clipboard; false when there is none.</summary>
    public bool CopyToClipboard(string text)
    {
        if (ClipboardWriter is null)
        {
            return false;
        }

        ClipboardWriter(text);
        return true;
    }

    public void Quit()
    {
        log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>Opens an http or https address in the user's browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }

        log.Info($"Opening {uri.AbsoluteUri}");
        if (UrlOpener(uri))
        {
            return true;
        }

        log.Warning($"No web browser could be started for {uri.AbsoluteUri}.");
        return false;
    }

    /// <summary>The identifier kept in the data folder; one that is missing, empty, damaged or unreadable is made anew.</summary>
    private string LoadOrCreateDeviceId()
    {
        var fresh = Guid.NewGuid().ToString("N");
        if (folders is null)
        {
            return fresh;
        }

        var path = folders.DeviceIdFile;
        string? problem = null;
        try
        {
            if (File.Exists(path))
            {
                var kept = OrdinaryFile.ReadText(path, DeviceIdSizeLimit).Trim();
                if (kept.Length == 32 && Guid.TryParseExact(kept, "N", out _))
                {
                    return kept;
                }

                problem = kept.Length == 0 ? "is empty" : "is damaged";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }

        if (problem is not null)
        {
            log.Warning($"Device identifier in {path} {problem}; a new one is made.");
        }

        try
        {
            Directory.CreateDirectory(folders.Data);
            WholeFile.Write(path, fresh);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device identifier cannot be kept in {path} ({e.Message}); using one for this run only.");
        }

        return fresh;
    }

    private static GamePlatform CurrentDesktop() =>
        OperatingSystem.IsWindows() ? GamePlatform.Windows
        : OperatingSystem.IsMacOS() ? GamePlatform.MacOs
        : GamePlatform.Linux;

    /// <summary>The system opener with the address as its only argument, started directly rather than through a shell.</summary>
    internal static ProcessStartInfo SystemOpenCommand(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    private static bool OpenWithSystem(Uri uri)
    {
        try
        {
            using var process = Process.Start(SystemOpenCommand(uri));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
