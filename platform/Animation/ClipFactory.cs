using System.Numerics;

namespace Tiptoe.Platform.Animation;

/// <summary>
/// Clips that props and screens share: a door's swing, a drawer's slide, a fade and a shake. Motions
/// ease in and out (<see cref="Interpolation.Smooth"/>); fades run at constant speed.
/// </summary>
public static class ClipFactory
{
    /// <summary>Turns the object at <paramref name="hingePath"/> about its Y axis from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (positive turns left, seen from above).</summary>
    public static AnimationClip DoorSwing(string name, string hingePath, float fromDegrees, float toDegrees, float seconds) =>
        new AnimationClip(name, seconds).AddRotation(
            hingePath,
            Interpolation.Smooth,
            (0f, new Vector3(0f, fromDegrees, 0f)),
            (seconds, new Vector3(0f, toDegrees, 0f)));

    /// <summary>Moves the object at <paramref name="drawerPath"/> from one local position to another.</summary>
    public static AnimationClip DrawerSlide(string name, string drawerPath, Vector3 from, Vector3 to, float seconds) =>
        new AnimationClip(name, seconds).AddPosition(drawerPath, Interpolation.Smooth, (0f, from), (seconds, to));

    /// <summary>Passes a number going from <paramref name="from"/> to <paramref name="to"/> to <paramref name="setter"/>.</summary>
    public static AnimationClip Fade(string name, string property, Action<float> setter, float from, float to, float seconds) =>
        new AnimationClip(name, seconds).AddFloat(property, setter, (0f, from), (seconds, to));

    /// <summary>Sets a number going from <paramref name="from"/> to <paramref name="to"/> on the first <typeparamref name="T"/> of the object at <paramref name="path"/>.</summary>
    public static AnimationClip Fade<T>(string name, string path, string property, Action<T, float> set, float from, float to, float seconds)
        where T : class =>
        new AnimationClip(name, seconds).AddFloat(path, property, set, (0f, from), (seconds, to));

    /// <summary>
    /// Jolts the object at <paramref name="path"/> around <paramref name="rest"/> (its local position) in
    /// its XY plane, <paramref name="jolts"/> times with an amplitude falling from <paramref name="amplitude"/>
    /// to nothing, ending at rest. The pattern is fixed, so every shake looks the same.
    /// </summary>
    public static AnimationClip Shake(string name, string path, Vector3 rest, float amplitude, float seconds, int jolts = 6)
    {
        var keys = Jolts(amplitude, seconds, jolts);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].Value += rest;
        }

        return new AnimationClip(name, seconds).AddPosition(path, keys);
    }

    /// <summary>
    /// Offsets in the XY plane over <paramref name="seconds"/>: none at the start and the end, and between them
    /// <paramref name="jolts"/> jolts whose size falls evenly from <paramref name="amplitude"/>.
    /// </summary>
    internal static (float Time, Vector3 Value)[] Jolts(float amplitude, float seconds, int jolts)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(jolts);

        // Turning by the golden angle between jolts never repeats a direction and spreads them evenly.
        const float GoldenAngle = 2.3999631f;
        var keys = new (float Time, Vector3 Value)[jolts + 2];
        keys[0] = (0f, Vector3.Zero);
        for (var i = 1; i <= jolts; i++)
        {
            var fade = 1f - ((i - 1f) / jolts);
            var angle = i * GoldenAngle;
            keys[i] = (seconds * i / (jolts + 1), new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (amplitude * fade));
        }

        keys[^1] = (seconds, Vector3.Zero);
        return keys;
    }
}
