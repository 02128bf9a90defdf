/*
 * Checks how an engine obtains its device identifier, keeps it in a file and recovers when that
 * file is unusable. Tests put something in the identifier's place, start an engine over the same
 * folders and read App.DeviceId. They then compare the value with the file and often with a second
 * engine, which stands for the next run. All engines made by NewEngine share one log, so the
 * warnings counted there are the sum over the engines of a test.
 */
using System.Runtime.Versioning;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.App;

public sealed class DeviceIdTests : IDisposable
{
    /// <summary>
    /// Exactly 32 lowercase hexadecimal digits, without dashes.
    /// </summary>
    private const string IdPattern = "^[0-9a-f]{32}$";

    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The data folder lies two levels below the temporary one and does not exist at first. A test
    /// that plants a file there must create the folder, while the others leave that to the engine.
    /// </summary>
    private DataFolders Folders => new(Path.Combine(folder.Path, "data", "tiptoe"), folder.Path);

    [Fact]
    public void The_identifier_is_made_once_and_kept_in_the_data_folder()
    {
        string first;
        using (var engine = NewEngine())
        {
            first = engine.App.DeviceId;
            Assert.Equal(first, engine.App.DeviceId);
        }

        using var later = NewEngine();
        Assert.Matches(IdPattern, first);
        Assert.Equal(first, later.App.DeviceId);
        Assert.Equal(first, File.ReadAllText(Folders.DeviceIdFile));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Besides empty and plain text, the rows hold 31 digits, one too few, and a dashed form whose
    /// digits are right but whose layout is not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an identifier")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("01234567-89ab-cdef-0123-456789abcdef")]
    public void A_damaged_identifier_file_is_replaced(string damaged)
    {
        Directory.CreateDirectory(Folders.Data);
        File.WriteAllText(Folders.DeviceIdFile, damaged);

        string replaced;
        using (var engine = NewEngine())
        {
            replaced = engine.App.DeviceId;
        }

        Assert.Matches(IdPattern, replaced);
        Assert.Equal(replaced, File.ReadAllText(Folders.DeviceIdFile));
        // Checked before the next engine starts, so the one warning belongs to the replacement.
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        using var later = NewEngine();
        Assert.Equal(replaced, later.App.DeviceId);
    }

    [SkippableTheory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_pipe_socket_or_device_in_place_of_the_identifier_is_not_read_and_a_new_one_is_made(string kind)
    {
        Directory.CreateDirectory(Folders.Data);
        using var odd = OddFiles.Make(kind, Folders.DeviceIdFile);
        using var engine = NewEngine();

        // Opening a pipe for reading can wait forever for a writer, so the read runs under a time
        // limit and a hang becomes a failure.
        var made = OddFiles.WithinSeconds(() => engine.App.DeviceId);

        Assert.Matches(IdPattern, made);
        Assert.Contains("not a file", log.Lines[0].Text, StringComparison.Ordinal);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void An_identifier_this_user_may_not_read_is_made_anew_and_kept()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        Skip.If(WriterProcess.CannotRunAsPlainUser, "as root without setpriv every file can be read");
        Directory.CreateDirectory(Folders.Data);
        File.WriteAllText(Folders.DeviceIdFile, "0123456789abcdef0123456789abcdef");
        // With no mode bits set even the owner cannot read the file, but root still can. The
        // identifier is therefore asked for in a child process running as a plain user.
        File.SetUnixFileMode(Folders.DeviceIdFile, UnixFileMode.None);

        var report = WriterProcess.Run(["--device-id", Folders.Data], asPlainUser: true);

        // The child reports the identifier on its first line and its warnings on lines that start
        // with "warning: ".
        var made = report[0];
        Assert.Matches(IdPattern, made);
        Assert.NotEqual("0123456789abcdef0123456789abcdef", made);
        Assert.Contains("cannot be read", Assert.Single(report, l => l.StartsWith("warning: ", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Equal(made, File.ReadAllText(Folders.DeviceIdFile));
        using var later = NewEngine();
        Assert.Equal(made, later.App.DeviceId);
        // The child's warning went to its own log, so an empty log here shows that the later
        // engine read the new file without trouble.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_identifier_that_cannot_be_kept_lasts_for_the_engine_with_a_warning()
    {
        // A folder at the file's path can be neither read as a file nor overwritten, so the
        // identifier can live in the engine's memory and nowhere else.
        Directory.CreateDirectory(Folders.DeviceIdFile);

        using var engine = NewEngine();
        var id = engine.App.DeviceId;

        Assert.Matches(IdPattern, id);
        Assert.Equal(id, engine.App.DeviceId);
        // The identifier was read twice by now, yet there is a single warning.
        Assert.Contains("this run only", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_data_folder_each_engine_has_its_own_identifier()
    {
        // Engines made without options have no folder in common, so nothing carries an identifier
        // from one to the other.
        using var first = new Engine();
        using var second = new Engine();

        Assert.Equal(first.App.DeviceId, first.App.DeviceId);
        Assert.NotEqual(first.App.DeviceId, second.App.DeviceId);
    }

    private Engine NewEngine() => new(new EngineOptions { Log = log, Folders = Folders });
}
