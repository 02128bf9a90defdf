namespace Tiptoe.Game.Missions;

/// <summary>The one float comparison of the missions: used by the HUD, the countdown relay and the fade.</summary>
public static class Approximately
{
    /// <summary>
    /// True when the difference is below a millionth of the larger magnitude, or below eight times the smallest
    /// positive single (so that values near 0 still compare equal to 0).
    /// </summary>
    public static bool Equal(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
