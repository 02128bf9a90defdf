/*
 * Checks the version line twice: as BuildVersion.Describe builds it from a stamp, and as the
 * launcher process prints it. The process case gets a fresh temporary data folder, which Dispose
 * deletes.
 */
using Tiptoe.App;

namespace Tiptoe.Desktop.Tests.Launcher;

public sealed class BuildVersionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-version-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// What follows the plus sign becomes the commit and what precedes it the version, a suffix
    /// such as -beta included; without a plus sign the commit reads unknown.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+5898e1b014156ee9de0e119724817217fe36f24b", "Tiptoe 0.1.0 (commit 5898e1b014156ee9de0e119724817217fe36f24b)")]
    [InlineData("1.2.3-beta+abc1234", "Tiptoe 1.2.3-beta (commit abc1234)")]
    [InlineData("0.1.0", "Tiptoe 0.1.0 (commit unknown)")]
    public void The_version_line_names_the_version_and_the_commit(string stamp, string expected) =>
        Assert.Equal(expected, BuildVersion.Describe(stamp));

    [Fact]
    public void Version_prints_the_launchers_own_version_and_exits_before_the_game_starts()
    {
        var result = LauncherProcess.Run(["--version", "--data-dir", dataDir], new Dictionary<string, string?>(), TimeSpan.FromSeconds(60));

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(string.Empty, result.Errors);
        Assert.Equal(BuildVersion.Text, result.Output.TrimEnd());
        Assert.Matches(@"^Tiptoe \d+\.\d+\.\d+\S* \(commit ([0-9a-f]{7,40}|unknown)\)$", result.Output.TrimEnd());
        // A folder that is still empty shows that the run left no log or store behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dataDir));
    }
}
