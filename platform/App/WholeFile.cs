using System.Text;

namespace Tiptoe.Platform.App;

/// <summary>Replaces a small file so that it holds either its old content or all of the new, never a part.</summary>
internal static class WholeFile
{
    /// <summary>What the new content is written to before it takes the file's place.</summary>
    public const string TemporarySuffix = ".new";

    /// <summary>
    /// Writes <paramref name="text"/> to a temporary file beside <paramref name="path"/>, puts it on the disk,
    /// and renames it over <paramref name="path"/>. A write that fails (a full disk, say) throws and leaves
    /// the old file as it was and no temporary file behind.
    /// </summary>
    public static void Write(string path, string text)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to undo: the next write replaces it.
        }
    }
}
