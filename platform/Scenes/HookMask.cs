/*
 * Finds by reflection which of the three per-frame hooks a component type overrides, so that
 * Lifecycle lists a component only for hooks that have something to run. The first request for a
 * type computes its mask and stores it; later ones read the cache, and one lock covers both.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tiptoe.Platform.Scenes;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class HookMasks
{
    private static readonly Dictionary<Type, HookMask> Cache = [];
    private static readonly Lock Gate = new();

    public static HookMask Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var mask))
            {
                return mask;
            }

            mask = HookMask.None;
            if (Overrides(type, nameof(Component.OnUpdate)))
            {
                mask |= HookMask.Update;
            }

            if (Overrides(type, nameof(Component.OnFixedUpdate)))
            {
                mask |= HookMask.FixedUpdate;
            }

            if (Overrides(type, nameof(Component.OnLateUpdate)))
            {
                mask |= HookMask.LateUpdate;
            }

            Cache[type] = mask;
            return mask;
        }
    }

    /// <summary>
    /// GetMethod returns the most derived declaration, so an override in an intermediate base class
    /// counts as well: the declaring type is Component only when no class below it overrides the
    /// hook.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
