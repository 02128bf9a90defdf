namespace Tiptoe.Platform.Preferences;

/// <summary>The assist on a level's clock: the time as made, half as long again, twice as long, or no clock at all.</summary>
public enum TimeLimit
{
    AsMade,
    HalfAgain,
    Twice,
    None,
}

/// <summary>How each <see cref="TimeLimit"/> is spelt in the file and on the settings screen, and what it does to a clock.</summary>
public static class TimeLimits
{
    public static readonly IReadOnlyList<TimeLimit> All = [TimeLimit.AsMade, TimeLimit.HalfAgain, TimeLimit.Twice, TimeLimit.None];

    private static readonly string[] FileNames = ["x1", "x1.5", "x2", "none"];
    private static readonly string[] Captions = ["\u00d7 1", "\u00d7 1.5", "\u00d7 2", "No clock"];
    private static readonly float[] Factors = [1f, 1.5f, 2f, float.PositiveInfinity];

    /// <summary>"x1.5", as the [assist] table spells it.</summary>
    public static string FileName(TimeLimit limit) => FileNames[(int)limit];

    /// <summary>"× 1.5", as the settings screen shows it.</summary>
    public static string Caption(TimeLimit limit) => Captions[(int)limit];

    /// <summary>How many times the level's own time the player gets; infinite without a clock.</summary>
    public static float Factor(TimeLimit limit) => Factors[(int)limit];

    public static bool TryParse(string text, out TimeLimit limit)
    {
        var at = Array.IndexOf(FileNames, text.Trim().ToLowerInvariant());
        limit = at < 0 ? TimeLimit.AsMade : (TimeLimit)at;
        return at >= 0;
    }
}
