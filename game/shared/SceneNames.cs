namespace Tiptoe.Game.Shared;

/// <summary>The scenes the game loads by name. The splash scene opens at launch and is never loaded by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";

    /// <summary>The prank levels.</summary>
    public const string GamePlay = "GamePlay";

    /// <summary>The activity mode.</summary>
    public const string GamePlay_Copy = "GamePlay_Copy";

    /// <summary>The missions' selection screen.</summary>
    public const string Missions = "Missions";

    /// <summary>The timed-level mode's level choice.</summary>
    public const string LevelSelection = "LevelSelection";

    /// <summary>The kept replays, from the main menu.</summary>
    public const string Replays = "Replays";

    /// <summary>The timed-level mode's levels.</summary>
    public const string TimedLevels = "TimedLevels";
}
