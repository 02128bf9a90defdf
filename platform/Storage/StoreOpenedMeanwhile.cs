namespace Tiptoe.Platform.Storage;

/// <summary>
/// A settings store that opens on a worker thread while the game gets on with its start (the window, the first
/// scene); the first read or write waits for the opening, and a failure to open shows there as it would have at
/// the start. After that every call goes straight to the opened store, on the engine's thread.
/// </summary>
public sealed class StoreOpenedMeanwhile : ISettingsStore, IDisposable
{
    private readonly Task<ISettingsStore> opening;

    public StoreOpenedMeanwhile(Func<ISettingsStore> open) => opening = Task.Run(open);

    private ISettingsStore Store => opening.GetAwaiter().GetResult();

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteAll() => Store.DeleteAll();

    public IReadOnlyList<KeyValuePair<string, int>> Entries() => Store.Entries();

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
