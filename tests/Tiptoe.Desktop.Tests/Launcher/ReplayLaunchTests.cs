/*
 * Drives the real launcher as a child process, with --data-dir set to a temporary folder, and
 * judges it by exit code, printed text and the replay files left on disk. xUnit makes a new
 * instance for each test case, so each has a folder of its own, which Dispose deletes. The tests
 * first obtain a file, whole, killed midway or unplayable, then hand its path to --replay;
 * EndState cuts the printed end state out of a playback's output.
 */
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Desktop.Tests.Launcher;

/// <summary>
/// The launcher records a headless run as a replay, plays it back headless to the same end state every time, keeps a
/// run killed on the way playable, and refuses a file it cannot play with a message and exit 2.
/// </summary>
public sealed class ReplayLaunchTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string?> NoChange = [];
    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-replay-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private string Replays => Path.Combine(dataDir, ReplayFormat.FolderName);

    [Fact]
    public void A_headless_run_leaves_one_replay_that_plays_back_to_the_same_end_twice()
    {
        var run = LauncherProcess.Run(["--headless", "--scene", "GamePlay", "--frames", "900", "--data-dir", dataDir], NoChange, Timeout);
        Assert.Equal(0, run.ExitCode);
        var file = Assert.Single(Directory.GetFiles(Replays));
        Assert.Equal(900, ReplayFile.Read(file).FrameCount);

        var ends = Enumerable.Range(0, 2).Select(_ => LauncherProcess.Run(["--replay", file, "--headless", "--data-dir", dataDir], NoChange, Timeout)).ToList();
        Assert.All(ends, e => Assert.Equal(0, e.ExitCode));
        var states = ends.Select(e => EndState(e.Output)).ToList();
        // EndState returns an empty array when the mark is missing, and two empty arrays would
        // compare equal below; asking for at least four lines rules that out.
        Assert.True(states[0].Length > 3, ends[0].Output);
        Assert.Equal(states[0], states[1]);
        // The frame stands on the second line after the mark; the trailing space keeps a longer
        // number such as 9000 from matching.
        Assert.Contains("frame 900 ", states[0][1], StringComparison.Ordinal);
        // Both playbacks used the same data folder, so a second file here would mean that playing
        // a replay records another.
        Assert.Single(Directory.GetFiles(Replays));
    }

    [Fact]
    public void A_run_killed_on_the_way_keeps_its_whole_chunks_and_plays_back()
    {
        using var game = LauncherProcess.Start(["--headless", "--scene", "GamePlay", "--data-dir", dataDir], NoChange);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // With no --frames the game is left running until killed. Polling until a replay passes
        // 2000 bytes makes the kill come after part of the run has reached the disk; after 60
        // seconds the wait ends and the assertions below decide.
        while (waited.Elapsed < Timeout && !(Directory.Exists(Replays) && Directory.GetFiles(Replays).Any(f => new FileInfo(f).Length > 2000)))
        {
            Thread.Sleep(100);
        }

        game.Kill();
        game.WaitForExit();
        var file = Assert.Single(Directory.GetFiles(Replays));
        // Shows that the kill really came midway; a recording that had ended would leave this case
        // untested.
        Assert.False(ReplayFile.Read(file).Ended);

        var played = LauncherProcess.Run(["--replay", file, "--headless", "--data-dir", dataDir], NoChange, Timeout);
        Assert.Equal(0, played.ExitCode);
        Assert.Contains(ReplayOutcome.Unfinished, played.Output, StringComparison.Ordinal);
        Assert.True(EndState(played.Output).Length > 3, played.Output);
    }

    [Theory]
    [InlineData("another version", "was recorded by Tiptoe 0.0.1; this is Tiptoe")]
    [InlineData("cut", "is damaged: it is cut short in the middle of a chunk")]
    [InlineData("random bytes", "is not a Tiptoe replay")]
    [InlineData("a folder", "is a folder, not a replay file")]
    [InlineData("empty", "is empty, not a replay")]
    public void A_file_that_cannot_be_played_gets_a_message_and_exit_2(string kind, string message)
    {
        var path = Path.Combine(dataDir, "bad" + ReplayFormat.Extension);
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "random bytes":
                var noise = new byte[5000];
                new Random(3).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            default:
                // Both remaining kinds start from a real recording: dropping the last five bytes
                // ends the file inside a chunk, and a kind without a branch of its own is treated
                // as the other version.
                File.WriteAllBytes(path, kind == "cut" ? Recorded()[..^5] : OfAnotherVersion(Recorded(), "0.0.1"));
                break;
        }

        var result = LauncherProcess.Run(["--replay", path, "--headless", "--data-dir", dataDir], NoChange, Timeout);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", result.Errors + result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(ReplayLauncherMark, result.Output, StringComparison.Ordinal);
    }

    private const string ReplayLauncherMark = "end state:";

    /// <summary>
    /// Without the mark, SkipWhile consumes every line and the result is empty, not an exception,
    /// so callers check the length.
    /// </summary>
    private static string[] EndState(string output) =>
        [.. output.Split('\n').SkipWhile(l => l.Trim() != ReplayLauncherMark).Skip(1).Where(l => l.Length > 0)];

    /// <summary>A short real recording: the bytes of a 30-frame headless run.</summary>
    private byte[] Recorded()
    {
        var folder = Path.Combine(dataDir, "source");
        Assert.Equal(0, LauncherProcess.Run(["--headless", "--scene", "GamePlay", "--frames", "30", "--data-dir", folder], NoChange, Timeout).ExitCode);
        return File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(folder, ReplayFormat.FolderName))));
    }

    /// <summary>The same recording with its header naming another version of the game, checksums made right.</summary>
    private static byte[] OfAnotherVersion(byte[] bytes, string version)
    {
        // The first chunk starts two bytes past the magic. Its length stands one byte into the
        // chunk header, and its payload opens with the version text behind a four-byte length: for
        // a five-byte version, payload[9..] is the part that is kept.
        var start = ReplayFormat.Magic.Length + 2;
        var length = BitConverter.ToInt32(bytes, start + 1);
        var payload = bytes.AsSpan(start + ReplayFormat.ChunkHeaderLength, length);
        var oldLength = BitConverter.ToInt32(payload);
        var header = new ByteWriter();
        header.Text(version);
        header.Bytes(payload[(4 + oldLength)..]);
        var chunk = new ByteWriter();
        ReplayFormat.Chunk(chunk, ReplayChunk.Header, header.Written);
        return [.. bytes.AsSpan(0, start), .. chunk.Written, .. bytes.AsSpan(start + ReplayFormat.ChunkHeaderLength + length)];
    }
}
