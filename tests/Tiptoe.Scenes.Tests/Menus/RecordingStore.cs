using Tiptoe.Platform.Storage;

namespace Tiptoe.Scenes.Tests.Menus;

/// <summary>A settings store in memory that tells a test about every write as it happens.</summary>
internal sealed class RecordingStore : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();

    /// <summary>Runs inside each write, after the value is stored.</summary>
    public Action<string, int>? Written { get; set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        Written?.Invoke(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public IReadOnlyList<KeyValuePair<string, int>> Entries() => inner.Entries();
}
