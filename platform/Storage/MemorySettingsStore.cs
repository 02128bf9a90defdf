namespace Tiptoe.Platform.Storage;

/// <summary>A settings store that lives as long as the process: for tests and for --headless runs without a data folder.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteAll() => values.Clear();

    public IReadOnlyList<KeyValuePair<string, int>> Entries() => [.. values.OrderBy(e => e.Key, StringComparer.Ordinal)];
}
