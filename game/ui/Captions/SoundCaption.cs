using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ui.Captions;

/// <summary>
/// The caption a sound carries: who or what makes it, and where it comes from when that matters. The text is
/// asked for as the sound starts, so one source can say different things (or nothing) by the moment.
/// </summary>
public sealed record SoundCaption(AudioSource Source, Func<string?> Text, SceneObject? From = null)
{
    /// <summary>Every text <see cref="Text"/> may give: the board makes their lines, with each place and count, when it
    /// starts, so that hearing one in play costs nothing.</summary>
    public IReadOnlyList<string> Says { get; init; } = [];

    /// <summary>A caption that always says the same.</summary>
    public static SoundCaption Saying(AudioSource source, string text, SceneObject? from = null) =>
        new(source, () => text, from) { Says = [text] };
}
