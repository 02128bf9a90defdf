/*
 * Checks that a data folder or screenshot path the game cannot use is refused with the option, the
 * path and the reason. Most tests call LaunchPaths.Problem directly, which returns null for usable
 * paths and a message otherwise; two run the launcher and expect exit code 2. Each test works in
 * its own temporary folder, where WithFile puts an ordinary file to stand in the way. Dispose
 * gives the folder its permissions back before deleting it.
 */
using System.Runtime.Versioning;
using Tiptoe.App;

namespace Tiptoe.Desktop.Tests.Launcher;

public sealed class LaunchPathsTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string folder = Directory.CreateTempSubdirectory("tiptoe-paths-").FullName;

    public void Dispose()
    {
        // One test takes the write permission off the folder, and without it the entries inside
        // could not be deleted. The call is guarded because Unix file modes are not supported on
        // Windows.
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The {file} mark is replaced by the path of a real file. The second row puts that file in the
    /// place of a parent folder, and /proc is a folder that takes no new files.
    /// </summary>
    public static TheoryData<string, string> UnusableDataFolders => new()
    {
        { "{file}", "cannot be used: it is a file, not a folder." },
        { "{file}/inside", "is a file, not a folder." },
        { "/dev/null", "cannot be used: it is a file, not a folder." },
        { "/proc", "cannot be used: this user cannot make files in it" },
    };

    [SkippableTheory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_the_game_cannot_use_is_named_with_what_is_wrong(string path, string expected)
    {
        // Rows that begin with a mark work on every system; /dev/null and /proc need Linux.
        Skip.IfNot(OperatingSystem.IsLinux() || path.StartsWith('{'), "a path of Linux's own");
        var given = WithFile(path);

        var problem = LaunchPaths.Problem(new LaunchOptions { Headless = true, DataDir = given });

        Assert.NotNull(problem);
        // The message must repeat the path as it was given, after the marks are replaced; the next
        // check looks for the particular reason.
        Assert.StartsWith($"--data-dir \"{given}\" cannot be used: ", problem, StringComparison.Ordinal);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/proc/shot.png", "its folder cannot be used: this user cannot make files in it")]
    [InlineData("{folder}.png", "it is a folder, not a file")]
    [InlineData("{file}/shot.png", "is a file, not a folder")]
    public void A_screenshot_the_game_cannot_write_is_named_with_what_is_wrong(string path, string expected)
    {
        // "{folder}.png" becomes shots.png in the test folder, which the next line creates as a
        // folder, so the name looks like a picture but cannot be written as one.
        var given = WithFile(path.Replace("{folder}", Path.Combine(folder, "shots"), StringComparison.Ordinal));
        Directory.CreateDirectory(Path.Combine(folder, "shots.png"));

        var problem = LaunchPaths.Problem(new LaunchOptions { Frames = 2, Screenshot = given });

        Assert.NotNull(problem);
        Assert.StartsWith($"--screenshot \"{given}\" cannot be used: ", problem, StringComparison.Ordinal);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_screenshot_that_is_a_named_pipe_is_refused_without_waiting_for_a_reader()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made with mkfifo here");
        var pipe = Path.Combine(folder, "pipe.png");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe to write blocks until someone reads from it. Running the check as a task
        // lets the wait below turn such a hang into a failure after ten seconds.
        var checking = Task.Run(() => LaunchPaths.Problem(new LaunchOptions { Frames = 2, Screenshot = pipe }));

        Assert.True(checking.Wait(TimeSpan.FromSeconds(10)), "the check waits for a reader of the pipe");
        Assert.Equal($"--screenshot \"{pipe}\" cannot be used: it is a named pipe, not a file. Give a file name in a folder this user can write to.", checking.Result);
    }

    [Fact]
    public void Usable_paths_pass_and_a_missing_data_folder_is_made()
    {
        var data = Path.Combine(folder, "new", "data");

        // Neither "new" nor "data" exists yet, so the whole chain has to be made. The screenshot's
        // folder is missing too, and that must not count as a problem.
        Assert.Null(LaunchPaths.Problem(new LaunchOptions { DataDir = data, Frames = 2, Screenshot = Path.Combine(folder, "shots", "last.png") }));
        Assert.True(Directory.Exists(data));
        // Any file made to try out the folder must be gone again.
        Assert.Empty(Directory.GetFiles(data));
        Assert.Null(LaunchPaths.Problem(new LaunchOptions()));
    }

    /// <summary>
    /// The params array lets rows have different numbers of arguments.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "/dev/null", "--headless")]
    [InlineData("--frames", "2", "--screenshot", "/proc/shot.png")]
    public void The_launcher_refuses_an_unusable_path_before_the_game_starts(params string[] args)
    {
        var result = LauncherProcess.Run(args, new Dictionary<string, string?>(), Timeout);

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("tiptoe: --", result.Errors, StringComparison.Ordinal);
        Assert.Contains("cannot be used", result.Errors, StringComparison.Ordinal);
        // Not even the start line may be printed, which shows that the refusal came first.
        Assert.Equal(string.Empty, result.Output);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void The_launcher_refuses_a_data_folder_this_user_may_not_write_to()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        // Root is not held back by file modes, so the launcher has to run as a plain user for the
        // refusal to happen.
        Skip.If(LauncherProcess.CannotRunAsPlainUser, "as root without setpriv every folder can be written");
        // Read and execute without write: the folder can be entered and listed, but nothing can be
        // made in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var result = LauncherProcess.Run(["--data-dir", folder, "--headless"], new Dictionary<string, string?>(), Timeout, asPlainUser: true);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"--data-dir \"{folder}\" cannot be used: this user cannot make files in it (permission denied)", result.Errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// Writes the blocking file on every call, then puts its path in place of {file}; a path
    /// without the mark comes back unchanged.
    /// </summary>
    private string WithFile(string path)
    {
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");
        return path.Replace("{file}", file, StringComparison.Ordinal);
    }
}
