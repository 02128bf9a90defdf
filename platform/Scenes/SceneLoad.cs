namespace Tiptoe.Platform.Scenes;

/// <summary>
/// A background scene load. <see cref="Progress"/> goes from 0 to 1; the running scene goes on until
/// the end of the frame in which <see cref="IsDone"/> becomes true, when the new scene replaces it.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the load could not happen (unknown scene, or replaced by a later load).</summary>
    public bool Failed { get; internal set; }

    internal int Stage { get; set; }

    internal Scene? Staged { get; set; }
}
