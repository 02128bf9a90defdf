namespace Tiptoe.Platform.Audio;

/// <summary>The shape of an oscillator.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Noise,
}

/// <summary>Attack, decay and release in seconds; <see cref="Sustain"/> is the level (0..1) held between decay and release.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds into a note that lasts <paramref name="length"/> seconds (release included).</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        float level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (Sustain <= 0f)
        {
            // No sustain: an exponential-feeling fall that reaches silence at the end of the decay.
            var x = Math.Clamp((t - Attack) / Math.Max(Decay, 1e-4f), 0f, 1f);
            level = (1f - x) * (1f - x);
        }
        else
        {
            level = t < Attack + Decay ? 1f - ((1f - Sustain) * (t - Attack) / Decay) : Sustain;
        }

        var releaseStart = length - Release;
        return t > releaseStart && Release > 0f ? level * (length - t) / Release : level;
    }
}

/// <summary>
/// Builds the game's sounds from oscillators: notes with envelopes and pitch glides, mixed into a buffer.
/// Everything is deterministic, so a clip is the same on every run.
/// </summary>
public sealed class ToneSynth
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] buffer;
    private uint noise = 0x9E3779B9u;

    public ToneSynth(float seconds, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        buffer = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>
    /// Adds one note: <paramref name="startSeconds"/> in, <paramref name="seconds"/> long, its pitch gliding
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch, not in hertz), with an
    /// optional vibrato of <paramref name="vibratoHz"/> and a depth in semitones.
    /// </summary>
    public ToneSynth Note(float startSeconds, float seconds, float fromHz, float toHz, Waveform wave, Envelope envelope, float volume, float vibratoHz = 0f, float vibratoSemitones = 0f)
    {
        var first = (int)(startSeconds * SampleRate);
        var count = (int)(seconds * SampleRate);
        var phase = 0.0;
        var ratio = MathF.Log2(toHz / fromHz);
        for (var n = 0; n < count && first + n < buffer.Length; n++)
        {
            if (first + n < 0)
            {
                continue;
            }

            var t = (float)n / SampleRate;
            var semitones = vibratoHz > 0f ? vibratoSemitones * MathF.Sin(2f * MathF.PI * vibratoHz * t) : 0f;
            var hz = fromHz * MathF.Pow(2f, (ratio * t / seconds) + (semitones / 12f));
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            buffer[first + n] += Oscillate(wave, (float)phase) * envelope.At(t, seconds) * volume;
        }

        return this;
    }

    /// <summary>A note with a few quiet overtones, which reads as a soft voice or an instrument rather than a beep.</summary>
    public ToneSynth Rich(float startSeconds, float seconds, float fromHz, float toHz, Envelope envelope, float volume, float vibratoHz = 0f, float vibratoSemitones = 0f)
    {
        Note(startSeconds, seconds, fromHz, toHz, Waveform.Sine, envelope, volume, vibratoHz, vibratoSemitones);
        Note(startSeconds, seconds, fromHz * 2f, toHz * 2f, Waveform.Sine, envelope, volume * 0.35f, vibratoHz, vibratoSemitones);
        return Note(startSeconds, seconds, fromHz * 3f, toHz * 3f, Waveform.Sine, envelope, volume * 0.15f, vibratoHz, vibratoSemitones);
    }

    /// <summary>Scales the mix so that its loudest sample is <paramref name="peak"/> and makes the clip.</summary>
    public AudioClip Build(string name, float peak = 0.85f)
    {
        var loudest = 0f;
        foreach (var s in buffer)
        {
            loudest = Math.Max(loudest, Math.Abs(s));
        }

        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= gain;
            }
        }

        return new AudioClip(name, buffer, SampleRate);
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    // ---- the game's sounds ----

    /// <summary>A soft button click, 60 ms.</summary>
    public static AudioClip Click() =>
        new ToneSynth(0.06f)
            .Note(0f, 0.05f, 1500f, 900f, Waveform.Sine, Envelope.Pluck(0.045f), 1f)
            .Note(0f, 0.008f, 1f, 1f, Waveform.Noise, Envelope.Pluck(0.007f), 0.25f)
            .Build("click", 0.6f);

    /// <summary>A bright rising arpeggio in C major that rings out, 1.6 s: a won level.</summary>
    public static AudioClip Chime()
    {
        var synth = new ToneSynth(1.6f);
        int[] notes = [3, 7, 10, 15]; // C5, E5, G5, C6
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Hz(notes[i]);
            synth.Note(i * 0.11f, 1.6f - (i * 0.11f), hz, hz, Waveform.Sine, Envelope.Pluck(1.2f), 0.6f);
            synth.Note(i * 0.11f, 0.6f, hz * 2.76f, hz * 2.76f, Waveform.Sine, Envelope.Pluck(0.5f), 0.12f);
        }

        return synth.Build("chime");
    }

    /// <summary>
    /// A gentle four-bar loop in C major (C, G, A minor, F) at 96 beats a minute, 10 s: bass, a soft pad and
    /// a plucked tune. Every note ends inside the loop, so it repeats without a seam.
    /// </summary>
    public static AudioClip MusicLoop()
    {
        const float beat = 60f / 96f;
        var synth = new ToneSynth(16 * beat);
        int[][] chords = [[3, 7, 10], [-2, 2, 5], [0, 3, 7], [-4, 0, 3]]; // C E G, G B D, A C E, F A C
        int[] roots = [-21, -14, -24, -16]; // C3, G3, A2, F3
        int[] tune = [15, 14, 12, 10, 14, 12, 10, 7, 12, 10, 12, 15, 12, 10, 8, 10];
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * 4 * beat;
            foreach (var note in chords[bar])
            {
                var hz = Hz(note);
                synth.Note(start, 4 * beat, hz, hz, Waveform.Sine, new Envelope(0.4f, 0.5f, 0.6f, 0.6f), 0.09f);
            }

            var root = Hz(roots[bar]);
            synth.Note(start, 1.6f * beat, root, root, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.7f, 0.2f), 0.35f);
            synth.Note(start + (2 * beat), 1.6f * beat, root, root, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.7f, 0.2f), 0.3f);
            for (var step = 0; step < 4; step++)
            {
                var hz = Hz(tune[(bar * 4) + step]);
                synth.Note(start + (step * beat), 0.95f * beat, hz, hz, Waveform.Triangle, Envelope.Pluck(0.9f * beat), 0.22f);
                synth.Note(start + (step * beat), 0.95f * beat, hz * 2f, hz * 2f, Waveform.Sine, Envelope.Pluck(0.5f * beat), 0.05f);
            }
        }

        return synth.Build("music", 0.7f);
    }

    /// <summary>A hand slap: a bright crack over a short low thump, 0.2 s.</summary>
    public static AudioClip Slap() =>
        new ToneSynth(0.2f)
            .Note(0f, 0.05f, 1f, 1f, Waveform.Noise, Envelope.Pluck(0.045f), 0.7f)
            .Note(0f, 0.18f, 190f, 70f, Waveform.Sine, Envelope.Pluck(0.17f), 0.9f)
            .Build("slap");

    /// <summary>A cheeky "ha-ha-ha-ha-ha", each syllable a little lower, 0.9 s.</summary>
    public static AudioClip Laugh()
    {
        var synth = new ToneSynth(0.9f);
        for (var i = 0; i < 5; i++)
        {
            var hz = 330f * MathF.Pow(0.95f, i);
            synth.Rich(i * 0.17f, 0.13f, hz * 1.06f, hz, new Envelope(0.015f, 0.05f, 0.6f, 0.05f), 0.5f, 9f, 0.25f);
            synth.Note(i * 0.17f, 0.04f, 1f, 1f, Waveform.Noise, Envelope.Pluck(0.035f), 0.06f);
        }

        return synth.Build("laugh");
    }

    /// <summary>A rising and falling cry with vibrato, 1.1 s: someone pranked.</summary>
    public static AudioClip Scream() =>
        new ToneSynth(1.1f)
            .Rich(0f, 0.45f, 520f, 1050f, new Envelope(0.06f, 0.1f, 0.9f, 0.02f), 0.5f, 6f, 0.4f)
            .Rich(0.43f, 0.67f, 1050f, 640f, new Envelope(0.02f, 0.1f, 0.85f, 0.35f), 0.5f, 6f, 0.5f)
            .Build("scream");

    private float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
