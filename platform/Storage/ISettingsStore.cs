namespace Tiptoe.Platform.Storage;

/// <summary>
/// The persistent settings store: 32-bit integers under text keys. An absent key reads 0. A write
/// takes effect for later reads at once and is durable when the call returns, unless the store has said
/// in the log that it cannot write now (then the change waits and goes with a later write).
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>Every key and its value, in ordinal order of the keys (what a replay starts from).</summary>
    IReadOnlyList<KeyValuePair<string, int>> Entries();
}
