using System.Globalization;
using System.Text;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>What the HUD calls a level's pick-ups: its tally so far, and the line after each one is taken.</summary>
public static class PickupWords
{
    /// <summary>After a thing taken, and before one still to take.</summary>
    public const string Taken = " \u2713";
    public const string ToTake = " \u2013";

    /// <summary>The tally with <paramref name="taken"/> pick-ups taken: stars counted ("Stars 3/8"), things named and ticked ("Key ✓  Lighter –").</summary>
    public static string Tally(TimedLevelPlan plan, int taken)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var pickups = plan.Pickups;
        if (pickups.Count == 0)
        {
            return string.Empty;
        }

        if (pickups.All(p => p.Look == PickupLook.Star))
        {
            return "Stars " + taken.ToString(CultureInfo.InvariantCulture) + "/" + pickups.Count.ToString(CultureInfo.InvariantCulture);
        }

        var text = new StringBuilder();
        for (var i = 0; i < pickups.Count; i++)
        {
            text.Append(i > 0 ? "  " : string.Empty).Append(Noun(pickups[i].Look)).Append(i < taken ? Taken : ToTake);
        }

        return text.ToString();
    }

    /// <summary>The line after pick-up <paramref name="index"/> is taken ("Got the key!", "Star 3 of 8!").</summary>
    public static string Got(TimedLevelPlan plan, int index)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var pickup = plan.Pickups[index];
        return pickup.Look switch
        {
            PickupLook.Star => "Star " + (index + 1).ToString(CultureInfo.InvariantCulture) + " of " + plan.Pickups.Count.ToString(CultureInfo.InvariantCulture) + "!",
            PickupLook.Glasses => "Got her glasses!",
            _ => "Got the " + Noun(pickup.Look).ToLowerInvariant() + "!",
        };
    }

    /// <summary>Every level's tallies, after 0 to all of its pick-ups taken, and its lines, index = level number.</summary>
    public static string[][] Tallies(IReadOnlyList<TimedLevelPlan> plans) =>
        [.. plans.Select(p => Enumerable.Range(0, p.Pickups.Count + 1).Select(taken => Tally(p, taken)).ToArray())];

    public static string[][] GotLines(IReadOnlyList<TimedLevelPlan> plans) =>
        [.. plans.Select(p => Enumerable.Range(0, p.Pickups.Count).Select(i => Got(p, i)).ToArray())];

    private static string Noun(PickupLook look) => look switch
    {
        PickupLook.Key => "Key",
        PickupLook.Glasses => "Glasses",
        PickupLook.Lighter => "Lighter",
        PickupLook.Laptop => "Laptop",
        _ => "Star",
    };
}
