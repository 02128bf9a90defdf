using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Preferences;

/// <summary>
/// The engine's player preferences: the values in force, the file they came from, and the volumes they give
/// the mixer. Without <see cref="Open"/> (tests, the headless runner) the defaults are in force and nothing
/// is written.
/// </summary>
public sealed class PreferencesService(Engine engine) : EngineSystem(engine)
{
    private PreferencesFile? file;

    public override int Order => -950;

    public PlayerPreferences Current { get; } = new();

    /// <summary>The file in use, or null when the preferences are not kept.</summary>
    public string? FilePath => file?.Path;

    /// <summary>Reads (or first writes) the preferences file at <paramref name="path"/>.</summary>
    public void Open(string path)
    {
        file = new PreferencesFile(path, Engine.Log);
        Current.CopyFrom(file.Load());
    }

    /// <summary>Writes what changed since the file was read or last saved.</summary>
    public void Save() => file?.Save(Current);

    public override void BeginFrame()
    {
        var audio = Engine.Get<AudioSystem>();
        audio.MasterVolume = Current.MasterVolume / (float)PreferenceEntries.MaxVolume;
        audio.MusicVolume = Current.MusicVolume / (float)PreferenceEntries.MaxVolume;
        audio.EffectsVolume = Current.EffectsVolume / (float)PreferenceEntries.MaxVolume;
        audio.VoicesVolume = Current.VoicesVolume / (float)PreferenceEntries.MaxVolume;
        audio.Mono = Current.Mono;
    }
}
