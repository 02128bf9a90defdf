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
        Span<double> phases = stackalloc double[timbre.Length];
        var hz = (double)fromHz;
        var glide = Math.Pow(toHz / (double)fromHz, 1.0 / Math.Max(1, count));
        var vibratoStep = vibratoHz / SampleRate;
        var vibratoDepth = vibratoSemitones * MathF.Log(2f) / 12f;
        var vibratoPhase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var bend = 1.0;
            if (vibratoDepth != 0f)
            {
                var x = vibratoDepth * Sine(vibratoPhase);
                bend = 1.0 + x + (x * x / 2.0);
                vibratoPhase = Wrap(vibratoPhase + vibratoStep);
            }

            var step = hz * bend / SampleRate;
            var sum = 0f;
            for (var k = 0; k < timbre.Length; k++)
            {
                var partialStep = step * timbre[k].Ratio;
                if (partialStep < 0.48)
                {
                    sum += timbre[k].Level * Sine(phases[k]);
                    phases[k] = Wrap(phases[k] + partialStep);
                }
            }

            buffer[first + n] += sum * envelope.At((float)n / SampleRate, seconds) * volume;
            hz *= glide;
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
        var fade = Envelope.Pluck(seconds);
        var fadeOut = new Envelope(0.002f, 0f, 1f, Math.Min(0.03f, seconds / 3f));
        var write = 0;
        var last = 0f;
        for (var n = 0; n < count; n++)
        {
            var a = line[(write + 1) % line.Length];
            var b = line[(write + 2) % line.Length];
            var delayed = b + ((a - b) * fraction);
            var next = (delayed + last) * 0.5f * loss;
            last = delayed;
            line[write] = next;
            write = (write + 1) % line.Length;
            buffer[first + n] += delayed * volume * fadeOut.At((float)n / SampleRate, seconds) * (0.6f + (0.4f * fade.At((float)n / SampleRate, seconds)));
        }

        return this;
    }

    /// <summary>Noise through <paramref name="filter"/>, optionally pulsing <paramref name="tremoloHz"/> times a second.</summary>
    public SoundMix Noise(float start, float seconds, Biquad filter, Envelope envelope, float volume, float tremoloHz = 0f, float tremoloDepth = 0f)
    {
        var (first, count) = Span(start, seconds);
        var tremoloPhase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var pulse = 1f;
            if (tremoloDepth > 0f)
            {
                pulse = 1f - (tremoloDepth * 0.5f * (1f + Sine(tremoloPhase)));
                tremoloPhase = Wrap(tremoloPhase + (tremoloHz / SampleRate));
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
        Span<float> levels = stackalloc float[MaxHarmonics];
        var hz = (double)fromHz;
        var glide = Math.Pow(toHz / (double)fromHz, 1.0 / Math.Max(1, count));
        var vibratoDepth = vibratoSemitones * MathF.Log(2f) / 12f;
        var vibratoPhase = 0.0;
        var phase = 0.0;
        var air = Biquad.BandPass(2500f, 0.8f);
        var harmonics = 0;
        for (var n = 0; n < count; n++)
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

            var x = vibratoDepth * Sine(vibratoPhase);
            vibratoPhase = Wrap(vibratoPhase + (vibratoHz / SampleRate));
            phase = Wrap(phase + (hz * (1.0 + x) / SampleRate));
            var sum = 0f;
            for (var k = 0; k < harmonics; k++)
            {
                sum += levels[k] * Sine(Wrap(phase * (k + 1)));
            }

            if (breath > 0f)
            {
                sum += air.Next(NextNoise()) * breath;
            }

            buffer[first + n] += sum * envelope.At((float)n / SampleRate, seconds) * volume;
            hz *= glide;
        }

        return this;
    }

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

    private (int First, int Count) Span(float start, float seconds)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, buffer.Length);
        return (first, Math.Min((int)(seconds * SampleRate), buffer.Length - first));
    }

    private static double Wrap(double phase) => phase - Math.Floor(phase);

    private static float Sine(double phase)
    {
        var position = phase * TableSize;
        var index = (int)position;
        var a = SineTable[index];
        return a + ((SineTable[index + 1] - a) * (float)(position - index));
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
