using System.Text;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Input;
using Tomlyn.Parsing;
using Tomlyn.Syntax;

namespace Tiptoe.Platform.Preferences;

/// <summary>
/// preferences.toml: read through its syntax tree, so that saving changes only the values the player changed
/// and keeps every comment, blank line and unknown key. A value the game cannot use is reported once in the
/// log and replaced by its default; the file itself is never rewritten for that.
/// </summary>
public sealed class PreferencesFile
{
    public const string FileName = "preferences.toml";

    private const string Header = """
        # Tiptoe's preferences. Change them in the game's Settings, or here while the game is closed.
        # A value the game cannot use is reported in the log and its default is used instead;
        # this file is left as it is. Keys the game does not know are kept.
        """;

    /// <summary>The largest preferences file the game reads, in bytes; a larger one is refused whole.</summary>
    public const int SizeLimit = 1024 * 1024;

    /// <summary>What a line the game could not read becomes when the file is saved: a comment, so nothing the player wrote is lost.</summary>
    public const string LeftOutMark = "# not read by the game: ";

    /// <summary>How many unreadable lines are left out before the file counts as unreadable as a whole.</summary>
    private const int MostLinesLeftOut = 50;

    private readonly string path;
    private readonly Log log;
    private DocumentSyntax? document;
    private bool unreadable;
    private bool notAFile;

    /// <summary>What the file said (defaults where it said nothing usable), as of the last load or save.</summary>
    private PlayerPreferences onDisk = new();

