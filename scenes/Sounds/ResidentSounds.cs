using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>The resident's voice and her slap: laughing, screaming, crying and yelling, all sung through vowels.</summary>
internal static class ResidentSounds
{
    private const float Peak = 0.8f;

    /// <summary>A mocking "ha-ha-ha-ha-ha", each syllable a little lower, about 0.95 s.</summary>
    public static AudioClip Laugh()
    {
        var mix = new SoundMix(0.95f, seed: 17u);
        for (var i = 0; i < 5; i++)
        {
            var start = i * 0.16f;
            var hz = 430f * MathF.Pow(0.95f, i);
            var length = i == 4 ? 0.2f : 0.1f;
            mix.Noise(start, 0.04f, Biquad.BandPass(1700f, 0.8f), new Envelope(0.01f, 0.02f, 0.6f, 0.01f), 0.25f);
            mix.Voice(start + 0.025f, length, hz * 1.08f, hz * 0.94f, Formants.Ah, Formants.Ah, new Envelope(0.015f, 0.04f, 0.7f, 0.04f), 0.6f, 8f, 0.2f, 0.06f);
        }

        return mix.Build(GameSounds.LaughName, Peak);
    }

    /// <summary>A hand slap: a sharp smack over a short thump of the body, 0.25 s.</summary>
    public static AudioClip Slap() =>
        new SoundMix(0.25f, seed: 19u)
            .Noise(0f, 0.08f, Biquad.BandPass(2300f, 0.7f), Envelope.Pluck(0.07f), 1.4f)
            .Noise(0f, 0.025f, Biquad.HighPass(5000f), Envelope.Pluck(0.02f), 0.5f)
            .Tone(0f, 0.2f, 190f, 75f, Timbres.Pure, Envelope.Pluck(0.18f), 0.55f)
            .Build(GameSounds.SlapName, Peak);

    /// <summary>An "aaah!" rising sharply and falling away with a shaking voice, 1.2 s: sat on the spikes.</summary>
    public static AudioClip Scream() =>
        new SoundMix(1.2f, seed: 29u)
            .Voice(0f, 0.35f, 560f, 980f, Formants.Ah, Formants.Ah, new Envelope(0.04f, 0.1f, 0.9f, 0.05f), 0.6f, 0f, 0f, 0.15f)
            .Voice(0.3f, 0.88f, 980f, 660f, Formants.Ah, Formants.Eh, new Envelope(0.05f, 0.15f, 0.85f, 0.4f), 0.6f, 6.5f, 0.45f, 0.2f)
            .Build(GameSounds.ScreamName, Peak);

    /// <summary>Three wobbling sobs ("waah-ooh") with hiccups between, and a sniff, 2.8 s.</summary>
    public static AudioClip Crying()
    {
        var mix = new SoundMix(2.8f, seed: 31u);
        float[] sobs = [0f, 0.75f, 1.75f];
        foreach (var start in sobs)
        {
            mix.Voice(start, 0.6f, 540f, 400f, Formants.Ah, Formants.Oo, new Envelope(0.06f, 0.15f, 0.8f, 0.25f), 0.5f, 7f, 0.7f, 0.12f);
        }

        mix.Voice(1.42f, 0.09f, 470f, 430f, Formants.Oo, Formants.Oo, new Envelope(0.01f, 0.03f, 0.6f, 0.03f), 0.35f, 0f, 0f, 0.3f);
        mix.Voice(1.56f, 0.09f, 450f, 410f, Formants.Oo, Formants.Oo, new Envelope(0.01f, 0.03f, 0.6f, 0.03f), 0.35f, 0f, 0f, 0.3f);
        mix.Noise(2.42f, 0.3f, Biquad.BandPass(3200f, 1.2f), new Envelope(0.2f, 0.05f, 0.5f, 0.05f), 0.15f);
        return mix.Build(GameSounds.CryingName, Peak);
    }

    /// <summary>An angry "hey! HEY!", 1.2 s.</summary>
    public static AudioClip Yelling() =>
        new SoundMix(1.2f, seed: 41u)
            .Noise(0f, 0.05f, Biquad.BandPass(1600f, 0.8f), new Envelope(0.01f, 0.02f, 0.7f, 0.02f), 0.3f)
            .Voice(0.03f, 0.32f, 340f, 300f, Formants.Eh, Formants.Ee, new Envelope(0.02f, 0.08f, 0.85f, 0.1f), 0.5f, 5f, 0.2f, 0.3f)
            .Noise(0.48f, 0.05f, Biquad.BandPass(1600f, 0.8f), new Envelope(0.01f, 0.02f, 0.7f, 0.02f), 0.4f)
            .Voice(0.51f, 0.6f, 420f, 330f, Formants.Eh, Formants.Ee, new Envelope(0.02f, 0.1f, 0.85f, 0.25f), 0.65f, 5f, 0.3f, 0.35f)
            .Build(GameSounds.YellingName, Peak);
}
