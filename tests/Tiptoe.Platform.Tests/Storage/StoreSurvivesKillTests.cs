/*
 * Starts the writer as a child process, waits for the line that reports its writes as done, and
 * kills it at once. The store file is then opened in this process, and each key is compared with
 * the value WrittenValues computes for it.
 */
using System.Diagnostics;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.Tests.Support;
using Tiptoe.StoreWriter;

namespace Tiptoe.Platform.Tests.Storage;

/// <summary>Kills a real process right after it has written, then reads what reached the disk.</summary>
public sealed class StoreSurvivesKillTests : IDisposable
{
    private const int KeyCount = 200;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Every_write_is_on_disk_when_the_writer_is_killed()
    {
        var storePath = folder.File("settings.db");
        using (var child = StartWriter(storePath))
        using (var timeout = new CancellationTokenSource(Patience))
        {
            // Reading the errors starts first, so that a full error pipe cannot block the child
            // while its output is awaited.
            var errors = child.StandardError.ReadToEndAsync(timeout.Token);
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            if (line != WrittenValues.WrittenLine)
            {
                child.Kill(entireProcessTree: true);
                Assert.Fail($"the writer said \"{line}\" instead of \"{WrittenValues.WrittenLine}\"; its errors: {await errors}");
            }

            child.Kill(entireProcessTree: true);
            // The child must be gone before its file is opened here. The non-zero exit code shows
            // that it did not end normally.
            await child.WaitForExitAsync(timeout.Token);
            Assert.NotEqual(0, child.ExitCode);
        }

        var log = new Log();
        using var store = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(storePath, log));
        for (var i = 0; i < KeyCount; i++)
        {
            // A key missing from the file reads as 1.
            Assert.Equal(WrittenValues.ValueOf(i), store.GetInt(WrittenValues.KeyOf(i), defaultValue: 1));
        }

        Assert.Empty(log.Lines);
    }

    private static Process StartWriter(string storePath) =>
        WriterProcess.Start([storePath, KeyCount.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
}
