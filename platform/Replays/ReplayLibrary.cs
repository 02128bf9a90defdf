using System.Globalization;

namespace Tiptoe.Platform.Replays;

/// <summary>
/// The replays kept in a folder: the last <see cref="Keep"/> runs, and besides them the best run of each group
/// <see cref="BestGroup"/> names (a timed level's fastest win). Older ones are removed when a run begins.
/// </summary>
public sealed class ReplayLibrary
{
    public int Keep { get; init; } = 20;

    /// <summary>The group whose best run a finished replay competes for ("TimedLevels Level 2"), or null.</summary>
    public Func<ReplayFile, string?>? BestGroup { get; init; }

    /// <summary>The seconds a won replay's run took, the fewest being the best; without it, the whole replay's length.</summary>
    public Func<ReplayFile, double>? RunSeconds { get; init; }

    /// <summary>A new file's path: the time it began and the scene, so that names sort by date.</summary>
    public static string NewPath(string folder, DateTimeOffset startedAt, string scene)
    {
        var stem = startedAt.ToString("yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture) + "_" + scene;
        var path = Path.Combine(folder, stem + ReplayFormat.Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}{ReplayFormat.Extension}");
        }

        return path;
    }

    /// <summary>The replay files in the folder, newest first.</summary>
    public static IReadOnlyList<string> Files(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.EnumerateFiles(folder, "*" + ReplayFormat.Extension).Order(StringComparer.Ordinal).Reverse()]
            : [];

    /// <summary>The kept replays, newest first, each read (or the reason it cannot be).</summary>
    public static IReadOnlyList<KeptReplay> List(string folder) => [.. Files(folder).Select(Open)];

    /// <summary>The best replay of a group in the folder, or null.</summary>
    public ReplayFile? Best(string folder, string group) => Best(List(folder), group);

    /// <summary>Removes what is not kept, leaving room for <paramref name="keepRoomFor"/> more runs.</summary>
    public void Prune(string folder, int keepRoomFor)
    {
        var kept = List(folder);
        var bests = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in kept.Select(k => k.File is { } f ? BestGroup?.Invoke(f) : null).OfType<string>().Distinct())
        {
            if (Best(kept, group) is { } best)
            {
                bests.Add(best.Path);
            }
        }

        var room = Math.Max(0, Keep - keepRoomFor);
        foreach (var old in kept.Where(k => !bests.Contains(k.Path)).Skip(room))
        {
            try
            {
                File.Delete(old.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next run to try again; a replay too many harms nothing.
            }
        }
    }

    private ReplayFile? Best(IReadOnlyList<KeptReplay> kept, string group) => kept
        .Select(k => k.File)
        .OfType<ReplayFile>()
        .Where(f => f.Ended && f.Outcome.Result == ReplayResults.Won && BestGroup?.Invoke(f) == group)
        .OrderBy(f => RunSeconds?.Invoke(f) ?? f.Outcome.Seconds)
        .ThenBy(f => f.Path, StringComparer.Ordinal)
        .FirstOrDefault();

    private static KeptReplay Open(string path)
    {
        try
        {
            return new KeptReplay(path, ReplayFile.Read(path), null);
        }
        catch (ReplayUnreadableException e)
        {
            return new KeptReplay(path, null, e.Message);
        }
    }
}

/// <summary>A replay file in the folder: read, or the reason it cannot be played.</summary>
public sealed record KeptReplay(string Path, ReplayFile? File, string? Problem);

/// <summary>The results a run's end names.</summary>
public static class ReplayResults
{
    public const string Won = "won";

    /// <summary>A win that competes for no best: the run went on after a video gave it more time.</summary>
    public const string WonAfterVideo = "won after a video";

    public const string Caught = "caught";

    public const string TimeUp = "time up";

    public const string Failed = "failed";

    public const string Left = "left";
}
