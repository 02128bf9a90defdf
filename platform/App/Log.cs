using System.Globalization;
using System.Text;

namespace Tiptoe.Platform.App;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>What only someone looking into the game's workings wants: kept in the file, never on the console.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log as it was written.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's plain-text log. Lines go to every attached output (console, file) and are kept in
/// memory so that tests can read exactly what was logged. Writing a line allocates nothing, so a line
/// written every frame costs no garbage. A line longer than <see cref="LineLimit"/> characters is cut, with a
/// note of how much was cut: one huge value must not make a huge log. The engine writes from its one thread;
/// the lock only keeps a log shared by tests that run on several threads consistent.
/// </summary>
public sealed class Log
{
    /// <summary>The most characters a line of the log holds, with its level, its note of what was cut and its count of repeats.</summary>
    public const int LineLimit = 4000;

    /// <summary>The most characters of text a line holds: room is left for the level ("warning: ") and the file's count of repeats.</summary>
    private const int TextLimit = LineLimit - 64;

    /// <summary>Room kept at the end of a cut line for its note.</summary>
    private const int NoteRoom = 40;

    private readonly List<LogLine> lines = [];
    private readonly List<(TextWriter Writer, LogLevel Least)> sinks = [];
    private readonly List<LogFile> files = [];
    private readonly Lock gate = new();

    /// <summary>At most this many lines are kept in memory; older ones are dropped (the file keeps all).</summary>
    public int MemoryLimit { get; set; } = 10_000;

    public void Debug(string text) => Write(LogLevel.Debug, text);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text = WithinLineLimit(text);
        lock (gate)
        {
            if (lines.Count >= MemoryLimit)
            {
                lines.RemoveRange(0, lines.Count / 2);
            }

            lines.Add(new LogLine(level, text));
            for (var i = 0; i < sinks.Count; i++)
            {
                if (level < sinks[i].Least)
                {
                    continue;
                }

                if (!TryWrite(sinks[i].Writer, level, text, out var failure))
                {
                    // A full disk or a closed console must not stop the game; the line stays in memory.
                    sinks.RemoveAt(i--);
                    OutputFailed(failure);
                }
            }

            for (var i = 0; i < files.Count; i++)
            {
                try
                {
                    files[i].Write(level, text);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    files[i].Dispose();
                    files.RemoveAt(i--);
                    OutputFailed(e.Message);
                }
            }
        }
    }

    /// <summary>
    /// <paramref name="text"/> with every line of it (a trace has several) cut to fit <see cref="LineLimit"/> characters;
    /// the text itself, without a copy, when no line is that long.
    /// </summary>
    public static string WithinLineLimit(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!HasLongLine(text))
        {
            return text;
        }

        var cut = new StringBuilder(text.Length > 16 * LineLimit ? 16 * LineLimit : text.Length);
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            if (line.Length > TextLimit)
            {
                var keep = TextLimit - NoteRoom;
                if (char.IsHighSurrogate(line[keep - 1]))
                {
                    keep--;
                }

                cut.Append(line[..keep]).Append(CultureInfo.InvariantCulture, $" ... ({line.Length - keep} more characters cut)");
            }
            else
            {
                cut.Append(line);
            }

            if (end < 0)
            {
                return cut.ToString();
            }

            cut.Append('\n');
            rest = rest[(end + 1)..];
        }
    }

    private static bool HasLongLine(string text)
    {
        var rest = text.AsSpan();
        while (rest.Length > TextLimit)
        {
            var end = rest.IndexOf('\n');
            if (end < 0 || end > TextLimit)
            {
                return true;
            }

            rest = rest[(end + 1)..];
        }

        return false;
    }

    private void OutputFailed(string failure) =>
        lines.Add(new LogLine(LogLevel.Warning, $"A log output failed ({failure}) and is no longer written to."));

    private static bool TryWrite(TextWriter sink, LogLevel level, string text, out string failure)
    {
        try
        {
            sink.Write(Prefix(level));
            sink.WriteLine(text);
            sink.Flush();
            failure = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>A copy of the lines kept in memory, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>True when a line with exactly this text was logged at any level.</summary>
    public bool Contains(string text)
    {
        lock (gate)
        {
            return lines.Exists(l => l.Text == text);
        }
    }

    /// <summary>How many lines with exactly this text were logged.</summary>
    public int Count(string text)
    {
        lock (gate)
        {
            return lines.Count(l => l.Text == text);
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    /// <summary>
    /// Adds a writer that receives every later line of level <paramref name="least"/> or above (the console takes
    /// warnings and errors only). The log does not own the console.
    /// </summary>
    public void AddSink(TextWriter writer, LogLevel least = LogLevel.Debug)
    {
        lock (gate)
        {
            sinks.Add((writer, least));
        }
    }

    /// <summary>Stops writing to <paramref name="writer"/>.</summary>
    public void RemoveSink(TextWriter writer)
    {
        lock (gate)
        {
            sinks.RemoveAll(s => s.Writer == writer);
        }
    }

    /// <summary>
    /// Appends every later line to a file kept under <paramref name="sizeLimit"/> bytes with two older files
    /// beside it (see <see cref="LogFile"/>); returns false (and logs a warning) if it cannot be opened.
    /// </summary>
    public bool AddFile(string path, long sizeLimit = LogFile.DefaultSizeLimit)
    {
        if (OrdinaryFile.NotAFileNorFolder(path) is { } what)
        {
            // A pipe fills up and then holds every later line, and the game with it.
            Warning($"Log file {path} is {what}, not a file; logging to the console only.");
            return false;
        }

        try
        {
            var file = LogFile.Open(path, sizeLimit);
            lock (gate)
            {
                files.Add(file);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file {path} cannot be opened ({e.Message}); logging to the console only.");
            return false;
        }
    }

    /// <summary>What a line of this level starts with in the console and the file.</summary>
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug: ",
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => string.Empty,
    };

    public static string Format(LogLevel level, string text) => Prefix(level) + text;
}
