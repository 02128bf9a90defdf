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
        var png = EncodePng(image);
        Raylib.UnloadImage(image);
        if (png is null)
        {
            log.Warning($"Screenshot not saved: the frame could not be made into a PNG image for {path}.");
            return false;
        }

        if (Write(path, png) is { } failure)
        {
            log.Warning($"Screenshot not saved: {path} cannot be written ({failure}).");
            return false;
        }

        log.Info($"Screenshot saved to {path}");
        return true;
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        var size = 0;
        byte* encoded;
        fixed (byte* type = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (encoded is null)
        {
            return null;
        }

        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(encoded, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }

    /// <summary>
    /// Writes the image and puts it on the disk, so a full disk shows here and not later as an empty file; what a
    /// failed write left of an ordinary file is removed. Returns why it failed, or null.
    /// </summary>
    private static string? Write(string path, byte[] png)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
            stream.Write(png);
            stream.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (OrdinaryFile.NotAFile(path) is null)
            {
                try
                {
                    File.Delete(path);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    // The warning says it was not saved; what is left is the system's to clean.
                }
            }

            return e is UnauthorizedAccessException ? "permission denied" : e.Message;
        }
    }
}
