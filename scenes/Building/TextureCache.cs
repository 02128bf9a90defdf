using System.Collections.Concurrent;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Scenes.Building;

/// <summary>
/// The house's and the garden's procedural textures, made once in a process and shared by every scene that builds the
/// house again (the next level, a reload): they never change once made, and making the large ones takes longer than
/// building the rest of a level. Safe to use from the worker that builds a scene while another engine builds its own.
/// </summary>
public static class TextureCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Made = new(StringComparer.Ordinal);

    /// <summary>The texture made under <paramref name="key"/>, made now by <paramref name="make"/> if it is the first ask.</summary>
    public static Texture Get(string key, Func<Texture> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return Made.GetOrAdd(key, _ => new Lazy<Texture>(make)).Value;
    }
}
