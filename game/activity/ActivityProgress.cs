using Tiptoe.Game.Shared;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Game.Missions;

/// <summary>
/// The missions' progress. "Activity" is both the mission chosen and the highest one unlocked, so replaying
/// an earlier mission would lock the later ones again; the highest unlocked mission is therefore also kept
/// under a key of its own, raised with every unlock and never lowered by a choice.
/// </summary>
public static class ActivityProgress
{
    /// <summary>Stores an unlock in "Activity" and raises the highest unlocked mission to it.</summary>
    public static void Unlock(ISettingsStore store, int activity)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(PrefsKeys.Activity, activity);
        if (activity > store.GetInt(PrefsKeys.HighestActivityUnlocked))
        {
            store.SetInt(PrefsKeys.HighestActivityUnlocked, activity);
        }
    }

    /// <summary>The last selection entry that is open: the larger of the choice and the highest unlock.</summary>
    public static int LastUnlocked(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Max(store.GetInt(PrefsKeys.Activity), store.GetInt(PrefsKeys.HighestActivityUnlocked));
    }
}
