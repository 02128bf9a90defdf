namespace Tiptoe.Platform.App;

/// <summary>
/// Where the game keeps its files. On Linux the store and screenshots live under the XDG data home,
/// the log under the XDG state home and the player's preferences under the XDG config home; elsewhere all
/// of them live in the application-data folder. A data-folder override (the launcher's --data-dir) puts
/// everything under one folder.
/// </summary>
public sealed record DataFolders(string Data, string State)
{
    public const string AppFolderName = "tiptoe";

    /// <summary>Where preferences.toml lives; the data folder unless the user's config home says otherwise.</summary>
    public string Config { get; init; } = Data;

    public string PreferencesFile => Path.Combine(Config, "preferences.toml");

    public string StoreFile => Path.Combine(Data, "settings.db");

    public string DeviceIdFile => Path.Combine(Data, "device-id");

    public string LogFile => Path.Combine(State, "tiptoe.log");

    public string Screenshots => Path.Combine(Data, "screenshots");

    /// <summary>The user's folders, or everything under <paramref name="overrideFolder"/> when one is given.</summary>
    public static DataFolders ForUser(string? overrideFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            var full = Path.GetFullPath(overrideFolder);
            return new DataFolders(full, full);
        }

        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            data = string.IsNullOrEmpty(data) ? Path.Combine(home, ".local", "share") : data;
            state = string.IsNullOrEmpty(state) ? Path.Combine(home, ".local", "state") : state;
            config = string.IsNullOrEmpty(config) ? Path.Combine(home, ".config") : config;
            return new DataFolders(Path.Combine(data, AppFolderName), Path.Combine(state, AppFolderName))
            {
                Config = Path.Combine(config, AppFolderName),
            };
        }

        var appData = Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tiptoe");
        return new DataFolders(appData, appData);
    }
}
