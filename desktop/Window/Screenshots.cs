using Raylib_cs;
using Tiptoe.Platform.App;

namespace Tiptoe.Desktop.Window;

/// <summary>Saves what is on screen as a PNG file.</summary>
internal static class Screenshots
{
    /// <summary>A new file name in the screenshots folder, by the local time of the shot.</summary>
    public static string NextPath(DataFolders folders) =>
        Path.Combine(folders.Screenshots, $"tiptoe-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Writes the frame drawn so far; call before the frame is shown. Failures are logged, never thrown.</summary>
    public static bool Save(string path, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot not saved: the folder of {path} cannot be made ({e.Message}).");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            log.Info($"Screenshot saved to {path}");
        }
        else
        {
            log.Warning($"Screenshot not saved: {path} cannot be written.");
        }

        return saved;
    }
}
