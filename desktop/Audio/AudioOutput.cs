using Raylib_cs;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Audio;

/// <summary>
/// Plays the engine's audio voices through the sound device; silent when there is none. Each clip is
/// uploaded once; every voice plays on its own alias of the clip's sound, so overlapping one-shots of one
/// clip do not cut each other off. The device follows the engine: voices that appear start, voices that
/// go stop, a looping voice starts over when the device reaches its end, and the global pause pauses them all.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    public const string NoDeviceWarning = "No audio device could be opened; the game runs silent.";

    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<AudioClip, Stack<Sound>> spareAliases = [];
    private readonly Dictionary<long, (Sound Alias, AudioClip Clip)> playing = [];
    private readonly HashSet<long> live = [];
    private readonly List<long> gone = [];
    private bool opened;
    private bool ready;
    private bool paused;

    /// <summary>
    /// Opens the sound device; it needs no window, so it may open on a worker while the window opens. No device is not
    /// an error: one warning, then silence. The device's own "failed to initialise" warning would repeat ours, so the
    /// caller keeps raylib's log at errors only meanwhile.
    /// </summary>
    public void Open(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (opened)
        {
            return;
        }

        opened = true;
        AlsaQuiet.Install();
        try
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (DllNotFoundException)
        {
            // Without the window's library there is no window either, and the launcher says so.
            return;
        }

        if (!ready)
        {
            log.Warning(NoDeviceWarning);
        }
    }

    /// <summary>Starts, stops and pauses device sounds to match the voices this frame.</summary>
    public void Mix(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!ready || !engine.TryGet<AudioSystem>(out var audio))
        {
            return;
        }

        if (audio.Paused != paused)
        {
            paused = audio.Paused;
            foreach (var (alias, _) in playing.Values)
            {
                if (paused)
                {
                    Raylib.PauseSound(alias);
                }
                else
                {
                    Raylib.ResumeSound(alias);
                }
            }
        }

        live.Clear();
        var voices = audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            Follow(voices[i], audio.MixedVolume(voices[i]), DevicePan(audio.MixedPan(voices[i])));
        }

        StopVanished();
    }

    public void Dispose()
    {
        if (!opened)
        {
            return;
        }

        foreach (var (alias, _) in playing.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var stack in spareAliases.Values)
        {
            foreach (var alias in stack)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        playing.Clear();
        spareAliases.Clear();
        sounds.Clear();
        if (ready)
        {
            Raylib.CloseAudioDevice();
        }

        opened = false;
        ready = false;
    }

    /// <summary>The device's pan for the engine's: the device counts 1 as hard left, 0.5 as the middle and 0 as hard right.</summary>
    private static float DevicePan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;

    private void Follow(AudioVoice voice, float volume, float pan)
    {
        live.Add(voice.Serial);
        if (!playing.TryGetValue(voice.Serial, out var known))
        {
            var alias = AliasFor(voice.Clip);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPan(alias, pan);
            Raylib.PlaySound(alias);
            if (paused)
            {
                Raylib.PauseSound(alias);
            }

            playing[voice.Serial] = (alias, voice.Clip);
            return;
        }

        Raylib.SetSoundVolume(known.Alias, volume);
        Raylib.SetSoundPan(known.Alias, pan);
        if (paused)
        {
            return;
        }

        // The device decides when a lap ends: restarting on the engine's count as well would skip or cut a frame.
        if (voice.Loop && !Raylib.IsSoundPlaying(known.Alias))
        {
            Raylib.PlaySound(known.Alias);
        }
    }

    private void StopVanished()
    {
        gone.Clear();
        foreach (var serial in playing.Keys)
        {
            if (!live.Contains(serial))
            {
                gone.Add(serial);
            }
        }

        foreach (var serial in gone)
        {
            var (alias, clip) = playing[serial];
            playing.Remove(serial);
            Raylib.StopSound(alias);
            spareAliases[clip].Push(alias);
        }
    }

    private Sound AliasFor(AudioClip clip)
    {
        if (!spareAliases.TryGetValue(clip, out var spare))
        {
            spare = new Stack<Sound>();
            spareAliases[clip] = spare;
        }

        return spare.Count > 0 ? spare.Pop() : Raylib.LoadSoundAlias(SoundOf(clip));
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // The sound keeps its own copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }

        sounds[clip] = sound;
        return sound;
    }
}
