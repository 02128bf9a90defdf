namespace Tiptoe.Game.Missions;

/// <summary>Stepping a value toward a target, as the fades and the countdown do each frame.</summary>
public static class Toward
{
    /// <summary>Moves by at most <paramref name="step"/>, landing exactly on the target once it is nearer than that.</summary>
    public static float Move(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target - current) * step);
}
