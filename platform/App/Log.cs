namespace Tiptoe.Platform.App;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log as it was written.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's plain-text log. Lines go to every attached sink (console, file) and are kept in
/// memory so that tests can read exactly what was logged. The engine writes from its one thread; the lock
/// only keeps a log shared by tests that run on several threads consistent.
/// </summary>
public sealed class Log
{
    private readonly List<LogLine> lines = [];
    private readonly List<TextWriter> sinks = [];
    private readonly Lock gate = new();

    /// <summary>At most this many lines are kept in memory; older ones are dropped (the file keeps all).</summary>
    public int MemoryLimit { get; set; } = 10_000;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (lines.Count >= MemoryLimit)
            {
                lines.RemoveRange(0, lines.Count / 2);
            }

            lines.Add(new LogLine(level, text));
            for (var i = 0; i < sinks.Count; i++)
            {
                if (!TryWrite(sinks[i], Format(level, text), out var failure))
                {
                    // A full disk or a closed console must not stop the game; the line stays in memory.
                    sinks.RemoveAt(i--);
                    lines.Add(new LogLine(LogLevel.Warning, $"A log output failed ({failure}) and is no longer written to."));
                }
            }
        }
    }

    private static bool TryWrite(TextWriter sink, string line, out string failure)
    {
        try
        {
            sink.WriteLine(line);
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

    /// <summary>Adds a writer that receives every later line. The log does not own the console.</summary>
    public void AddSink(TextWriter writer)
    {
        lock (gate)
        {
            sinks.Add(writer);
        }
    }

    /// <summary>Appends every later line to a file; returns false (and logs a warning) if it cannot be opened.</summary>
    public bool AddFile(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            AddSink(new StreamWriter(stream) { AutoFlush = false });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file {path} cannot be opened ({e.Message}); logging to the console only.");
            return false;
        }
    }

    public static string Format(LogLevel level, string text) => level switch
    {
        LogLevel.Warning => "warning: " + text,
        LogLevel.Error => "error: " + text,
        _ => text,
    };
}
