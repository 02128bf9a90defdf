/*
 * Checks how unlocked levels are kept in the settings store, with a fresh in-memory store for each
 * case, and how the key for a timed level's win is formed.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Game.Tests.Ui;

public class ProgressTests
{
    [Fact]
    public void The_first_run_unlocks_level_zero_and_marks_the_store()
    {
        var store = new MemorySettingsStore();

        Progress.InitialiseFirstRun(store);

        Assert.Equal(1, store.GetInt(PrefsKeys.TotalUnlockedLevels));
        Assert.Equal(1, store.GetInt(PrefsKeys.Once));
    }

    /// <summary>
    /// Only the Once mark decides. The row with 0 shows it: even a count below the 1 that a first
    /// run writes is left alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Later_runs_never_reset_the_unlocked_levels(int unlocked)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.Once, 1);
        store.SetInt(PrefsKeys.TotalUnlockedLevels, unlocked);

        Progress.InitialiseFirstRun(store);

        Assert.Equal(unlocked, store.GetInt(PrefsKeys.TotalUnlockedLevels));
    }

    /// <summary>
    /// The selected level is an index and the unlocked number a count, so the newest level is the
    /// one where selected + 1 equals unlocked: 3 with 4 gives 5. Level 9 with 10 is the newest too,
    /// but ten is the limit; 2 with 5 is a replay.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 2)]
    [InlineData(3, 4, true, 5)]
    [InlineData(8, 9, true, 10)]
    [InlineData(9, 10, false, 10)]
    [InlineData(2, 5, false, 5)]
    [InlineData(0, 0, false, 0)]
    public void Only_completing_the_newest_unlocked_level_unlocks_another(int selected, int unlocked, bool unlocks, int after)
    {
        var store = new MemorySettingsStore();
        store.SetInt(PrefsKeys.SelectedLevelNumber, selected);
        store.SetInt(PrefsKeys.TotalUnlockedLevels, unlocked);

        Assert.Equal(unlocks, Progress.UnlockAfterCompletion(store));
        Assert.Equal(after, store.GetInt(PrefsKeys.TotalUnlockedLevels));
    }

    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(11, "Level12")]
    public void A_timed_levels_completion_key_counts_from_one(int levelIndex, string key)
    {
        Assert.Equal(key, PrefsKeys.LevelCompleted(levelIndex));
    }
}
