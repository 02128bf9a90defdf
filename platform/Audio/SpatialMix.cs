using System.Numerics;

namespace Tiptoe.Platform.Audio;

/// <summary>
/// How loud a sound from a place is, and how far to the left or right, as heard by a listener: full volume within
/// the source's near distance, then falling with the inverse of the distance and fading out to nothing at its far
/// distance; what the walls let through (<see cref="RoomAcoustics"/>) scales it, and a sound from behind is a little
/// duller. Pan is the sine of the sound's bearing on the level plane: −1 hard left, 0 ahead or behind, +1 hard right.
/// </summary>
public static class SpatialMix
{
    /// <summary>What a sound straight behind keeps of its volume: a cue for behind without a filter.</summary>
    public const float Behind = 0.8f;

    /// <summary>The volume scale, 0..1.</summary>
    public static float Gain(float distance, float nearDistance, float farDistance, float transmission, float forwardness)
    {
        var near = MathF.Max(nearDistance, 0.01f);
        var far = MathF.Max(farDistance, near);
        if (distance >= far)
        {
            return 0f;
        }

        var falloff = distance <= near ? 1f : near / distance;
        // The last quarter before the far distance fades the tail to silence, so a sound never stops with a step.
        var tail = Math.Clamp((far - distance) / (0.25f * (far - near) + 0.01f), 0f, 1f);
        var front = 1f - ((1f - Behind) * Math.Clamp(-forwardness, 0f, 1f));
        return falloff * tail * Math.Clamp(transmission, 0f, 1f) * front;
    }

    /// <summary>
    /// Pan and the forward share (−1 behind .. 1 ahead) of a sound at <paramref name="source"/>, heard from
    /// <paramref name="listener"/> facing <paramref name="forward"/>; a sound on top of the listener sounds from the middle.
    /// </summary>
    public static (float Pan, float Forwardness) Bearing(Vector3 listener, Vector3 forward, Vector3 source)
    {
        var to = new Vector3(source.X - listener.X, 0f, source.Z - listener.Z);
        var length = to.Length();
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        var aheadLength = ahead.Length();
        if (length < 1e-4f || aheadLength < 1e-4f)
        {
            return (0f, 1f);
        }

        to /= length;
        ahead /= aheadLength;
        var right = new Vector3(-ahead.Z, 0f, ahead.X);
        return (Math.Clamp(Vector3.Dot(to, right), -1f, 1f), Math.Clamp(Vector3.Dot(to, ahead), -1f, 1f));
    }

    /// <summary>The left speaker's share at a pan: the sound device's own pan law, a fast sine curve, 0.6875 in the middle.</summary>
    public static float Left(float pan) => Law((1f - Math.Clamp(pan, -1f, 1f)) * 0.5f);

    /// <summary>The right speaker's share at a pan.</summary>
    public static float Right(float pan) => Law((1f + Math.Clamp(pan, -1f, 1f)) * 0.5f);

    private static float Law(float x) => 0.5f * x * (3f - (x * x));
}