    public PreferencesFile(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    public string Path => path;

    /// <summary>
    /// Reads the file; a missing file is written with its defaults and comments. Never throws for the file's
    /// contents: every problem is a warning and the default for what it concerns. A line that is not TOML (or sets
    /// a key a second time) is left out, with a warning that names it, and the rest of the file is used.
    /// </summary>
    public PlayerPreferences Load()
    {
        var read = new PlayerPreferences();
        unreadable = false;
        notAFile = false;
        document = null;
        onDisk = read.Copy();
        if (OrdinaryFile.NotAFileNorFolder(path) is { } what)
        {
            // Reading a pipe would wait for ever, and a save would put a file in place of what the player put there.
            log.Warning($"{path} is {what}, not a file; using the default preferences, and changes made in the game are not saved.");
            notAFile = true;
            return read;
        }

        if (!File.Exists(path))
        {
            WriteFresh(read, "Wrote the default preferences to");
            return read;
        }

        string text;
        try
        {
            text = OrdinaryFile.ReadText(path, SizeLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read {path} ({e.Message}); using the default preferences.");
            unreadable = true;
            return read;
        }

        var parsed = ParseWhatCanBeRead(text, out var leftOut);
        if (parsed is null)
        {
            var first = SyntaxParser.Parse(text, path, true).Diagnostics.FirstOrDefault(d => d.Kind == DiagnosticMessageKind.Error);
            log.Warning($"{path} is not a TOML file the game can read ({first?.Message ?? "syntax error"}); using the default preferences and leaving the file as it is.");
            unreadable = true;
            return read;
        }

        foreach (var (line, content, message) in leftOut)
        {
            log.Warning($"{Name} line {line}: {Quote(content)} cannot be read ({message}); that line is left out and the rest of the file is used.");
        }

        document = parsed;
        foreach (var entry in PreferenceEntries.All)
        {
            var value = Find(parsed, entry)?.Value;
            if (value is not null && !entry.TryRead(value, read, out var problem))
            {
                log.Warning($"{Name}: [{entry.Section}] {entry.Name} = {Text(value)} {problem}; using {entry.Show(read)}.");
            }
        }

        WarnAboutUnknownKeys(parsed);
        ResolveSharedKeys(read, parsed);
        onDisk = read.Copy();
        return read;
    }

    /// <summary>Preferences from text in this file's form, leaving the file alone (a replay's copy of what the player had).</summary>
    public PlayerPreferences Parse(string text)
    {
        var read = new PlayerPreferences();
        var parsed = ParseWhatCanBeRead(text, out _);
        if (parsed is null)
        {
            return read;
        }

        foreach (var entry in PreferenceEntries.All)
        {
            if (Find(parsed, entry)?.Value is { } value)
            {
                entry.TryRead(value, read, out _);
            }
        }

        ResolveSharedKeys(read, parsed);
        return read;
    }

    /// <summary>
    /// Writes the values that differ from the file's, in place, keeping the rest of the file as it is. A file
    /// the game could not read is kept beside the new one as preferences.toml.unreadable.
    /// </summary>
    public void Save(PlayerPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (notAFile)
        {
            return;
        }

        if (document is null)
        {
            if (unreadable && File.Exists(path))
            {
                var kept = path + ".unreadable";
                if (!TryIo(() => File.Copy(path, kept, overwrite: true), "keep the unreadable preferences file"))
                {
                    return;
                }

                log.Warning($"Kept the unreadable preferences file as {kept} and wrote a new one.");
            }

            WriteFresh(preferences, "Saved the preferences to");
            return;
        }

        var changed = false;
        foreach (var entry in PreferenceEntries.All)
        {
            if (!entry.Same(preferences, onDisk))
            {
                Put(document, entry, entry.Write(preferences));
                changed = true;
            }
        }

        if (changed && WriteAtomically(document.ToString()))
        {
            onDisk = preferences.Copy();
            log.Info($"Saved the preferences to {path}.");
        }
    }

    /// <summary>The text of a new file: a header, then every section with a comment above each key.</summary>
    public static string FreshText(PlayerPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var text = new StringBuilder(Header).Append("\n\n");
        string? section = null;
        foreach (var entry in PreferenceEntries.All)
        {
            if (entry.Section != section)
            {
                section = entry.Section;
                text.Append('[').Append(section).Append("]\n");
                if (section == "gamepad")
                {
                    text.Append("# Gamepad buttons: south, east, west, north, left_shoulder, right_shoulder, select, start,\n")
                        .Append("# dpad_up, dpad_down, dpad_left, dpad_right, left_stick, right_stick. One action per button.\n");
                }

                if (section == "keys")
                {
                    text.Append("# Key names: A to Z, Digit0 to Digit9, Up, Down, Left, Right, Space, Escape, Enter, Tab, Backspace,\n")
                        .Append("# LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, F1 to F12. One action per key.\n");
                }
            }

            if (section != "keys" && section != "gamepad")
            {
                text.Append("# ").Append(entry.Comment).Append('\n');
            }

            text.Append(new KeyValueSyntax(entry.Name, entry.Write(preferences))).Append('\n');
        }

        return text.ToString();
    }

    private string Name => System.IO.Path.GetFileName(path);

    /// <summary>
    /// The file's syntax with every line that breaks it turned into a comment, one at a time from the first (a broken
    /// line often makes the next ones look broken too), with what was left out; null when nothing readable is left.
    /// </summary>
    private DocumentSyntax? ParseWhatCanBeRead(string text, out List<(int Line, string Content, string Message)> leftOut)
    {
        leftOut = [];
        var parsed = SyntaxParser.Parse(text, path, true);
        if (!parsed.HasErrors)
        {
            return parsed;
        }

        var lines = text.Split('\n');
        while (parsed.HasErrors && leftOut.Count < MostLinesLeftOut)
        {
            var error = parsed.Diagnostics.First(d => d.Kind == DiagnosticMessageKind.Error);
            var line = Math.Clamp(error.Span.Start.Line, 0, lines.Length - 1);
            if (lines[line].StartsWith(LeftOutMark, StringComparison.Ordinal))
            {
                return null;
            }

            leftOut.Add((line + 1, lines[line].TrimEnd('\r'), error.Message ?? "syntax error"));
            lines[line] = LeftOutMark + lines[line];
            parsed = SyntaxParser.Parse(string.Join('\n', lines), path, true);
        }

        return parsed.HasErrors || !HasAnyKey(parsed) ? null : parsed;
    }

    private static bool HasAnyKey(DocumentSyntax document)
    {
        if (document.KeyValues.ChildrenCount > 0)
        {
            return true;
        }

        foreach (var table in document.Tables)
        {
            if (table.Items.ChildrenCount > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Each key the game does not know is named once: it is kept in the file, and does nothing.</summary>
    private void WarnAboutUnknownKeys(DocumentSyntax parsed)
    {
        foreach (var item in parsed.KeyValues)
        {
            WarnUnknown(item, $"{item.Key} (outside any section)");
        }

        foreach (var table in parsed.Tables)
        {
            var section = table is TableSyntax plain && plain.Name is { } name ? KeyName(name) : null;
            if (section is null || !PreferenceEntries.All.Any(e => e.Section == section))
            {
                log.Warning($"{Name} line {table.Span.Start.Line + 1}: [{table.Name?.ToString()?.Trim()}] is not a section the game knows; it is kept in the file and not used.");
                continue;
            }

            foreach (var item in table.Items)
            {
                var key = KeyName(item);
                if (key is null || !PreferenceEntries.All.Any(e => e.Section == section && e.Name == key))
                {
                    WarnUnknown(item, $"[{section}] {item.Key}");
                }
            }
        }
    }

    private void WarnUnknown(KeyValueSyntax item, string what) =>
        log.Warning($"{Name} line {item.Span.Start.Line + 1}: {what.Trim()} is not a setting the game knows; it is kept in the file and not used.");

    private static string Quote(string line)
    {
        const int Shown = 80;
        var trimmed = line.Trim();
        return "\"" + (trimmed.Length > Shown ? trimmed[..Shown] + "..." : trimmed) + "\"";
    }

    private static bool Unnamed(DocumentSyntax parsed, KeyAction action) =>
        KeyActions.CameLater(action) && Find(parsed, PreferenceEntries.KeyEntry(action)) is null;

    /// <summary>
    /// Two actions on one key: an action newer than the file, which the file does not name, is left without a key,
    /// so that the player's own choice stands; otherwise the one moved off its default goes back to it (the later one
    /// when both moved).
    /// </summary>
    private void ResolveSharedKeys(PlayerPreferences read, DocumentSyntax parsed)
    {
        for (var guard = 0; guard < KeyActions.Count; guard++)
        {
            if (!FindShared(read, out var first, out var second))
            {
                return;
            }

            var newer = Unnamed(parsed, second) ? second : Unnamed(parsed, first) ? first : (KeyAction?)null;
            if (newer is { } unnamed)
            {
                var taken = read.KeyFor(unnamed);
                read.SetKey(unnamed, Key.None);
                log.Warning($"{Name}: [keys] {PreferenceEntries.KeyEntry(unnamed).Name} has no key: its usual \"{KeyActions.KeyFileName(taken)}\" is the key of {KeyActions.FileName(unnamed == first ? second : first)}; choose one in Settings.");
                continue;
            }

            var victim = read.KeyFor(second) != KeyActions.DefaultKey(second) ? second : first;
            var entry = PreferenceEntries.KeyEntry(victim);
            var other = victim == first ? second : first;
            var key = read.KeyFor(victim);
            read.SetKey(victim, KeyActions.DefaultKey(victim));
            log.Warning($"{Name}: [keys] {entry.Name} = \"{KeyActions.KeyFileName(key)}\" is already the key of {KeyActions.FileName(other)}; using {entry.Show(read)}.");
        }
    }

    private static bool FindShared(PlayerPreferences read, out KeyAction first, out KeyAction second)
    {
        for (var a = 0; a < KeyActions.Count; a++)
        {
            for (var b = a + 1; b < KeyActions.Count; b++)
            {
                if (read.KeyFor((KeyAction)a) != Key.None && read.KeyFor((KeyAction)a) == read.KeyFor((KeyAction)b))
                {
                    first = (KeyAction)a;
                    second = (KeyAction)b;
                    return true;
                }
            }
        }

        first = second = default;
        return false;
    }

    private void WriteFresh(PlayerPreferences preferences, string what)
    {
        var text = FreshText(preferences);
        if (!WriteAtomically(text))
        {
            return;
        }

        document = SyntaxParser.Parse(text, path, true);
        unreadable = false;
        onDisk = preferences.Copy();
        log.Info($"{what} {path}.");
    }

    /// <summary>Replaces the whole file, so a crash mid-write never leaves half a file.</summary>
    private bool WriteAtomically(string text) => TryIo(
        () =>
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            WholeFile.Write(path, text);
        },
        "save the preferences");

    private bool TryIo(Action io, string what)
    {
        try
        {
            io();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not {what} to {path} ({e.Message}); the game goes on with the preferences it has.");
            return false;
        }
    }

    private static KeyValueSyntax? Find(DocumentSyntax document, PreferenceEntry entry)
    {
        var table = Table(document, entry.Section);
        if (table is null)
        {
            return null;
        }

        foreach (var item in table.Items)
        {
            if (KeyName(item) == entry.Name)
            {
                return item;
            }
        }

        return null;
    }

    private static TableSyntax? Table(DocumentSyntax document, string section)
    {
        foreach (var table in document.Tables)
        {
            if (table is TableSyntax plain && plain.Name is { } name && KeyName(name) == section)
            {
                return plain;
            }
        }

        return null;
    }

    /// <summary>Replaces the value in place (keeping its comment) or adds the key, and the section when it is missing.</summary>
    private static void Put(DocumentSyntax document, PreferenceEntry entry, ValueSyntax value)
    {
        var existing = Find(document, entry);
        if (existing is not null)
        {
            if (existing.Value is { } old && TokenOf(old) is { } oldToken && TokenOf(value) is { } newToken)
            {
                newToken.LeadingTrivia = oldToken.LeadingTrivia;
                newToken.TrailingTrivia = oldToken.TrailingTrivia;
            }

            existing.Value = value;
            return;
        }

        EndLastLine(document);
        var table = Table(document, entry.Section);
        if (table is null)
        {
            table = new TableSyntax(entry.Section);
            document.Tables.Add(table);
        }

        table.Items.Add(new KeyValueSyntax(entry.Name, value));
    }

    /// <summary>A file whose last line has no line break would run into what is added after it.</summary>
    private static void EndLastLine(DocumentSyntax document)
    {
        var tables = document.Tables;
        if (tables.ChildrenCount > 0)
        {
            var last = tables.GetChild(tables.ChildrenCount - 1)!;
            if (last.Items.ChildrenCount == 0)
            {
                last.EndOfLineToken ??= NewLine();
                return;
            }

            EndLine(last.Items.GetChild(last.Items.ChildrenCount - 1)!);
        }
        else if (document.KeyValues.ChildrenCount > 0)
        {
            EndLine(document.KeyValues.GetChild(document.KeyValues.ChildrenCount - 1)!);
        }
    }

    private static void EndLine(KeyValueSyntax item) => item.EndOfLineToken ??= NewLine();

    private static SyntaxToken NewLine() => new(TokenKind.NewLine, "\n");

    private static SyntaxToken? TokenOf(ValueSyntax value) => value switch
    {
        BooleanValueSyntax b => b.Token,
        IntegerValueSyntax i => i.Token,
        FloatValueSyntax f => f.Token,
        StringValueSyntax s => s.Token,
        _ => null,
    };

    private static string? KeyName(KeyValueSyntax item) => item.Key is { } key ? KeyName(key) : null;

    private static string? KeyName(KeySyntax key)
    {
        if (key.DotKeys is { ChildrenCount: > 0 })
        {
            return null;
        }

        return key.Key switch
        {
            BareKeySyntax bare => bare.Key?.Text?.Trim(),
            StringValueSyntax quoted => quoted.Value,
            _ => null,
        };
    }

    private static string Text(ValueSyntax value)
    {
        var token = TokenOf(value);
        return token?.Text ?? value.ToString()?.Trim() ?? string.Empty;
    }
}
