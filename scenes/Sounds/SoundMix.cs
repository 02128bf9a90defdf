using System.Runtime.CompilerServices;
using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>
/// A mono buffer that notes, plucked strings, filtered noise, creaks and sung vowels are added into, then
/// scaled to a peak and made a clip. Its noise comes from its own seed, so a sound is the same on every build.
/// Times and lengths are in seconds.
/// </summary>
internal sealed class SoundMix
{
    public const int SampleRate = 22050;

    private const int TableSize = 4096;
    private const int MaxHarmonics = 40;
    private const int FormantRefresh = 64;
    private static readonly float[] SineTable = BuildSineTable();

    private readonly float[] buffer;

    // Scratch for the partials of the note being added; kept here rather than on the stack so that a long
    // note's loop can be optimised while it runs.
    private readonly double[] partialPhases = new double[MaxHarmonics];
    private readonly float[] harmonicLevels = new float[MaxHarmonics];
    private float[] gains = [];
    private uint noise;

    public SoundMix(float seconds, uint seed = 0x9E3779B9u)
    {
        buffer = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        noise = seed == 0 ? 1u : seed;
    }

    /// <summary>A note made of sines, its pitch gliding evenly in pitch from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public SoundMix Tone(float start, float seconds, float fromHz, float toHz, Partial[] timbre, Envelope envelope, float volume, float vibratoHz = 0f, float vibratoSemitones = 0f)
    {
        var (first, count) = Span(start, seconds);
        if (fromHz == toHz && vibratoSemitones == 0f)
        {
            Steady(first, Audible(count, envelope, seconds), fromHz, timbre, envelope, seconds, volume);
            return this;
        }

        var table = SineTable;
        var phases = Phases();
        var step = fromHz / (double)SampleRate;
        var glide = Math.Pow(toHz / (double)fromHz, 1.0 / Math.Max(1, count));
        var vibratoStep = vibratoHz / SampleRate;
        var vibratoDepth = vibratoSemitones * MathF.Log(2f) / 12f;
        var vibratoPhase = 0.0;
        var audible = Audible(count, envelope, seconds);
        for (var n = 0; n < audible; n++)
        {
            var bent = step;
            if (vibratoDepth != 0f)
            {
                var x = vibratoDepth * Sine(table, vibratoPhase);
                bent *= 1.0 + x + (x * x / 2.0);
                vibratoPhase = Advance(vibratoPhase, vibratoStep);
            }

            var sum = 0f;
            for (var k = 0; k < timbre.Length; k++)
            {
                var partialStep = bent * timbre[k].Ratio;
                if (partialStep < 0.48)
                {
                    sum += timbre[k].Level * Sine(table, phases[k]);
                    phases[k] = Advance(phases[k], partialStep);
                }
            }

            buffer[first + n] += sum * envelope.At((float)n / SampleRate, seconds) * volume;
            step *= glide;
        }

        return this;
    }

    /// <summary>
    /// A plucked string (a delay line fed back through a gentle low-pass), ringing down to a thousandth over
    /// <paramref name="ringSeconds"/> and cut with a short fade at the end of the note.
    /// </summary>
    public SoundMix Pluck(float start, float seconds, float hz, float volume, float ringSeconds, float brightness = 0.5f)
    {
        var (first, count) = Span(start, seconds);
        var period = (SampleRate / hz) - 0.5f;
        var whole = (int)period;
        var fraction = period - whole;
        var line = new float[whole + 2];
        var previous = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            // Softened noise makes a finger pluck rather than a pick.
            previous += (NextNoise() - previous) * brightness;
            line[i] = previous;
        }

        var loss = MathF.Pow(0.001f, 1f / (ringSeconds * hz));
        var fadeOut = new Envelope(0.002f, 0f, 1f, Math.Min(0.03f, seconds / 3f));
        var size = line.Length;
        var write = 0;
        var last = 0f;
        for (var n = 0; n < count; n++)
        {
            var older = write + 1 < size ? write + 1 : write + 1 - size;
            var newer = older + 1 < size ? older + 1 : older + 1 - size;
            var delayed = line[newer] + ((line[older] - line[newer]) * fraction);
            line[write] = (delayed + last) * 0.5f * loss;
            last = delayed;
            write = older;
            buffer[first + n] += delayed * volume * fadeOut.At((float)n / SampleRate, seconds);
        }

