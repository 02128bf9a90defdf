using System.Globalization;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Game.Timed;

/// <summary>Each timed level's fastest winning run, kept in the settings store in tenths of a second (0: none yet).</summary>
public static class BestTimes
{
    /// <summary>Keeps <paramref name="seconds"/> as level <paramref name="level"/>'s best when it beats the one kept; true when it does.</summary>
    public static bool Record(ISettingsStore store, int level, double seconds) => Record(store, PrefsKeys.BestTime(level), seconds);

    /// <summary>Keeps <paramref name="seconds"/> under <paramref name="key"/> when it beats the time kept there; true when it does.</summary>
    public static bool Record(ISettingsStore store, string key, double seconds)
    {
        ArgumentNullException.ThrowIfNull(store);
        var tenths = (int)Math.Clamp(Math.Ceiling(seconds * 10.0), 1.0, int.MaxValue);
        var kept = store.GetInt(key);
        if (kept > 0 && kept <= tenths)
        {
            return false;
        }

        store.SetInt(key, tenths);
        return true;
    }

    /// <summary>The level's best time in seconds, or 0 when it has none.</summary>
    public static double Seconds(ISettingsStore store, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(PrefsKeys.BestTime(level)) / 10.0;
    }

    /// <summary>"Best 12.3 s", or empty when the level has no best time.</summary>
    public static string Text(ISettingsStore store, int level) => Text(store, PrefsKeys.BestTime(level));

    /// <summary>"Best 12.3 s" for the time kept under <paramref name="key"/>, or empty when none is.</summary>
    public static string Text(ISettingsStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        var tenths = store.GetInt(key);
        return tenths > 0 ? "Best " + (tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture) + " s" : string.Empty;
    }
}
