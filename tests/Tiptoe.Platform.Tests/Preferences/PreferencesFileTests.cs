/*
 * Checks how PreferencesFile reads, writes and preserves a TOML file, and how PreferencesService
 * carries loaded volumes to the mixer. Each test works on a real file in a temporary folder of its
 * own. Most write some text, call Load, and compare the result with a default PlayerPreferences
 * through SameAs and the file with its expected text. Where saving matters, a second
 * PreferencesFile on the same path shows that the written text can be read back.
 */
using Tiptoe.Platform.App;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Tests.Preferences;

public sealed class PreferencesFileTests : IDisposable
{
    /// <summary>
    /// Mixes known settings with things Save has to leave alone: comments, a trailing comment,
    /// unknown keys and an unknown section. It has no master volume, so saving one means adding an
    /// entry instead of replacing a value.
    /// </summary>
    private const string UserFile = """
        # my own notes at the top
        favourite_colour = "teal"

        [controls]
        # I like it fast
        mouse_sensitivity = 1.5 # was 1.0
        invert_y = false
        my_own_setting = 42

        [keys]
        pick_up = "F"

        [mods]
        enabled = true
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a file left by
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tiptoe-preferences-").FullName;

    private string FilePath => Path.Combine(folder, PreferencesFile.FileName);

    /// <summary>
    /// The tests leave files behind, and deleting a folder that is not empty throws unless
    /// recursive is set.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_first_run_writes_every_key_with_its_default_and_a_comment()
    {
        var log = new Log();

        // There is no file yet, so Load itself has to create it as well as return the defaults.
        var loaded = new PreferencesFile(FilePath, log).Load();

        Assert.True(loaded.SameAs(new PlayerPreferences()));
        var text = File.ReadAllText(FilePath);
        foreach (var entry in PreferenceEntries.All)
        {
            // The expected text comes from the entry list itself, so an entry added there is
            // covered without a change to this test.
            Assert.Contains($"{entry.Name} = {entry.Write(loaded)}", text, StringComparison.Ordinal);
        }

        Assert.Contains("# How fast the mouse turns the view", text, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
        // Reading the fresh file back shows that the written defaults are themselves valid input.
        Assert.True(new PreferencesFile(FilePath, log).Load().SameAs(loaded));
    }

    [Fact]
    public void Saving_changes_only_the_changed_values_and_keeps_comments_and_unknown_keys()
    {
        File.WriteAllText(FilePath, UserFile);
        var file = new PreferencesFile(FilePath, new Log());
        var preferences = file.Load();
        Assert.Equal(1.5f, preferences.MouseSensitivity);

        // The three changes cover different cases: a value with a comment behind it, a quoted key
        // name, and a setting the file does not hold yet.
        preferences.MouseSensitivity = 2.25f;
        preferences.SetKey(KeyAction.PickUp, Key.R);
        preferences.MasterVolume = 40;
        file.Save(preferences);

        var text = File.ReadAllText(FilePath);
        foreach (var kept in new[] { "# my own notes at the top", "favourite_colour = \"teal\"", "# I like it fast", "my_own_setting = 42", "[mods]", "enabled = true", "invert_y = false" })
        {
            Assert.Contains(kept, text, StringComparison.Ordinal);
        }

        Assert.Contains("mouse_sensitivity = 2.25 # was 1.0", text, StringComparison.Ordinal);
        Assert.Contains("pick_up = \"R\"", text, StringComparison.Ordinal);
        Assert.Contains("master = 40", text, StringComparison.Ordinal);
        var again = new PreferencesFile(FilePath, new Log()).Load();
        // The file's text is passed as the failure message, so a failed round trip shows what was
        // written.
        Assert.True(again.SameAs(preferences), text);
    }

    /// <summary>
    /// Each row is a section, a key and the value exactly as it stands in the file, so strings
    /// carry their own quotes. The values are all valid TOML and fail only as settings: out of
    /// range, of the wrong type or an unknown name. The strings "1" and "7" matter because
    /// Enum.TryParse accepts numbers in text, so a plain enum parse would let them through.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "controls", "mouse_sensitivity", "9.5" },
        { "controls", "mouse_sensitivity", "0.05" },
        { "controls", "mouse_sensitivity", "\"fast\"" },
        { "controls", "invert_y", "1" },
        { "controls", "gamepad_sensitivity", "nan" },
        { "controls", "show_touch_controls", "\"sometimes\"" },
        { "controls", "show_touch_controls", "\"1\"" },
        { "video", "field_of_view", "59" },
        { "video", "field_of_view", "90.5" },
        { "video", "fullscreen", "\"yes\"" },
        { "video", "frame_rate_cap", "20" },
        { "video", "frame_rate_cap", "241" },
        { "video", "vsync", "[true]" },
        { "audio", "master", "101" },
        { "audio", "music", "-1" },
        { "audio", "effects", "50.5" },
        { "accessibility", "captions", "\"on\"" },
        { "accessibility", "high_contrast_highlight", "0" },
        { "accessibility", "reduce_camera_shake", "{ on = true }" },
        { "keys", "pick_up", "\"Banana\"" },
        { "keys", "pick_up", "\"None\"" },
        { "keys", "jump", "\"7\"" },
        { "keys", "use", "69" },
        { "keys", "forward", "\"F\"" },
        { "keys", "drop", "\"Escape\"" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_warns_once_naming_key_and_value_uses_the_default_and_leaves_the_file_as_it_is(string section, string key, string value)
    {
        // The file holds a single setting, so the one warning allowed below must belong to it.
        var text = $"# mine\n[{section}]\n{key} = {value}\n";
        File.WriteAllText(FilePath, text);
        var log = new Log();

        var loaded = new PreferencesFile(FilePath, log).Load();

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains($"{key} = {value}", warning, StringComparison.Ordinal);
        Assert.True(loaded.SameAs(new PlayerPreferences()), "every entry holds its default");
        // Compares the whole text: a load that wrote defaults back would wipe out what the player
        // had typed.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Two_actions_on_one_key_keep_the_unchanged_action_and_send_the_other_back_to_its_default()
    {
        // pick_up and use both ask for R: pick_up keeps it and use returns to its default. drop
        // asks for a free key, which shows that the clash does not disturb the other bindings.
        File.WriteAllText(FilePath, "[keys]\npick_up = \"R\"\nuse = \"R\"\ndrop = \"T\"\n");
        var log = new Log();

        var loaded = new PreferencesFile(FilePath, log).Load();

        Assert.Equal(Key.R, loaded.KeyFor(KeyAction.PickUp));
        Assert.Equal(KeyActions.DefaultKey(KeyAction.Use), loaded.KeyFor(KeyAction.Use));
        Assert.Equal(Key.T, loaded.KeyFor(KeyAction.Drop));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("use = \"R\" is already the key of pick_up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_is_not_toml_gives_every_default_one_warning_and_stays_as_it_is()
    {
        // The colon and the tag both break TOML syntax, so there is no single entry to blame and
        // one warning stands for the whole file.
        const string garbage = "mouse_sensitivity: 3\n<xml>nope</xml>\n";
        File.WriteAllText(FilePath, garbage);
        var log = new Log();

        var loaded = new PreferencesFile(FilePath, log).Load();

        Assert.True(loaded.SameAs(new PlayerPreferences()));
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("is not a TOML file", warning.Text, StringComparison.Ordinal);
        Assert.Equal(garbage, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Saving_over_an_unreadable_file_keeps_it_beside_the_new_one()
    {
        const string garbage = "= = =\n";
        File.WriteAllText(FilePath, garbage);
        var file = new PreferencesFile(FilePath, new Log());
        var preferences = file.Load();

        preferences.InvertY = true;
        file.Save(preferences);

        // Text that cannot be parsed cannot be edited in place, so Save moves the old content to a
        // neighbouring name before the new file takes over the path.
        Assert.Equal(garbage, File.ReadAllText(FilePath + ".unreadable"));
        Assert.True(new PreferencesFile(FilePath, new Log()).Load().InvertY);
    }

    [Fact]
    public void The_service_opens_the_file_and_its_volumes_reach_the_mixer()
    {
        File.WriteAllText(FilePath, "[audio]\nmaster = 50\nmusic = 40\neffects = 80\n");
        using var engine = new Engine();
        var service = engine.Get<PreferencesService>();
        // Opened before the scene loads, so the volumes are known by the time the sources start to
        // play.
        service.Open(FilePath);
        var scene = engine.Scenes;
        scene.Register("Sounds", s =>
        {
            var holder = s.CreateObject("Holder");
            // 4800 samples at 48000 per second last longer than the single 1/60 s frame below, so
            // both voices still exist when they are measured.
            holder.AddComponent(new AudioSource { Clip = new AudioClip("tune", new float[4800], 48000), Channel = AudioChannel.Music, Volume = 0.5f, PlayOnStart = true });
            holder.AddComponent(new AudioSource { Clip = new AudioClip("bang", new float[4800], 48000), PlayOnStart = true });
        });
        scene.Load("Sounds");
        new HeadlessRunner(engine, 1.0 / 60.0).Frame();

        var audio = engine.Get<AudioSystem>();
        // Sorted because the order of the voices is not part of what is tested.
        var mixed = audio.Voices.Select(audio.MixedVolume).Order().ToArray();

        // Music is source 0.5 * channel 0.4 * master 0.5 = 0.1. The other source sets neither
        // channel nor volume and comes out as effects 0.8 * master 0.5 = 0.4.
        Assert.Equal(new[] { 0.5f * 0.4f * 0.5f, 0.8f * 0.5f }, mixed, new FloatTolerance());
    }

    /// <summary>
    /// Lets the array comparison accept the small rounding differences that come from multiplying
    /// floats in another order.
    /// </summary>
    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Two floats within the tolerance count as equal but would hash differently, so only a
        /// constant keeps the rule that equal values share a hash code.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
