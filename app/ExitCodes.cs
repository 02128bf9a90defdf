namespace Tiptoe.App;

/// <summary>What the launcher's exit status means.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game failed in a way nobody foresaw; the log has the details.</summary>
    public const int Failure = 1;

    /// <summary>The command line is wrong; the message says how.</summary>
    public const int BadCommandLine = 2;

    /// <summary>A window was wanted and there is no display to open it on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another copy of the game is running with the same data folder; this one touched nothing.</summary>
    public const int AlreadyRunning = 4;

    /// <summary>The screenshot asked for with --screenshot could not be written (a full disk, say); the log says why.</summary>
    public const int ScreenshotNotSaved = 5;
}
