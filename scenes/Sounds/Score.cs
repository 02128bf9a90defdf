namespace Tiptoe.Scenes.Sounds;

/// <summary>
/// Writes tunes into a mix on a grid of beats. Notes are semitones from A4 (440 Hz); a tune is a line of
/// eighth notes where <see cref="Rest"/> is silence and <see cref="Hold"/> lengthens the note before.
/// </summary>
internal sealed class Score(SoundMix mix, float beatsPerMinute)
{
    public const int Rest = int.MinValue;
    public const int Hold = int.MaxValue;

    /// <summary>Seconds.</summary>
    public float Beat { get; } = 60f / beatsPerMinute;

    public SoundMix Mix => mix;

    /// <summary>Plays a line of eighth notes from beat 0; <paramref name="play"/> gets start, length (seconds) and pitch in hertz.</summary>
    public void Tune(int[] eighths, Action<float, float, float> play)
    {
        var eighth = Beat / 2f;
        for (var i = 0; i < eighths.Length; i++)
        {
            if (eighths[i] is Rest or Hold)
            {
                continue;
            }

            var slots = 1;
            while (i + slots < eighths.Length && eighths[i + slots] == Hold)
            {
                slots++;
            }

            play(i * eighth, slots * eighth, SoundMix.Hz(eighths[i]));
        }
    }

    /// <summary>One note on every beat, bar after bar: <paramref name="bars"/>[bar][beat].</summary>
    public void OnBeats(int[][] bars, Action<float, float> play)
    {
        for (var bar = 0; bar < bars.Length; bar++)
        {
            for (var beat = 0; beat < bars[bar].Length; beat++)
            {
                play(((bar * 4) + beat) * Beat, SoundMix.Hz(bars[bar][beat]));
            }
        }
    }

    /// <summary>A short chord on beats 2 and 4 of each bar, the off-beat "tip-toe" of the accompaniment.</summary>
    public void BackBeats(int[][] chords, Action<float, float> play)
    {
        for (var bar = 0; bar < chords.Length; bar++)
        {
            foreach (var note in chords[bar])
            {
                play(((bar * 4) + 1) * Beat, SoundMix.Hz(note));
                play(((bar * 4) + 3) * Beat, SoundMix.Hz(note));
            }
        }
    }

    /// <summary>A soft brushed tick on every off-beat eighth, which keeps the tempo steady under the tune.</summary>
    public void Ticks(int bars, float volume)
    {
        var envelope = Envelope.Pluck(0.035f);
        for (var i = 0; i < bars * 4; i++)
        {
            mix.Noise((i + 0.5f) * Beat, 0.04f, Biquad.HighPass(6500f), envelope, volume);
        }
    }
}
