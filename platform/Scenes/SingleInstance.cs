namespace Tiptoe.Platform.Scenes;

/// <summary>
/// The two registration rules of the game's managers, each of which keeps its own static
/// <c>instance</c> field. Whether a registered instance counts is decided by
/// <see cref="Runtime.Engine.Registered{T}"/>, the same rule every read of those fields goes through, so two
/// engines in one process never see each other's managers.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// The rule of the prank, menu and ad managers: if another live instance is registered, the newcomer
    /// destroys its own scene object and false is returned; otherwise it becomes the instance.
    /// </summary>
    public static bool ClaimOrDestroySelf<T>(ref T? instance, T self)
        where T : Component
    {
        var registered = self.Engine.Registered(instance);
        if (registered is not null && !ReferenceEquals(registered, self))
        {
            self.SceneObject.Destroy();
            return false;
        }

        instance = self;
        return true;
    }

    /// <summary>The rule of the activity managers: register only when none is registered; a second copy changes nothing.</summary>
    public static bool RegisterIfAbsent<T>(ref T? instance, T self)
        where T : Component
    {
        var registered = self.Engine.Registered(instance);
        if (registered is not null)
        {
            return ReferenceEquals(registered, self);
        }

        instance = self;
        return true;
    }
}