        return this;
    }

    /// <summary>Noise through <paramref name="filter"/>, optionally pulsing <paramref name="tremoloHz"/> times a second.</summary>
    public SoundMix Noise(float start, float seconds, Biquad filter, Envelope envelope, float volume, float tremoloHz = 0f, float tremoloDepth = 0f)
    {
        var (first, count) = Span(start, seconds);
        var table = SineTable;
        var tremoloPhase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var pulse = 1f;
            if (tremoloDepth > 0f)
            {
                pulse = 1f - (tremoloDepth * 0.5f * (1f + Sine(table, tremoloPhase)));
                tremoloPhase = Advance(tremoloPhase, tremoloHz / SampleRate);
            }

            buffer[first + n] += filter.Next(NextNoise()) * envelope.At((float)n / SampleRate, seconds) * volume * pulse;
        }

        return this;
    }

    /// <summary>
    /// Wood rubbing on a hinge: a train of little catches, <paramref name="fromRate"/> to <paramref name="toRate"/>
    /// a second, each ringing the <paramref name="body"/> resonance.
    /// </summary>
    public SoundMix Creak(float start, float seconds, float fromRate, float toRate, Biquad body, Envelope envelope, float volume)
    {
        var (first, count) = Span(start, seconds);
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var x = (float)n / count;
            var rate = fromRate * MathF.Pow(toRate / fromRate, x) * (1f + (0.15f * MathF.Sin(x * 17f)));
            phase += rate / SampleRate;
            var impulse = 0f;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                impulse = 0.7f + (0.3f * NextNoise());
            }

            buffer[first + n] += body.Next(impulse) * envelope.At((float)n / SampleRate, seconds) * volume;
        }

        return this;
    }

    /// <summary>
    /// A sung or shouted vowel: the harmonics of a voice at a gliding pitch, each as loud as the vowel lets it
    /// through, the vowel moving from <paramref name="from"/> to <paramref name="to"/>; <paramref name="breath"/>
    /// (0..1) adds the air of the voice.
    /// </summary>
    public SoundMix Voice(float start, float seconds, float fromHz, float toHz, Formants from, Formants to, Envelope envelope, float volume, float vibratoHz = 0f, float vibratoSemitones = 0f, float breath = 0f)
    {
        var (first, count) = Span(start, seconds);
        var table = SineTable;
        var levels = harmonicLevels;
        var phase = 0.0;
        var hz = (double)fromHz;
        var glide = Math.Pow(toHz / (double)fromHz, 1.0 / Math.Max(1, count));
        var vibratoDepth = vibratoSemitones * MathF.Log(2f) / 12f;
        var vibratoPhase = 0.0;
        var air = Biquad.BandPass(2500f, 0.8f);
        var harmonics = 0;
        var audible = Audible(count, envelope, seconds);
        for (var n = 0; n < audible; n++)
        {
            if (n % FormantRefresh == 0)
            {
                var vowel = Formants.Lerp(from, to, (float)n / count);
                harmonics = Math.Min(MaxHarmonics, (int)(Math.Min(5000.0, SampleRate * 0.45) / hz));
                for (var k = 0; k < harmonics; k++)
                {
                    // A voice's harmonics fall off with their number; the vowel shapes them on top.
                    levels[k] = vowel.Gain((float)(hz * (k + 1))) / MathF.Sqrt(k + 1);
                }
            }

            var x = vibratoDepth * Sine(table, vibratoPhase);
            vibratoPhase = Advance(vibratoPhase, vibratoHz / SampleRate);
            // Harmonic k + 1 from the two below it: sin((k + 1)a) = 2 cos(a) sin(ka) - sin((k - 1)a).
            var twiceCos = 2f * Sine(table, Advance(phase, 0.25));
            var below = 0f;
            var harmonic = Sine(table, phase);
            var sum = 0f;
            for (var k = 0; k < harmonics; k++)
            {
                sum += levels[k] * harmonic;
                var above = (twiceCos * harmonic) - below;
                below = harmonic;
                harmonic = above;
            }

            phase = Advance(phase, hz * (1.0 + x) / SampleRate);

            if (breath > 0f)
            {
                sum += air.Next(NextNoise()) * breath;
            }

            buffer[first + n] += sum * envelope.At((float)n / SampleRate, seconds) * volume;
            hz *= glide;
        }

        return this;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Scales the mix so that its loudest sample is <paramref name="peak"/> and makes the clip.</summary>
    public AudioClip Build(string name, float peak)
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

    /// <summary>
    /// As <see cref="Build"/>, for a clip played over and over: its last <paramref name="fadeSeconds"/> are faded into
    /// its first and then left off, so the loop has no seam.
    /// </summary>
    public AudioClip BuildLoop(string name, float peak, float fadeSeconds)
    {
        var fade = Math.Clamp((int)(fadeSeconds * SampleRate), 1, buffer.Length / 2);
        var length = buffer.Length - fade;
        var samples = new float[length];
        Array.Copy(buffer, samples, length);
        for (var n = 0; n < fade; n++)
        {
            var t = (float)n / fade;
            samples[n] = (buffer[n] * t) + (buffer[length + n] * (1f - t));
        }

        var loudest = 0f;
        foreach (var v in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(v));
        }

        if (loudest > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= peak / loudest;
            }
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private (int First, int Count) Span(float start, float seconds)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, buffer.Length);
        return (first, Math.Min((int)(seconds * SampleRate), buffer.Length - first));
    }

    /// <summary>
    /// A note that holds its pitch, each partial made by the two-term sine recurrence, which is much cheaper
    /// than looking each sample up; the envelope is worked out once for all partials.
    /// </summary>
    private void Steady(int first, int count, float hz, Partial[] timbre, Envelope envelope, float seconds, float volume)
    {
        if (gains.Length < count)
        {
            gains = new float[count];
        }

        for (var n = 0; n < count; n++)
        {
            gains[n] = envelope.At((float)n / SampleRate, seconds) * volume;
        }

        foreach (var partial in timbre)
        {
            var w = 2.0 * Math.PI * hz * partial.Ratio / SampleRate;
            if (w >= 0.96 * Math.PI)
            {
                continue;
            }

            var twiceCos = 2.0 * Math.Cos(w);
            var previous = -Math.Sin(w);
            var current = 0.0;
            for (var n = 0; n < count; n++)
            {
                buffer[first + n] += (float)current * partial.Level * gains[n];
                var next = (twiceCos * current) - previous;
                previous = current;
                current = next;
            }
        }
    }

    /// <summary>How many of a note's samples can be heard: a struck note is silent once its decay is over.</summary>
    private static int Audible(int count, Envelope envelope, float seconds) =>
        envelope.Sustain > 0f || envelope.Attack + envelope.Decay >= seconds
            ? count
            : Math.Min(count, (int)MathF.Ceiling((envelope.Attack + envelope.Decay) * SampleRate) + 1);

    private double[] Phases()
    {
        Array.Clear(partialPhases);
        return partialPhases;
    }

    /// <summary>Moves a phase (in cycles, 0..1) on by a step below one cycle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Advance(double phase, double step)
    {
        phase += step;
        return phase >= 1.0 ? phase - 1.0 : phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(float[] table, double phase)
    {
        var position = phase * TableSize;
        var index = (int)position;
        var a = table[index];
        return a + ((table[index + 1] - a) * (float)(position - index));
    }

    private static float[] BuildSineTable()
    {
        // One extra entry past the end so that interpolation never wraps.
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        }

        return table;
    }

    private float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
