/*
 * Checks the guard that tells an ordinary file from other things at a path, and reads text up to a
 * size limit. NotAFile answers null when nothing stands in the way and otherwise names what it
 * found; ReadText puts that name into the IOException it throws.
 */
using Tiptoe.Platform.App;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.App;

public sealed class OrdinaryFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SkippableTheory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("socket", "a socket")]
    [InlineData("device", "a device")]
    public void What_stands_in_a_files_place_is_named_and_refused_without_waiting(string kind, string what)
    {
        var path = folder.File("odd");
        using var odd = OddFiles.Make(kind, path);

        Assert.Equal(what, OrdinaryFile.NotAFile(path));
        // The time limit turns a read that waits on a pipe into a failure. ReadText must refuse
        // before it opens the path.
        var refused = OddFiles.WithinSeconds(() => Assert.Throws<IOException>(() => OrdinaryFile.ReadText(path, 1024)));
        Assert.Equal($"it is {what}, not a file", refused.Message);
    }

    [Fact]
    public void An_ordinary_file_or_nothing_passes_and_a_folder_does_not()
    {
        var file = folder.File("plain.txt");
        File.WriteAllText(file, "hello");

        Assert.Null(OrdinaryFile.NotAFile(file));
        // An absent file counts as no obstacle, so a caller may go on to create it.
        Assert.Null(OrdinaryFile.NotAFile(folder.File("absent")));
        Assert.Equal("a folder", OrdinaryFile.NotAFile(folder.Path));
        Assert.Equal("hello", OrdinaryFile.ReadText(file, 5));
    }

    [Fact]
    public void A_file_over_the_limit_is_refused_and_one_at_it_is_read()
    {
        var file = folder.File("big.txt");
        File.WriteAllText(file, new string('x', 10_000));

        Assert.Equal(10_000, OrdinaryFile.ReadText(file, 10_000).Length);
        // The limit is inclusive: 10,000 passes and 9,999 refuses the same file. The message
        // rounds the limit down to 9 KB.
        var refused = Assert.Throws<IOException>(() => OrdinaryFile.ReadText(file, 9_999));
        Assert.Contains("larger than 9 KB", refused.Message, StringComparison.Ordinal);
    }
}
