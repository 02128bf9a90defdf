using System.Numerics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Audio;

/// <summary>
/// The voices being played, advanced by real time at the end of each frame (a voice started during a frame
/// first advances the frame after), and the global pause. A backend reads <see cref="Voices"/> after the
/// frame and makes the device match.
/// </summary>
public sealed class AudioSystem(Engine engine) : EngineSystem(engine)
{
    // Voices are made ahead for more sounds at once than a level plays, so that a crowded moment in play (her steps,
    // a door and a laugh over the music) starts its sounds without making new ones.
    private const int VoicesAhead = 32;

    private readonly List<AudioVoice> voices = new(VoicesAhead);
    private readonly Stack<AudioVoice> spare = MakeVoices(VoicesAhead);
    private long serials;
    private RoomAcoustics? acoustics;

    /// <summary>While set, every voice holds where it is; clearing it resumes them.</summary>
    public bool Paused { get; set; }

    /// <summary>0..1 over everything.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>0..1 over the sources on <see cref="AudioChannel.Music"/>.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>0..1 over the sources on <see cref="AudioChannel.Effects"/>.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>0..1 over the sources on <see cref="AudioChannel.Voices"/>.</summary>
    public float VoicesVolume { get; set; } = 1f;

    /// <summary>True: every sound plays alike on both sides, for one ear or one speaker.</summary>
    public bool Mono { get; set; }

    /// <summary>Where the player hears from; null sounds everything from the middle.</summary>
    public AudioListener? Listener { get; set; }

    /// <summary>What the device plays a voice at: its own volume, the listener's share of it, its channel's and the master volume.</summary>
    public float MixedVolume(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        var channel = ChannelVolume(voice.Source.Channel);
        return voice.Volume * voice.Gain * Math.Clamp(channel, 0f, 1f) * Math.Clamp(MasterVolume, 0f, 1f);
    }

    /// <summary>Where the device plays a voice, −1 left .. +1 right: as heard, or the middle in mono.</summary>
    public float MixedPan(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        return Mono ? 0f : voice.Pan;
    }

    private float ChannelVolume(AudioChannel channel) => channel switch
    {
        AudioChannel.Music => MusicVolume,
        AudioChannel.Voices => VoicesVolume,
        _ => EffectsVolume,
    };

    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>True while any voice plays this clip.</summary>
    public bool IsPlaying(AudioClip clip)
    {
        foreach (var v in voices)
        {
            if (ReferenceEquals(v.Clip, clip))
            {
                return true;
            }
        }

        return false;
    }

    public override void EndFrame()
    {
        Place();
        if (Paused)
        {
            return;
        }

        var seconds = Engine.Clock.UnscaledDeltaTime;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Fresh)
            {
                v.Fresh = false;
                continue;
            }

            v.Position += seconds;
            var length = v.Clip.Length;
            if (v.Position < length)
            {
                continue;
            }

            if (v.Loop && length > 0f)
            {
                v.Position %= length;
            }
            else
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The gain and pan of <paramref name="source"/>'s sound as the listener hears it now: (1, 0) for a source that is
    /// not spatial or without a listener.
    /// </summary>
    public (float Gain, float Pan) Heard(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!source.Spatial || Listener is not { IsActiveAndEnabled: true } listener)
        {
            return (1f, 0f);
        }

        var ear = listener.SceneObject.Position;
        var at = source.SoundPosition;
        var (pan, forwardness) = SpatialMix.Bearing(ear, listener.SceneObject.Forward, at);
        var transmission = (acoustics ??= Engine.Get<RoomAcoustics>()).Transmission(ear, at);
        return (SpatialMix.Gain(Vector3.Distance(ear, at), source.NearDistance, source.FarDistance, transmission, forwardness), pan);
    }

    /// <summary>
    /// Works out every voice's gain and pan for this frame; a voice whose place, listener and doors are as they were keeps
    /// what it had (a room's tone heard by a player standing still costs nothing).
    /// </summary>
    private void Place()
    {
        var listener = Listener is { IsActiveAndEnabled: true } l ? l.SceneObject : null;
        var ear = listener?.Position ?? Vector3.Zero;
        var forward = listener?.Forward ?? Vector3.Zero;
        var doors = (acoustics ??= Engine.Get<RoomAcoustics>()).Version;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            var at = voice.Source.Spatial ? voice.Source.SoundPosition : Vector3.Zero;
            var heard = new Hearing(listener is not null && voice.Source.Spatial, ear, forward, at, doors);
            if (voice.PlacedFor == heard)
            {
                continue;
            }

            voice.PlacedFor = heard;
            (voice.Gain, voice.Pan) = Heard(voice.Source);
        }
    }

    /// <summary>Raised when a source starts a sound (its clip or a one-shot), after the voice is added; captions listen.</summary>
    public event Action<AudioSource>? SoundStarted;

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.Serial = ++serials;
        voice.Source = source;
        voice.Clip = clip;
        voice.Position = 0;
        voice.Loop = loop;
        voice.IsOneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.Fresh = true;
        (voice.Gain, voice.Pan) = Heard(source);
        voice.PlacedFor = null;
        voices.Add(voice);
        SoundStarted?.Invoke(source);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        var index = voices.IndexOf(voice);
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    internal void StopOneShots(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].IsOneShot && ReferenceEquals(voices[i].Source, source))
            {
                RemoveAt(i);
            }
        }
    }

    internal bool HasOneShots(AudioSource source)
    {
        foreach (var v in voices)
        {
            if (v.IsOneShot && ReferenceEquals(v.Source, source))
            {
                return true;
            }
        }

        return false;
    }

    private void RemoveAt(int index)
    {
        var voice = voices[index];
        voices.RemoveAt(index);
        voice.Source.VoiceEnded(voice);
        voice.Source = null!;
        voice.Clip = null!;
        spare.Push(voice);
    }

    private static Stack<AudioVoice> MakeVoices(int count)
    {
        var made = new Stack<AudioVoice>(count);
        for (var i = 0; i < count; i++)
        {
            made.Push(new AudioVoice());
        }

        return made;
    }
}
