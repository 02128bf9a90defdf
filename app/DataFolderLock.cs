namespace Tiptoe.App;

/// <summary>
/// Keeps a second copy of the game off a data folder that a running copy uses: both would write their own progress
/// back over the other's, and the shared log would lose lines. The lock is the system's own lock on a file in the
/// folder, so it goes with the process however the process ends (a kill included) and an old lock file never
/// blocks a start.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The file whose lock marks the folder as in use.</summary>
    public const string FileName = "tiptoe.lock";

    private readonly FileStream held;

    private DataFolderLock(FileStream held) => this.held = held;

    public enum Outcome
    {
        Held,

        /// <summary>Another copy of the game holds the folder.</summary>
        InUse,

        /// <summary>The lock file cannot be made (a read-only folder, say); the game goes on without the lock.</summary>
        Unavailable,
    }

    /// <summary>Takes the folder's lock, or says why not; <paramref name="problem"/> explains <see cref="Outcome.Unavailable"/>.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string problem)
    {
        taken = null;
        problem = string.Empty;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);

            // No sharing: on Linux and macOS the runtime holds an exclusive lock on the open file for as long as it is open.
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
            return Outcome.Held;
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be made ({e.Message})";
            return Outcome.Unavailable;
        }
    }

    public void Dispose() => held.Dispose();

    /// <summary>
    /// The runtime's word for a file another process has locked: the system's "would block" on Linux (11) and macOS (35),
    /// a sharing or lock violation on Windows.
    /// </summary>
    private static bool HeldByAnother(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && (OperatingSystem.IsWindows()
            ? (e.HResult & 0xFFFF) is 32 or 33
            : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35));
}
