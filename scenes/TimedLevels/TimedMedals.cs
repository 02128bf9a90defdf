using System.Globalization;
using Tiptoe.Game.Player;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// A timed level's three medal times, from its own winning route walked at the player's pace: gold within 1.5 times
/// the route, silver within 2.2 times, bronze within the level's limit. A good player who knows the way earns gold
/// without a perfect line through every doorway; a first clean run earns silver.
/// </summary>
public sealed record TimedMedals(double Gold, double Silver, double Bronze)
{
    public const double GoldFactor = 1.5;
    public const double SilverFactor = 2.2;

    public static TimedMedals Of(TimedLevelPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var route = plan.RouteSeconds(PlayerHandler.StandingForwardSpeed);
        return new TimedMedals(Math.Round(route * GoldFactor, 1), Math.Round(route * SilverFactor, 1), plan.Seconds);
    }

    /// <summary>Every level's medals, in level order.</summary>
    public static IReadOnlyList<TimedMedals> All { get; } = [.. TimedLevelPlans.All.Select(Of)];

    /// <summary>"Gold", "Silver", "Bronze" for a winning time, or null for none (no time yet, or over the limit).</summary>
    public string? Medal(double seconds) =>
        seconds <= 0 ? null : seconds <= Gold ? "Gold" : seconds <= Silver ? "Silver" : seconds <= Bronze ? "Bronze" : null;

    /// <summary>"Gold 10.4 s · Silver 12.6 s · Bronze 30 s".</summary>
    public string Line() =>
        $"Gold {Seconds(Gold)} s \u00b7 Silver {Seconds(Silver)} s \u00b7 Bronze {Seconds(Bronze)} s";

    private static string Seconds(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
