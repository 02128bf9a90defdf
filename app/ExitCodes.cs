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
}
