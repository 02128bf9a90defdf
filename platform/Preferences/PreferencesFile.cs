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

    private readonly string path;
    private readonly Log log;
    private DocumentSyntax? document;
    private bool unreadable;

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
    /// contents: every problem is a warning and the default for what it concerns.
    /// </summary>
    public PlayerPreferences Load()
    {
        var read = new PlayerPreferences();
        unreadable = false;
        document = null;
        if (!File.Exists(path))
        {
            onDisk = read.Copy();
            WriteFresh(read, "Wrote the default preferences to");
            return read;
        }

        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read {path} ({e.Message}); using the default preferences.");
            unreadable = true;
            onDisk = read.Copy();
            return read;
        }

        var parsed = SyntaxParser.Parse(text, path, true);
        if (parsed.HasErrors)
        {
            var first = parsed.Diagnostics.FirstOrDefault(d => d.Kind == DiagnosticMessageKind.Error);
            log.Warning($"{path} is not a TOML file the game can read ({first?.Message ?? "syntax error"}); using the default preferences and leaving the file as it is.");
            unreadable = true;
            onDisk = read.Copy();
            return read;
        }

        document = parsed;
        foreach (var entry in PreferenceEntries.All)
        {
            var value = Find(parsed, entry)?.Value;
            if (value is not null && !entry.TryRead(value, read, out var problem))
            {
                log.Warning($"{System.IO.Path.GetFileName(path)}: [{entry.Section}] {entry.Name} = {Text(value)} {problem}; using {entry.Show(read)}.");
            }
        }

        ResolveSharedKeys(read);
        onDisk = read.Copy();
        return read;
    }

    /// <summary>
    /// Writes the values that differ from the file's, in place, keeping the rest of the file as it is. A file
    /// the game could not read is kept beside the new one as preferences.toml.unreadable.
    /// </summary>
    public void Save(PlayerPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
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
                if (section == "keys")
                {
                    text.Append("# Key names: A to Z, Digit0 to Digit9, Up, Down, Left, Right, Space, Escape, Enter, Tab, Backspace,\n")
                        .Append("# LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, F1 to F12. One action per key.\n");
                }
            }

            if (section != "keys")
            {
                text.Append("# ").Append(entry.Comment).Append('\n');
            }

            text.Append(new KeyValueSyntax(entry.Name, entry.Write(preferences))).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Two actions on one key: the one moved off its default goes back to it (the later one when both moved).</summary>
    private void ResolveSharedKeys(PlayerPreferences read)
    {
        for (var guard = 0; guard < KeyActions.Count; guard++)
        {
            if (!FindShared(read, out var first, out var second))
            {
                return;
            }

            var victim = read.KeyFor(second) != KeyActions.DefaultKey(second) ? second : first;
            var entry = PreferenceEntries.KeyEntry(victim);
            var other = victim == first ? second : first;
            var key = read.KeyFor(victim);
            read.SetKey(victim, KeyActions.DefaultKey(victim));
            log.Warning($"{System.IO.Path.GetFileName(path)}: [keys] {entry.Name} = \"{KeyActions.KeyFileName(key)}\" is already the key of {KeyActions.FileName(other)}; using {entry.Show(read)}.");
        }
    }

    private static bool FindShared(PlayerPreferences read, out KeyAction first, out KeyAction second)
    {
        for (var a = 0; a < KeyActions.Count; a++)
        {
            for (var b = a + 1; b < KeyActions.Count; b++)
            {
                if (read.KeyFor((KeyAction)a) == read.KeyFor((KeyAction)b))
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
