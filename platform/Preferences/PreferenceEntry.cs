using Tomlyn.Syntax;

namespace Tiptoe.Platform.Preferences;

/// <summary>One key of the preferences file: where it lives, what it says about itself, and how it reads and writes.</summary>
public abstract class PreferenceEntry(string section, string name, string comment)
{
    /// <summary>"controls", the [section] it sits in.</summary>
    public string Section { get; } = section;

    /// <summary>"mouse_sensitivity".</summary>
    public string Name { get; } = name;

    /// <summary>The comment written above it in a new file.</summary>
    public string Comment { get; } = comment;

    /// <summary>Reads a value from the file into <paramref name="into"/>, or says why it cannot be used.</summary>
    public abstract bool TryRead(ValueSyntax value, PlayerPreferences into, out string problem);

    /// <summary>The value as the file spells it.</summary>
    public abstract ValueSyntax Write(PlayerPreferences from);

    /// <summary>The value as a warning or the settings screen shows it.</summary>
    public abstract string Show(PlayerPreferences from);

    public abstract void CopyValue(PlayerPreferences from, PlayerPreferences to);

    public abstract bool Same(PlayerPreferences a, PlayerPreferences b);
}

/// <summary>An entry holding a value of type <typeparamref name="T"/>.</summary>
public sealed class PreferenceEntry<T>(
    string section,
    string name,
    string comment,
    Func<PlayerPreferences, T> get,
    Action<PlayerPreferences, T> set,
    PreferenceEntry<T>.Reader read,
    Func<T, ValueSyntax> write,
    Func<T, string> show) : PreferenceEntry(section, name, comment)
{
    public delegate bool Reader(ValueSyntax value, out T result, out string problem);

    public T Get(PlayerPreferences from) => get(from);

    public void Set(PlayerPreferences to, T value) => set(to, value);

    public override bool TryRead(ValueSyntax value, PlayerPreferences into, out string problem)
    {
        if (!read(value, out var result, out problem))
        {
            return false;
        }

        set(into, result);
        return true;
    }

    public override ValueSyntax Write(PlayerPreferences from) => write(get(from));

    public override string Show(PlayerPreferences from) => show(get(from));

    public override void CopyValue(PlayerPreferences from, PlayerPreferences to) => set(to, get(from));

    public override bool Same(PlayerPreferences a, PlayerPreferences b) => EqualityComparer<T>.Default.Equals(get(a), get(b));
}
