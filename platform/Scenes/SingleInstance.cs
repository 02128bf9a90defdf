namespace Tiptoe.Platform.Scenes;

/// <summary>
/// The two registration rules of the game's managers, each of which keeps its own static
/// <c>instance</c> field. An instance that is destroyed, whose scene has been unloaded, or that
/// belongs to another engine counts as absent, so two engines in one process never see each
/// other's managers.
/// </summary>
public static class SingleInstance
{
    /// <summary>True when <paramref name="instance"/> is null, dead, or of another engine than <paramref name="asker"/>.</summary>
    public static bool IsAbsent(Component? instance, Component? asker = null) =>
        instance is null || !instance.IsAlive || (asker is not null && !ReferenceEquals(instance.Engine, asker.Engine));

    /// <summary>
    /// The rule of the prank, menu and ad managers: if another live instance is registered, the newcomer
    /// destroys its own scene object and false is returned; otherwise it becomes the instance.
    /// </summary>
    public static bool ClaimOrDestroySelf<T>(ref T? instance, T self)
        where T : Component
    {
        if (!IsAbsent(instance, self) && !ReferenceEquals(instance, self))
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
        if (!IsAbsent(instance, self))
        {
            return ReferenceEquals(instance, self);
        }

        instance = self;
        return true;
    }

    /// <summary>The registered instance if it counts as present, else null.</summary>
    public static T? Live<T>(T? instance)
        where T : Component => IsAbsent(instance) ? null : instance;
}
