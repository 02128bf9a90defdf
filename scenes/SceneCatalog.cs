using Tiptoe.Platform.Runtime;

namespace Tiptoe.Scenes;

/// <summary>Registers every scene of the game with an engine.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
    }
}
