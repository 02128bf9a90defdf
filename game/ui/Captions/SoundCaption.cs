using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ui.Captions;

/// <summary>
/// The caption a sound carries: who or what makes it, and where it comes from when that matters. The text is
/// asked for as the sound starts, so one source can say different things (or nothing) by the moment.
/// </summary>
public sealed record SoundCaption(AudioSource Source, Func<string?> Text, SceneObject? From = null);
