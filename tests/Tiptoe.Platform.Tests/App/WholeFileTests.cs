/*
 * Checks that writing a file either replaces its content completely or leaves the old content
 * alone, with no temporary file left over in either case.
 */
using Tiptoe.Platform.App;

namespace Tiptoe.Platform.Tests.App;

public sealed class WholeFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_write_replaces_the_file_and_leaves_nothing_beside_it()
    {
        var path = folder.File("device-id");
        // Longer than the new text, so an overwrite in place without truncation would leave a
        // visible tail.
        File.WriteAllText(path, "old and longer than the new");

        WholeFile.Write(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [SkippableFact]
    public void A_write_that_fails_on_a_full_disk_leaves_the_old_file_whole()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/full"), "needs Linux's always-full device");
        var path = folder.File("device-id");
        File.WriteAllText(path, "0123456789abcdef0123456789abcdef");

        // Whatever is written to /dev/full fails as on a full disk.
        File.CreateSymbolicLink(path + WholeFile.TemporarySuffix, "/dev/full");

        // The link bears the temporary file's name, so the write fails there before the target is
        // touched.
        Assert.ThrowsAny<IOException>(() => WholeFile.Write(path, "fedcba9876543210fedcba9876543210"));

        Assert.Equal("0123456789abcdef0123456789abcdef", File.ReadAllText(path));
        // The link counts as an entry too, so a failed write must also remove it.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
    }
}
