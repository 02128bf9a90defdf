/*
 * Gives PreferencesFile damaged, oversized or odd files and checks the values it loads, the
 * warnings it logs and what is left on disk. Each test puts its content at FilePath in a temporary
 * folder, then loads and sometimes saves through the same path. The log gathers warnings from
 * every load, so a test that counts them after a second load clears it first. xUnit creates a new
 * instance for each test, so neither folder nor log carries over.
 */
using Tiptoe.Platform.App;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Preferences;

/// <summary>A preferences file with a bad line, a repeated key, an unknown key, or something that is not a file at all.</summary>
public sealed class PreferencesRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    private string FilePath => folder.File(PreferencesFile.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_broken_line_is_left_out_with_a_warning_naming_it_and_the_other_keys_are_used()
    {
        const string text = "[video]\nfullscreen = true\nthis line is broken\nvsync = false\n\n[audio]\nmaster = 30\n";
        File.WriteAllText(FilePath, text);

        var loaded = new PreferencesFile(FilePath, log).Load();

        Assert.True(loaded.Fullscreen);
        Assert.False(loaded.Vsync);
        Assert.Equal(30, loaded.MasterVolume);
        var warning = Assert.Single(Warnings());
        // Compares only the start, leaving the reason inside the brackets free to change wording.
        Assert.StartsWith("preferences.toml line 3: \"this line is broken\" cannot be read (", warning, StringComparison.Ordinal);
        // Loading alone must not rewrite the file; the player's text stays as typed until
        // something is saved.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Saving_after_a_broken_line_keeps_everything_and_the_line_as_a_comment()
    {
        // The bad line stands just before a section header, so music = 20 loads only if [audio] is
        // still recognised after it.
        File.WriteAllText(FilePath, "# mine\n[video]\nfullscreen = true\n[[[nonsense\n[audio]\nmusic = 20\n");
        var file = new PreferencesFile(FilePath, log);
        var preferences = file.Load();

        preferences.MasterVolume = 55;
        file.Save(preferences);

        var saved = File.ReadAllText(FilePath);
        Assert.Contains("# mine", saved, StringComparison.Ordinal);
        Assert.Contains(PreferencesFile.LeftOutMark + "[[[nonsense", saved, StringComparison.Ordinal);
        // The first load has already logged a warning for the bad line. Clearing it lets the last
        // assertion show that the saved file reads without any, because the line is now a comment.
        log.Clear();
        var again = new PreferencesFile(FilePath, log).Load();
        // The saved text serves as the failure message, so a mismatch shows the file that caused
        // it.
        Assert.True(again.SameAs(preferences), saved);
        Assert.True(again.Fullscreen);
        Assert.Equal(20, again.MusicVolume);
        Assert.Equal(55, again.MasterVolume);
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_key_set_twice_keeps_its_first_value_names_the_second_line_and_keeps_the_rest()
    {
        // TOML forbids setting a key twice, so the second master is handled like an unreadable
        // line: 30 stays, 70 is dropped, and the music key after it still counts.
        File.WriteAllText(FilePath, "[audio]\nmaster = 30\nmaster = 70\nmusic = 20\n[controls]\ninvert_y = true\n");

        var loaded = new PreferencesFile(FilePath, log).Load();

        Assert.Equal(30, loaded.MasterVolume);
        Assert.Equal(20, loaded.MusicVolume);
        Assert.True(loaded.InvertY);
        var warning = Assert.Single(Warnings());
        Assert.StartsWith("preferences.toml line 3: \"master = 70\" cannot be read (", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_key_or_section_is_warned_about_once_and_kept()
    {
        const string text = "[video]\nfulscreen = true\nvsync = false\n\n[mods]\nenabled = true\nlevel = 3\n";
        File.WriteAllText(FilePath, text);
        var file = new PreferencesFile(FilePath, log);

        var loaded = file.Load();
        // Changes a known setting so that the save has something new to write while the unknown
        // entries must survive.
        loaded.MasterVolume = 10;
        file.Save(loaded);

        Assert.False(loaded.Vsync);
        Assert.Equal(
            [
                "preferences.toml line 2: [video] fulscreen is not a setting the game knows; it is kept in the file and not used.",
                "preferences.toml line 5: [mods] is not a section the game knows; it is kept in the file and not used.",
            ],
            Warnings());
        var saved = File.ReadAllText(FilePath);
        Assert.Contains("fulscreen = true", saved, StringComparison.Ordinal);
        Assert.Contains("level = 3", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_over_a_megabyte_is_refused_with_a_warning_and_the_defaults()
    {
        // The padding is one long comment and the rest is well formed, so size is the only ground
        // for refusing the file.
        File.WriteAllText(FilePath, "[audio]\nmaster = 30\n# " + new string('x', PreferencesFile.SizeLimit) + "\n");

        var loaded = new PreferencesFile(FilePath, log).Load();

        Assert.True(loaded.SameAs(new PlayerPreferences()));
        var warning = Assert.Single(Warnings());
        Assert.Contains("larger than 1 MB", warning, StringComparison.Ordinal);
        Assert.Contains("using the default preferences", warning, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_pipe_socket_or_device_in_its_place_gives_the_defaults_at_once_and_is_never_replaced(string kind)
    {
        using var odd = OddFiles.Make(kind, FilePath);
        var file = new PreferencesFile(FilePath, log);

        // Opening a pipe that nobody writes to can block for ever, so both Load and Save run under
        // a time limit and a hang becomes a failure.
        var loaded = OddFiles.WithinSeconds(file.Load);
        loaded.MasterVolume = 20;
        OddFiles.WithinSeconds(() =>
        {
            // Save returns nothing, so the lambda returns a dummy value to suit the helper, which
            // expects a result.
            file.Save(loaded);
            return true;
        });

        Assert.True(new PlayerPreferences { MasterVolume = 20 }.SameAs(loaded));
        var warning = Assert.Single(Warnings());
        Assert.Contains("not a file; using the default preferences", warning, StringComparison.Ordinal);
        // A non-null answer means the path still holds something other than an ordinary file, so
        // Save has not written a regular file over it. Nor may it have been set aside under the
        // .unreadable name.
        Assert.NotNull(OrdinaryFile.NotAFile(FilePath));
        Assert.False(File.Exists(FilePath + ".unreadable"));
    }

    /// <summary>
    /// Builds a new list in logging order on each call, so tests can compare the exact sequence and
    /// a later Clear does not alter a list already taken.
    /// </summary>
    private List<string> Warnings() =>
        [.. log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text)];
}
