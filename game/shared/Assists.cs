using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Game.Shared;

/// <summary>
/// What the player's assists do to the game: more time or none, a gentler resident, a grace second before a catch,
/// everything open. With every assist off each of these is the game as made, value for value.
/// </summary>
public static class Assists
{
    /// <summary>Her walking and running speeds are multiplied by this when she is gentle.</summary>
    public const float GentlePace = 0.7f;

    /// <summary>Her sight rays' length is multiplied by this when she is gentle.</summary>
    public const float GentleSight = 0.6f;

    /// <summary>Seconds of game time she must have chased before a catch, with the grace second on.</summary>
    public const float GraceSeconds = 1f;

    /// <summary>What a won dialog adds when the run was played with an assist.</summary>
    public const string PlayedWithAssists = "Played with assists";

    public static PlayerPreferences Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Get<PreferencesService>().Current;
    }

    /// <summary>Her pace multiplier: 1 as made.</summary>
    public static float Pace(Engine engine) => Of(engine).GentleResident ? GentlePace : 1f;

    /// <summary>Her sight multiplier: 1 as made.</summary>
    public static float Sight(Engine engine) => Of(engine).GentleResident ? GentleSight : 1f;

    /// <summary>How many times its own time a level's clock gives; infinite with no clock.</summary>
    public static float TimeFactor(Engine engine) => TimeLimits.Factor(Of(engine).TimeLimit);

    public static bool NoClock(Engine engine) => Of(engine).TimeLimit == TimeLimit.None;

    public static bool AllOpen(Engine engine) => Of(engine).AllOpen;
}
