using Tiptoe.Platform.App;

namespace Tiptoe.App;

/// <summary>
/// The top of the program: an exception that nothing below caught ends the game with one line for the
/// player (what happened and where the log is) and the whole trace in the log file, never a raw stack
/// trace on the console. Everything below has been disposed by then, so every setting written is in the store.
/// </summary>
internal static class UnexpectedFailure
{
    /// <summary>
    /// Runs <paramref name="run"/> and returns its exit code, or <see cref="ExitCodes.Failure"/> when it throws.
    /// <paramref name="logConsole"/> is the log's console output, which the trace is kept out of;
    /// <paramref name="logFile"/> is null when the log has no file, and then the trace goes to <paramref name="player"/>.
    /// </summary>
    public static int Guard(Func<int> run, Log log, TextWriter logConsole, TextWriter player, string? logFile)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(player);
        try
        {
            return run();
        }
        catch (Exception e)
        {
            log.RemoveSink(logConsole);
            log.Error($"The game stopped on an unexpected error: {e}");
            player.WriteLine(logFile is null
                ? $"tiptoe: the game stopped on an unexpected error ({e.Message}), and no log file could be written; the details follow.{Environment.NewLine}{e}"
                : $"tiptoe: the game stopped on an unexpected error ({e.Message}). Your progress so far is saved; the details are in {logFile}.");
            return ExitCodes.Failure;
        }
    }
}
