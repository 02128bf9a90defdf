using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Building;

/// <summary>For builders that make an object and leave it switched off until the game shows it.</summary>
public static class Visibility
{
    public static SceneObject Hidden(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        o.SetActive(false);
        return o;
    }
}
