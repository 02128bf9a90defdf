using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>The house's own sounds: the resident's steps on the floor and the quiet tone each room has.</summary>
internal static class HouseSounds
{
    private const float Peak = 0.8f;

    /// <summary>A soft heel-and-toe step in house shoes, 0.2 s; each variant a little different in pitch and grain.</summary>
    public static AudioClip WalkStep(int variant)
    {
        var shift = 1f + (0.07f * (variant - 1));
        return new SoundMix(0.2f, seed: 101u + (uint)variant)
            .Tone(0f, 0.1f, 105f * shift, 65f * shift, Timbres.Pure, Envelope.Pluck(0.09f), 0.7f)
            .Noise(0f, 0.06f, Biquad.LowPass(650f * shift), Envelope.Pluck(0.055f), 1.1f)
            .Noise(0.08f, 0.07f, Biquad.BandPass(1700f * shift, 1.1f), Envelope.Pluck(0.06f), 0.3f)
            .Build($"{GameSounds.StepName} {variant + 1}", Peak);
    }

    /// <summary>A hard running footfall: a thump on the boards and a slap of the sole, 0.22 s.</summary>
    public static AudioClip RunStep(int variant)
    {
        var shift = 1f + (0.06f * (variant - 1));
        return new SoundMix(0.22f, seed: 211u + (uint)variant)
            .Tone(0f, 0.14f, 125f * shift, 55f * shift, Timbres.Pure, Envelope.Pluck(0.13f), 0.9f)
            .Noise(0f, 0.08f, Biquad.LowPass(1100f * shift), Envelope.Pluck(0.07f), 1.3f)
            .Noise(0.01f, 0.05f, Biquad.BandPass(2600f * shift, 0.9f), Envelope.Pluck(0.045f), 0.5f)
            .Build($"{GameSounds.RunStepName} {variant + 1}", Peak);
    }

    /// <summary>The hush of a quiet room: low, slowly breathing air, a 4 s loop.</summary>
    public static AudioClip RoomHush() =>
        new SoundMix(4.3f, seed: 307u)
            .Noise(0f, 4.3f, Biquad.LowPass(320f), new Envelope(0f, 0f, 1f, 0f), 1f, 0.25f, 0.3f)
            .Noise(0f, 4.3f, Biquad.BandPass(900f, 0.7f), new Envelope(0f, 0f, 1f, 0f), 0.15f)
            .BuildLoop(GameSounds.RoomHushName, Peak, 0.3f);

    /// <summary>The kitchen's fridge humming over the room's hush, a 4 s loop.</summary>
    public static AudioClip FridgeHum() =>
        new SoundMix(4.3f, seed: 311u)
            .Tone(0f, 4.3f, 100f, 100f, Timbres.Clarinet, new Envelope(0f, 0f, 1f, 0f), 0.35f)
            .Noise(0f, 4.3f, Biquad.LowPass(320f), new Envelope(0f, 0f, 1f, 0f), 1f, 0.25f, 0.3f)
            .BuildLoop(GameSounds.FridgeHumName, Peak, 0.3f);
}
