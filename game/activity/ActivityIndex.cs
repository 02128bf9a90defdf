namespace Tiptoe.Game.Missions;

/// <summary>Which mission a stored "Activity" value stands for.</summary>
public static class ActivityIndex
{
    /// <summary>
    /// The stored value when it names a mission; past the last mission (a damaged store, or the last mission
    /// completed and unlocked past the end) the last one, below 0 the first. <paramref name="count"/> must be positive.
    /// </summary>
    public static int Clamp(int stored, int count) => Math.Clamp(stored, 0, count - 1);
}
