using System.Globalization;
using Tiptoe.Platform.App;

namespace Tiptoe.App;

/// <summary>
/// Checks, before the game starts, that the folder of --data-dir and the file of --screenshot can be
/// written: a path the game cannot use is the command line's mistake, said at once rather than found out later.
/// </summary>
internal static class LaunchPaths
{
    /// <summary>What is wrong with the paths <paramref name="options"/> names, or null when they can be used.</summary>
    public static string? Problem(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.DataDir is { } dataDir && FolderProblem(Path.GetFullPath(dataDir)) is { } folderProblem)
        {
            return $"--data-dir \"{dataDir}\" cannot be used: {folderProblem}. Give a folder this user can write to (it is made if missing).";
        }

        if (options.Screenshot is { } shot && ScreenshotProblem(Path.GetFullPath(shot)) is { } shotProblem)
        {
            return $"--screenshot \"{shot}\" cannot be used: {shotProblem}. Give a file name in a folder this user can write to.";
        }

        return null;
    }

    private static string? FolderProblem(string folder)
    {
        if (File.Exists(folder))
        {
            return "it is a file, not a folder";
        }

        if (!Directory.Exists(folder))
        {
            for (var above = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
            {
                if (File.Exists(above))
                {
                    return $"{above} is a file, not a folder";
                }
            }

            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the folder cannot be made ({Reason(e)})";
            }
        }

        return WriteProblem(folder);
    }

    private static string? ScreenshotProblem(string file)
    {
        if (Directory.Exists(file))
        {
            return "it is a folder, not a file";
        }

        if (FolderProblem(Path.GetDirectoryName(file) ?? ".") is { } folderProblem)
        {
            return "its folder cannot be used: " + folderProblem;
        }

        if (!File.Exists(file))
        {
            return null;
        }

        if (OrdinaryFile.NotAFile(file) == OrdinaryFile.ANamedPipe)
        {
            // Opened for writing, a pipe waits for a reader that may never come.
            return "it is a named pipe, not a file";
        }

        try
        {
            using (new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file cannot be written ({Reason(e)})";
        }
    }

    /// <summary>Makes and removes a file in the folder: the only sure test that files can be made there.</summary>
    private static string? WriteProblem(string folder)
    {
        var probe = Path.Combine(folder, ".tiptoe-write-check-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"this user cannot make files in it ({Reason(e)})";
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException or DirectoryNotFoundException => "the system refuses new files there",
        _ => e.Message,
    };
}
