using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Props;

/// <summary>Removes its object 3 s of game time after it starts.</summary>
public sealed class AutoDestroy : Component
{
    public const double Lifetime = 3;

    public override void OnStart() => SceneObject.Destroy(Lifetime);
}
