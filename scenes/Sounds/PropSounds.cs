using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>The sounds of things in the house: carrying, doors, drawers and the television's screen.</summary>
internal static class PropSounds
{
    private const float Peak = 0.8f;

    /// <summary>Two quick rising wooden "boops", 0.25 s.</summary>
    public static AudioClip PickUp() =>
        new SoundMix(0.25f)
            .Tone(0f, 0.1f, 520f, 760f, Timbres.Marimba, Envelope.Pluck(0.09f), 0.6f)
            .Tone(0.07f, 0.17f, 780f, 1170f, Timbres.Marimba, Envelope.Pluck(0.16f), 0.55f)
            .Build(GameSounds.PickUpName, Peak);

    /// <summary>A falling "boop" and a soft thud on the floor, 0.3 s.</summary>
    public static AudioClip Drop() =>
        new SoundMix(0.3f)
            .Tone(0f, 0.14f, 760f, 330f, Timbres.Marimba, Envelope.Pluck(0.13f), 0.45f)
            .Tone(0.1f, 0.2f, 150f, 60f, Timbres.Pure, Envelope.Pluck(0.19f), 0.8f)
            .Noise(0.1f, 0.07f, Biquad.LowPass(500f), Envelope.Pluck(0.065f), 1.2f)
            .Build(GameSounds.DropName, Peak);

    /// <summary>A hinge creaking up in pitch and the door settling with a soft knock, 1 s; used for opening and closing.</summary>
    public static AudioClip DoorCreak() =>
        new SoundMix(1f, seed: 5u)
            .Creak(0f, 0.78f, 28f, 85f, Biquad.BandPass(900f, 14f), new Envelope(0.1f, 0.2f, 0.8f, 0.2f), 0.9f)
            .Creak(0.05f, 0.6f, 40f, 110f, Biquad.BandPass(1450f, 10f), new Envelope(0.12f, 0.2f, 0.6f, 0.2f), 0.4f)
            .Tone(0.8f, 0.18f, 120f, 70f, Timbres.Pure, Envelope.Pluck(0.17f), 0.2f)
            .Noise(0.8f, 0.05f, Biquad.LowPass(900f), Envelope.Pluck(0.045f), 0.15f)
            .Build(GameSounds.DoorCreakName, Peak);

    /// <summary>Wood sliding on little rollers and a bump at the stop, 0.65 s.</summary>
    public static AudioClip DrawerSlide() =>
        new SoundMix(0.65f, seed: 9u)
            .Noise(0f, 0.47f, Biquad.BandPass(650f, 0.9f), new Envelope(0.06f, 0.1f, 0.75f, 0.1f), 1.4f, 26f, 0.55f)
            .Noise(0f, 0.47f, Biquad.BandPass(2400f, 1.6f), new Envelope(0.06f, 0.1f, 0.6f, 0.1f), 0.35f, 26f, 0.7f)
            .Tone(0.45f, 0.17f, 170f, 90f, Timbres.Pure, Envelope.Pluck(0.16f), 0.55f)
            .Noise(0.45f, 0.05f, Biquad.LowPass(1400f), Envelope.Pluck(0.045f), 0.8f)
            .Build(GameSounds.DrawerSlideName, Peak);

    /// <summary>A television screen smashed: a hard crack and a thump, then glass tinkling down, 1.2 s.</summary>
    public static AudioClip GlassBreak()
    {
        var mix = new SoundMix(1.2f, seed: 13u)
            .Noise(0f, 0.15f, Biquad.HighPass(1800f), Envelope.Pluck(0.14f), 0.9f)
            .Noise(0.02f, 0.7f, Biquad.HighPass(4500f), Envelope.Pluck(0.65f), 0.15f)
            .Tone(0f, 0.22f, 95f, 45f, Timbres.Pure, Envelope.Pluck(0.2f), 0.5f);
        var random = new Random(7);
        for (var i = 0; i < 28; i++)
        {
            // Shards fall thickly at first and more sparsely later; each rings briefly at its own pitch.
            var u = (i + (0.8f * (float)random.NextDouble())) / 28f;
            var start = 0.02f + (0.9f * MathF.Pow(u, 1.6f));
            var hz = 2600f + (4200f * (float)random.NextDouble());
            var length = 0.05f + (0.12f * (float)random.NextDouble());
            var volume = 0.35f * (1.1f - u);
            mix.Tone(start, length, hz, hz * 0.995f, Timbres.Pure, Envelope.Pluck(length), volume);
            mix.Tone(start, length * 0.6f, hz * 1.41f, hz * 1.41f, Timbres.Pure, Envelope.Pluck(length * 0.6f), volume * 0.4f);
        }

        return mix.Build(GameSounds.GlassBreakName, Peak);
    }
}
