using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>
/// How the missions' managers are reached. Each keeps the first live copy created in its scene; a second copy
/// neither replaces it nor removes itself. Some accessors also look through the loaded scene when nothing
/// live is registered, so a caller created before the manager still finds it.
/// </summary>
internal static class ModeInstances
{
    /// <summary>The registered instance of the asker's engine, or else (when <paramref name="search"/>) the first active one in the running scene, which then becomes the registered one.</summary>
    public static T? Find<T>(Component asker, bool search)
        where T : Component
    {
        if (!asker.IsAlive)
        {
            return null;
        }

        var registered = asker.Engine.Registered<T>();
        if (registered is not null || !search)
        {
            return registered;
        }

        var found = asker.Engine.Scenes.Current.FindComponent<T>();
        if (found is not null)
        {
            SingleInstance.Replace(found);
        }

        return found;
    }
}
