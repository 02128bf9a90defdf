namespace Tiptoe.Game.Shared;

/// <summary>Every key the game keeps in the settings store. An absent key reads 0.</summary>
public static class PrefsKeys
{
    /// <summary>Zero-based index of the prank level to play, 0 to 9.</summary>
    public const string SelectedLevelNumber = "SelectedLevelNumber";

    /// <summary>Prank levels the player may start (levels 0 to value − 1); 0 before the first run, then 1 to 10.</summary>
    public const string TotalUnlockedLevels = "TotalUnlockedLevels";

    /// <summary>First-run marker of the level selection: 1 once initialised.</summary>
    public const string Once = "Once";

    /// <summary>The player's cash; only ever raised.</summary>
    public const string PlayerCash = "PlayerCash";

    /// <summary>Outcome of the last rewarded video: 1 watched, 0 failed.</summary>
    public const string PlayerWatchedVideo = "PlayerWatchedVideo";

    /// <summary>Activity mode: 1 continues from the reward position after a rewarded video, 0 starts normally.</summary>
    public const string pos = "pos";

    /// <summary>Activity mode: how many of the played mission's goals were done, in order; a continue after a video keeps them.</summary>
    public const string MissionGoalsDone = "MissionGoalsDone";

    /// <summary>Activity mode: index of the activity to play; the selection screen unlocks entries 0 to this value.</summary>
    public const string Activity = "Activity";

    /// <summary>Activity mode: the highest mission ever unlocked, so that choosing an earlier one locks nothing again.</summary>
    public const string HighestActivityUnlocked = "HighestActivityUnlocked";

    /// <summary>Timed-level mode: index of the level to play; nothing in the game writes it.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Timed-level mode: the prefix of "Level1", "Level2", …, each 1 once that level is completed.</summary>
    public const string LevelPrefix = "Level";

    /// <summary>Timed-level mode: the prefix of "BestTime1", "BestTime2", …, each a won level's fastest run in tenths of a second.</summary>
    public const string BestTimePrefix = "BestTime";

    /// <summary>Missions: the prefix of "MissionBestTime1", …, each a completed mission's fastest run in tenths of a second.</summary>
    public const string MissionBestTimePrefix = "MissionBestTime";

    /// <summary>Missions: the prefix of "MissionDone1", …, each 1 once that mission is finished, with or without a video's help.</summary>
    public const string MissionDonePrefix = "MissionDone";

    /// <summary>The done key of a mission: "MissionDone" followed by its index + 1.</summary>
    public static string MissionDone(int missionIndex) => MissionDonePrefix + (missionIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The best-time key of a mission: "MissionBestTime" followed by its index + 1.</summary>
    public static string MissionBestTime(int missionIndex) => MissionBestTimePrefix + (missionIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The best-time key of a timed level: "BestTime" followed by its index + 1.</summary>
    public static string BestTime(int levelIndex) => BestTimePrefix + (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The completion key of a timed level: "Level" followed by its index + 1.</summary>
    public static string LevelCompleted(int levelIndex) => LevelPrefix + (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
