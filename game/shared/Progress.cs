using Tiptoe.Platform.Storage;

namespace Tiptoe.Game.Shared;

/// <summary>The rules of prank-level progress kept in the settings store.</summary>
public static class Progress
{
    /// <summary>How many prank levels the game has.</summary>
    public const int LevelCount = 10;

    /// <summary>Index of the last prank level: completing it unlocks nothing and offers no next level.</summary>
    public const int LastLevelIndex = LevelCount - 1;

    /// <summary>On the first run unlocks level 0 and marks the store initialised; later runs change nothing.</summary>
    public static void InitialiseFirstRun(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.GetInt(PrefsKeys.Once) == 0)
        {
            store.SetInt(PrefsKeys.TotalUnlockedLevels, 1);
            store.SetInt(PrefsKeys.Once, 1);
        }
    }

    /// <summary>
    /// After the selected level was completed: only completing the newest unlocked level unlocks another,
    /// up to <see cref="LevelCount"/>. Returns whether a level was unlocked.
    /// </summary>
    public static bool UnlockAfterCompletion(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var selected = store.GetInt(PrefsKeys.SelectedLevelNumber);
        var unlocked = store.GetInt(PrefsKeys.TotalUnlockedLevels);
        if (selected >= LastLevelIndex || selected + 1 != unlocked)
        {
            return false;
        }

        store.SetInt(PrefsKeys.TotalUnlockedLevels, unlocked + 1);
        return true;
    }
}
