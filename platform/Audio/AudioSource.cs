using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Audio;

/// <summary>
/// Plays a clip, and one-shots on top of it. Playback runs in real time, so it goes on while the game
/// clock is frozen and holds only while <see cref="AudioSystem.Paused"/> is set. A source that is not
/// active and enabled is silent: disabling it stops what it plays, and it does not start.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    /// <summary>0..1.</summary>
    public float Volume = 1f;

    public bool Loop;

    /// <summary>Which of the player's volumes besides the master one applies.</summary>
    public AudioChannel Channel = AudioChannel.Effects;

    /// <summary>Plays <see cref="Clip"/> from the start each time the source becomes active and enabled.</summary>
    public bool PlayOnStart;

    /// <summary>
    /// Sounds from a place, <see cref="Anchor"/> or its own object: panned and made quieter with distance and walls as
    /// heard by the <see cref="AudioListener"/>. Otherwise it sounds from the middle at its own volume.
    /// </summary>
    public bool Spatial;

    /// <summary>Where a spatial sound comes from, when not from the source's own object (a voice kept on a manager).</summary>
    public SceneObject? Anchor;

    /// <summary>World units within which a spatial sound keeps its full volume.</summary>
    public float NearDistance = 2f;

    /// <summary>World units beyond which a spatial sound is silent.</summary>
    public float FarDistance = 40f;

    /// <summary>Where the sound comes from now, in world space.</summary>
    public System.Numerics.Vector3 SoundPosition => (Anchor ?? SceneObject).Position;

    private AudioVoice? main;

    /// <summary>True while its clip or any of its one-shots is playing.</summary>
    public bool IsPlaying => main is not null || Audio.HasOneShots(this);

    /// <summary>Seconds into the clip of the main sound; 0 when it is not playing.</summary>
    public double Time => main?.Position ?? 0;

    /// <summary>How many times <see cref="Play"/> or <see cref="PlayOneShot"/> started a sound.</summary>
    public int PlayCount { get; private set; }

    private AudioSystem Audio => Engine.Get<AudioSystem>();

    /// <summary>Plays <see cref="Clip"/> from the start, replacing the main sound (one-shots go on).</summary>
    public void Play()
    {
        if (!CanSound("Play"))
        {
            return;
        }

        if (Clip is null)
        {
            Log.Warning($"AudioSource on \"{SceneObject.Name}\" has no clip to play.");
            return;
        }

        StopMain();
        main = Audio.Start(this, Clip, Loop, oneShot: false, 1f);
        PlayCount++;
    }

    /// <summary>Plays a clip once on top of whatever the source plays; it never interrupts the main sound.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanSound("PlayOneShot"))
        {
            return;
        }

        Audio.Start(this, clip, loop: false, oneShot: true, volumeScale);
        PlayCount++;
    }

    /// <summary>Stops the main sound and the one-shots.</summary>
    public void Stop()
    {
        StopMain();
        if (SceneObject is not null)
        {
            Audio.StopOneShots(this);
        }
    }

    public override void OnEnable()
    {
        if (PlayOnStart && Clip is not null)
        {
            Play();
        }
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, main))
        {
            main = null;
        }
    }

    private void StopMain()
    {
        if (main is not null)
        {
            Audio.Stop(main);
            main = null;
        }
    }

    private bool CanSound(string operation)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"AudioSource on \"{SceneObject.Name}\" is disabled or inactive; {operation} is silent.");
        return false;
    }
}
