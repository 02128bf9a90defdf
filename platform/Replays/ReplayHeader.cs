using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Replays;

/// <summary>
/// What a replay says about itself and what its run started from: the game's version, the scene and what was played
/// in it (a level, a mission), when, and the engine's state at the first frame (clock, input, ads, store, preferences).
/// </summary>
public sealed record ReplayHeader
{
    public required string GameVersion { get; init; }

    public required string Scene { get; init; }

    /// <summary>"Level 3", "The spare key": what was played in the scene.</summary>
    public required string Label { get; init; }

    public required DateTimeOffset StartedAt { get; init; }

    public required byte[] Clock { get; init; }

    public required byte[] Input { get; init; }

    public required byte[] Ads { get; init; }

    public required IReadOnlyList<KeyValuePair<string, int>> Store { get; init; }

    /// <summary>The player's preferences as the preferences file spells them.</summary>
    public required string Preferences { get; init; }

    /// <summary>True when the run had a window, which gives the cameras its width over height each frame.</summary>
    public bool WindowAspects { get; init; }

    public void Write(ByteWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.Text(GameVersion);
        w.Text(Scene);
        w.Text(Label);
        w.Int64(StartedAt.UtcTicks);
        w.Int32((int)StartedAt.Offset.TotalMinutes);
        Blob(w, Clock);
        Blob(w, Input);
        Blob(w, Ads);
        w.Int32(Store.Count);
        foreach (var (key, value) in Store)
        {
            w.Text(key);
            w.Int32(value);
        }

        w.Text(Preferences);
        w.Bool(WindowAspects);
    }

    /// <summary>Reads the fields after the game's version (which the caller has read and checked).</summary>
    public static ReplayHeader Read(ref ByteReader r, string gameVersion)
    {
        var scene = r.Text();
        var label = r.Text();
        var ticks = r.Int64();
        var offset = r.Int32();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || offset is < -14 * 60 or > 14 * 60)
        {
            throw new DamagedBytesException("its date is not a date");
        }

        var clock = Blob(ref r);
        var input = Blob(ref r);
        var ads = Blob(ref r);
        var count = r.Int32();
        if (count < 0 || count > 1_000_000)
        {
            throw new DamagedBytesException("its saved progress does not hold together");
        }

        var store = new List<KeyValuePair<string, int>>(count);
        for (var i = 0; i < count; i++)
        {
            store.Add(new(r.Text(), r.Int32()));
        }

        return new ReplayHeader
        {
            GameVersion = gameVersion,
            Scene = scene,
            Label = label,
            StartedAt = new DateTimeOffset(new DateTime(ticks, DateTimeKind.Utc)).ToOffset(TimeSpan.FromMinutes(offset)),
            Clock = clock,
            Input = input,
            Ads = ads,
            Store = store,
            Preferences = r.Text(),
            WindowAspects = r.Bool(),
        };
    }

    private static void Blob(ByteWriter w, byte[] bytes)
    {
        w.Int32(bytes.Length);
        w.Bytes(bytes);
    }

    private static byte[] Blob(ref ByteReader r)
    {
        var count = r.Int32();
        if (count < 0)
        {
            throw new DamagedBytesException("a length is negative");
        }

        return r.Bytes(count).ToArray();
    }
}

/// <summary>How a run ended, as its replay's end chunk says: "won", "caught", "time up", "left"; and its time in seconds.</summary>
public readonly record struct ReplayOutcome(string Result, float Seconds)
{
    public const string Unfinished = "unfinished";
}
