using System.Diagnostics;
using System.Globalization;
using Tiptoe.Platform.App;

namespace Tiptoe.App;

/// <summary>
/// Plays a replay chosen on the Replays screen in a second window: the launcher again with --replay, on a data folder
/// of its own (the running game holds this one), at the running window's size.
/// </summary>
internal static class ReplayViewerProcess
{
    public static bool Start(string replay, int width, int height, Log log)
    {
        try
        {
            var host = Environment.ProcessPath ?? "dotnet";
            var start = new ProcessStartInfo(host) { UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            {
                // Run as "dotnet Tiptoe.dll": the game's assembly lies in the launcher's folder.
                start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ReplayViewerProcess).Assembly.GetName().Name + ".dll"));
            }

            var folder = Directory.CreateTempSubdirectory("tiptoe-replay-viewer-").FullName;
            foreach (var arg in new[] { "--replay", replay, "--data-dir", folder, "--width", Clamp(width, LaunchOptionsParser.MinWidth, LaunchOptionsParser.MaxWidth), "--height", Clamp(height, LaunchOptionsParser.MinHeight, LaunchOptionsParser.MaxHeight) })
            {
                start.ArgumentList.Add(arg);
            }

            using var viewer = Process.Start(start);
            log.Info($"Playing the replay {replay} in a window of its own.");
            return viewer is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            log.Warning($"The replay {replay} could not be opened in a window of its own ({e.Message}).");
            return false;
        }
    }

    private static string Clamp(int value, int min, int max) => Math.Clamp(value, min, max).ToString(CultureInfo.InvariantCulture);
}
