using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Props;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DontDestroy : Component
{
    public override void OnStart() => SceneObject.KeepAcrossLoads();
}
