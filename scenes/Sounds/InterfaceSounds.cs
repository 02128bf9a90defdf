using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>The menus' and the level's signals: button click, countdown tick, the won jingle and the failed sting.</summary>
internal static class InterfaceSounds
{
    private const float Peak = 0.8f;

    /// <summary>A soft wooden click, 70 ms.</summary>
    public static AudioClip Click() =>
        new SoundMix(0.07f, seed: 43u)
            .Tone(0f, 0.06f, 1150f, 1000f, Timbres.Marimba, Envelope.Pluck(0.055f), 0.7f)
            .Noise(0f, 0.006f, Biquad.HighPass(3000f), Envelope.Pluck(0.005f), 0.4f)
            .Build(GameSounds.ClickName, 0.6f);

    /// <summary>A clock's tick for the last seconds of the countdown, 80 ms.</summary>
    public static AudioClip Tick() =>
        new SoundMix(0.08f, seed: 47u)
            .Tone(0f, 0.07f, 1900f, 1850f, [new(1f, 1f), new(2.7f, 0.3f)], Envelope.Pluck(0.05f), 0.6f)
            .Noise(0f, 0.008f, Biquad.BandPass(3500f, 1f), Envelope.Pluck(0.007f), 0.6f)
            .Build(GameSounds.TickName, 0.6f);

    /// <summary>"Ta-da": a quick A major run up into a ringing chord over a plucked bass, 2 s.</summary>
    public static AudioClip LevelComplete()
    {
        var mix = new SoundMix(2f, seed: 53u);
        int[] run = [0, 4, 7, 12];
        for (var i = 0; i < run.Length; i++)
        {
            var hz = SoundMix.Hz(run[i]);
            mix.Tone(i * 0.09f, 0.25f, hz, hz, Timbres.Marimba, Envelope.Pluck(0.24f), 0.45f);
        }

        int[] chord = [7, 12, 16, 19];
        foreach (var note in chord)
        {
            var hz = SoundMix.Hz(note);
            mix.Tone(0.4f, 1.55f, hz, hz, Timbres.Bell, Envelope.Pluck(1.5f), 0.25f);
        }

        mix.Pluck(0.4f, 1.2f, SoundMix.Hz(-24), 0.7f, 1.2f, 0.4f);
        mix.Pluck(0.4f, 1.2f, SoundMix.Hz(-12), 0.4f, 1f, 0.4f);
        return mix.Build(GameSounds.LevelCompleteName, Peak);
    }

    /// <summary>A muted trombone going "wah, wah, wah, waaah" down to a wobbling low note, 2.3 s.</summary>
    public static AudioClip LevelFailed()
    {
        var mix = new SoundMix(2.3f, seed: 59u);
        int[] notes = [-2, -3, -4];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = SoundMix.Hz(notes[i] - 12);
            mix.Voice(i * 0.38f, 0.34f, hz, hz * 0.99f, Formants.Oo, Formants.Ah, new Envelope(0.04f, 0.1f, 0.8f, 0.08f), 0.5f);
        }

        var last = SoundMix.Hz(-17);
        mix.Voice(1.14f, 1.1f, last, last * 0.97f, Formants.Oo, Formants.Ah, new Envelope(0.05f, 0.2f, 0.8f, 0.4f), 0.55f, 5.5f, 0.5f);
        return mix.Build(GameSounds.LevelFailedName, Peak);
    }
}
