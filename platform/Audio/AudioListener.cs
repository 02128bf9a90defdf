using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Audio;

/// <summary>
/// Where the player hears from: the position and facing of its object (the player's camera). Sources that sound
/// from a place (<see cref="AudioSource.Spatial"/>) are panned and made quieter as seen from here. The last one
/// switched on is the one heard through; without one, every source sounds from the middle at its own volume.
/// </summary>
public sealed class AudioListener : Component
{
    public override void OnEnable() => Engine.Get<AudioSystem>().Listener = this;

    public override void OnDisable()
    {
        var audio = Engine.Get<AudioSystem>();
        if (ReferenceEquals(audio.Listener, this))
        {
            audio.Listener = null;
        }
    }
}
