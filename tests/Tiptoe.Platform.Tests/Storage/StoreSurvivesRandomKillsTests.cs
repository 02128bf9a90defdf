using System.Globalization;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.Tests.Support;
using Tiptoe.StoreWriter;

namespace Tiptoe.Platform.Tests.Storage;

/// <summary>
/// Kills a process at random moments while it opens the store and writes to it, again and again on the
/// same file, and checks after each kill that the file opens cleanly and holds every write that had returned.
/// The suite runs a few kills; set TIPTOE_STORE_KILLS (say to 200) for a long run by hand.
/// </summary>
public sealed class StoreSurvivesRandomKillsTests : IDisposable
{
    private const int SuiteKills = 6;
    private const int LongestWaitBeforeKillMs = 60;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Every_returned_write_is_on_disk_after_kills_at_random_moments()
    {
        var storePath = folder.File("settings.db");
        var kills = int.TryParse(Environment.GetEnvironmentVariable("TIPTOE_STORE_KILLS"), CultureInfo.InvariantCulture, out var asked) ? asked : SuiteKills;
        var random = new Random(20261225);
        var lastReturned = new int[WrittenValues.ChurnKeys];
        var next = WrittenValues.ChurnKeys;
        var returnedWrites = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            var returned = await WriteUntilKilled(storePath, next, random.Next(LongestWaitBeforeKillMs));
            foreach (var n in returned)
            {
                lastReturned[n % WrittenValues.ChurnKeys] = n;
                next = Math.Max(next, n + 1);
            }

            returnedWrites += returned.Count;

            // The write in flight when the process died may have landed: start past it.
            next++;
            var log = new Log();
            using var store = Assert.IsType<SqliteSettingsStore>(SqliteSettingsStore.Open(storePath, log));
            Assert.Empty(log.Lines);
            for (var key = 0; key < WrittenValues.ChurnKeys; key++)
            {
                var name = WrittenValues.KeyOf(key);
                var value = store.GetInt(name);
                var kept = store.HasKey(name)
                    ? value >= lastReturned[key] && value < next && value % WrittenValues.ChurnKeys == key
                    : lastReturned[key] == 0;
                Assert.True(kept, $"after kill {kill + 1}, {name} holds {value}; its last returned write was {lastReturned[key]}");
            }
        }

        Assert.True(returnedWrites > 0, "no write returned before any of the kills");
    }

    /// <summary>Starts the writer, kills it <paramref name="delayMs"/> after it says it opens the store, and returns the writes it reported.</summary>
    private static async Task<List<int>> WriteUntilKilled(string storePath, int first, int delayMs)
    {
        using var child = WriterProcess.Start(["--churn", storePath, first.ToString(CultureInfo.InvariantCulture)]);
        using var timeout = new CancellationTokenSource(Patience);
        var errors = child.StandardError.ReadToEndAsync(timeout.Token);
        var opening = await child.StandardOutput.ReadLineAsync(timeout.Token);
        if (opening != WrittenValues.OpeningLine)
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail($"the writer said \"{opening}\" instead of \"{WrittenValues.OpeningLine}\"; its errors: {await errors}");
        }

        await Task.Delay(delayMs, timeout.Token);
        child.Kill(entireProcessTree: true);
        var rest = await child.StandardOutput.ReadToEndAsync(timeout.Token);
        await child.WaitForExitAsync(timeout.Token);
        Assert.Equal(string.Empty, await errors);

        // The last line may have been cut short by the kill; a number that is cut short was not yet reported.
        var lines = rest.Split('\n');
        var returned = new List<int>();
        for (var i = 0; i < lines.Length - 1; i++)
        {
            returned.Add(int.Parse(lines[i], CultureInfo.InvariantCulture));
        }

        return returned;
    }
}
