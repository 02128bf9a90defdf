namespace Tiptoe.Platform.Animation;

/// <summary>Finding the pair of keys around a time, shared by every kind of curve.</summary>
internal static class CurveKeys
{
    /// <summary>
    /// The key at or before <paramref name="time"/> and how far (0 to 1) the time lies towards the next
    /// one. Before the first key the first holds; after the last the last holds.
    /// </summary>
    public static void Locate(float[] times, float time, Interpolation interpolation, out int index, out int next, out float fraction)
    {
        var last = times.Length - 1;
        if (time <= times[0])
        {
            index = next = 0;
            fraction = 0f;
            return;
        }

        if (time >= times[last])
        {
            index = next = last;
            fraction = 0f;
            return;
        }

        var found = Array.BinarySearch(times, time);
        if (found >= 0)
        {
            index = next = found;
            fraction = 0f;
            return;
        }

        next = ~found;
        index = next - 1;
        var span = times[next] - times[index];
        fraction = span > 0f ? (time - times[index]) / span : 1f;
        if (interpolation == Interpolation.Smooth)
        {
            fraction = fraction * fraction * (3f - (2f * fraction));
        }
    }

    /// <summary>Splits keys into their times and values, checking that times start at 0 or later and never go back.</summary>
    public static (float[] Times, T[] Values) Split<T>(string clip, ReadOnlySpan<(float Time, T Value)> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException($"A curve of clip \"{clip}\" needs at least one key.", nameof(keys));
        }

        var times = new float[keys.Length];
        var values = new T[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var t = keys[i].Time;
            if (t < 0f || (i > 0 && t < times[i - 1]))
            {
                throw new ArgumentException($"Keys of clip \"{clip}\" must be in order of time from 0 on; key {i} is at {t} s.", nameof(keys));
            }

            times[i] = t;
            values[i] = keys[i].Value;
        }

        return (times, values);
    }
}
