using Tiptoe.Platform.Audio;

namespace Tiptoe.Game.Props;

/// <summary>The sounds a door or a drawer plays when it moves, held by the level manager; doors find them by this face.</summary>
public interface IDoorSounds
{
    AudioSource? doorOpen_AudioSource { get; }

    AudioSource? drawer_AudioSource { get; }
}
