namespace Tiptoe.Platform.Scenes;

/// <summary>
/// The ways a component registers as the one of its type in the registry of its own scene
/// (<see cref="Scene.Registry"/>); whether another one is already there is asked of the whole engine
/// (<see cref="Runtime.Engine.Registered{T}"/>), so a component kept across loads counts for every scene.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// The newcomer yields: if another live one is registered, the newcomer destroys its own scene object and
    /// false is returned; otherwise it becomes the registered one.
    /// </summary>
    public static bool ClaimOrDestroySelf<T>(T self)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        var registered = self.Engine.Registered<T>();
        if (registered is not null && !ReferenceEquals(registered, self))
        {
            self.SceneObject.Destroy();
            return false;
        }

        self.SceneObject.Scene.Registry.Register(self);
        return true;
    }

    /// <summary>The first stays: register only when none is registered; a second copy changes nothing.</summary>
    public static bool RegisterIfAbsent<T>(T self)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        var registered = self.Engine.Registered<T>();
        if (registered is not null)
        {
            return ReferenceEquals(registered, self);
        }

        self.SceneObject.Scene.Registry.Register(self);
        return true;
    }

    /// <summary>The newest wins: registers <paramref name="self"/> whatever was registered before.</summary>
    public static void Replace<T>(T self)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(self);
        self.SceneObject.Scene.Registry.Register(self);
    }
}
