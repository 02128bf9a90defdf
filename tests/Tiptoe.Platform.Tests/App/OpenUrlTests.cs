/*
 * Checks which addresses the engine hands to the system's web browser and how they are passed. The
 * constructor swaps in an opener that records each address and reports success, so no browser
 * starts. The tests then look at the recorded list and the engine's log.
 */
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Tests.App;

public sealed class OpenUrlTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly List<Uri> opened = [];

    public OpenUrlTests()
    {
        engine.App.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The rows cover other schemes, text that is no address, a local path, and a web scheme with
    /// an invalid host. On Unix .NET parses a path with a leading slash as a file address, so
    /// parsing alone would not keep it out.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("not a url")]
    [InlineData("/home/player/.bashrc")]
    [InlineData("")]
    [InlineData("http://x; rm -rf /")]
    public void Anything_but_a_web_address_is_refused_with_a_warning(string address)
    {
        Assert.False(engine.App.OpenUrl(address));

        Assert.Empty(opened);
        var line = Assert.Single(engine.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"\"{address}\"", line.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://example.com/more-games?from=tiptoe", "https://example.com/more-games?from=tiptoe")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("https://example.com/a b\" --new-window ; rm -rf /", "https://example.com/a%20b%22%20--new-window%20;%20rm%20-rf%20/")]
    public void A_web_address_reaches_the_system_opener_as_one_escaped_argument(string address, string argument)
    {
        Assert.True(engine.App.OpenUrl(address));

        var uri = Assert.Single(opened);
        // The command is only built, not started. A single entry in ArgumentList reaches the
        // program as one argument, so spaces and quotes in the address cannot split it.
        var command = AppServices.SystemOpenCommand(uri);
        Assert.False(command.UseShellExecute);
        Assert.Equal(argument, Assert.Single(command.ArgumentList));
    }

    [Fact]
    public void An_opener_that_fails_is_reported()
    {
        engine.App.UrlOpener = _ => false;

        Assert.False(engine.App.OpenUrl("https://example.com/"));

        Assert.True(engine.Log.Contains("No web browser could be started for https://example.com/."));
    }
}
