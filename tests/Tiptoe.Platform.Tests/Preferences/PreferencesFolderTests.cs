/*
 * Checks where DataFolders.ForUser places the preferences file, with a data folder given and
 * without one, by comparing paths only.
 */
using Tiptoe.Platform.App;

namespace Tiptoe.Platform.Tests.Preferences;

public class PreferencesFolderTests
{
    [Fact]
    public void A_data_folder_override_moves_the_preferences_with_the_rest()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tiptoe-folders-test");

        var folders = DataFolders.ForUser(folder);

        Assert.Equal(Path.GetFullPath(folder), folders.Config);
        Assert.Equal(Path.Combine(Path.GetFullPath(folder), "preferences.toml"), folders.PreferencesFile);
        // The store file and the preferences must end up side by side, so one override moves both.
        Assert.Equal(Path.GetDirectoryName(folders.StoreFile), Path.GetDirectoryName(folders.PreferencesFile));
    }

    [Fact]
    public void Without_an_override_the_preferences_live_in_the_users_config_folder()
    {
        var folders = DataFolders.ForUser();

        // Case is ignored, so this check does not fix how the folder name is capitalised.
        Assert.EndsWith(Path.Combine("tiptoe", "preferences.toml"), folders.PreferencesFile, StringComparison.OrdinalIgnoreCase);
        if (OperatingSystem.IsLinux())
        {
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            // An unset or empty XDG_CONFIG_HOME falls back to .config in the home folder; a value
            // of /x would give /x/tiptoe.
            var expected = string.IsNullOrEmpty(config)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "tiptoe")
                : Path.Combine(config, "tiptoe");
            Assert.Equal(expected, folders.Config);
        }
    }
}
