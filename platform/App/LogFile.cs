using System.Text;

namespace Tiptoe.Platform.App;

/// <summary>
/// The log's file. Lines are appended and put on the disk one by one, so a crash loses none. The file stays
/// under its size limit: when the next line would pass it, the file becomes "NAME.1" (an older "NAME.1"
/// becomes "NAME.2", and the one before that goes) and a fresh file starts. A line that comes again right
/// after itself is not written again: the line already in the file gets a count, " (3 times in a row)".
/// Writing a line allocates nothing.
/// </summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>The size a log file is kept under, in bytes.</summary>
    public const long DefaultSizeLimit = 2 * 1024 * 1024;

    /// <summary>How many older files are kept beside the current one.</summary>
    public const int OlderFiles = 2;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] NewLine = Utf8.GetBytes(Environment.NewLine);
    private static readonly byte[] CountStart = Utf8.GetBytes(" (");
    private static readonly byte[] CountEnd = Utf8.GetBytes(" times in a row)" + Environment.NewLine);

    private readonly string path;
    private readonly long sizeLimit;
    private readonly byte[] buffer = new byte[4096];
    private FileStream stream;
    private long length;
    private LogLevel lastLevel;
    private string? lastText;
    private long lastLineEnd;
    private int repeats;

    private LogFile(string path, long sizeLimit)
    {
        this.path = path;
        this.sizeLimit = sizeLimit;
        stream = OpenStream(path);
        length = stream.Length;
    }

    /// <summary>The file at <paramref name="path"/>, made with its folder when absent and appended to when present.</summary>
    public static LogFile Open(string path, long sizeLimit = DefaultSizeLimit)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new LogFile(path, sizeLimit);
    }

    /// <summary>The name of the <paramref name="age"/>-th older file (1 is the newest of them).</summary>
    public static string OlderFile(string path, int age) => path + "." + age.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Write(LogLevel level, string text)
    {
        // A count is written over the end of the line only while nothing else (another copy of the game) has written after it.
        if (level == lastLevel && string.Equals(text, lastText, StringComparison.Ordinal) && stream.Length == length)
        {
            repeats++;
            WriteCount();
            return;
        }

        var prefix = Log.Prefix(level);
        var size = Utf8.GetByteCount(prefix) + Utf8.GetByteCount(text) + NewLine.Length;
        length = stream.Length;
        if (length > 0 && length + size > sizeLimit)
        {
            Roll();
        }

        stream.Position = length;
        WriteText(prefix);
        WriteText(text);
        lastLineEnd = stream.Position;
        stream.Write(NewLine);
        stream.Flush();
        length = stream.Position;
        lastLevel = level;
        lastText = text;
        repeats = 1;
    }

    public void Dispose() => stream.Dispose();

    /// <summary>Rewrites the end of the last line with its count.</summary>
    private void WriteCount()
    {
        stream.Position = lastLineEnd;
        stream.Write(CountStart);
        repeats.TryFormat(buffer, out var digits, provider: System.Globalization.CultureInfo.InvariantCulture);
        stream.Write(buffer, 0, digits);
        stream.Write(CountEnd);
        stream.SetLength(stream.Position);
        stream.Flush();
        length = stream.Position;
    }

    private void WriteText(string text)
    {
        var chars = text.AsSpan();
        while (!chars.IsEmpty)
        {
            // Whole characters only: a surrogate pair must not be split between two chunks.
            var take = Math.Min(chars.Length, buffer.Length / 4);
            if (take < chars.Length && char.IsHighSurrogate(chars[take - 1]))
            {
                take--;
            }

            var bytes = Utf8.GetBytes(chars[..take], buffer);
            stream.Write(buffer, 0, bytes);
            chars = chars[take..];
        }
    }

    private void Roll()
    {
        stream.Dispose();
        File.Delete(OlderFile(path, OlderFiles));
        for (var age = OlderFiles - 1; age >= 1; age--)
        {
            if (File.Exists(OlderFile(path, age)))
            {
                File.Move(OlderFile(path, age), OlderFile(path, age + 1));
            }
        }

        File.Move(path, OlderFile(path, 1));
        stream = OpenStream(path);
        length = stream.Length;
        lastText = null;
    }

    private static FileStream OpenStream(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
}
