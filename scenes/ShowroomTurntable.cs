using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes;

/// <summary>Turns its object about the vertical axis, so that the showroom shows motion.</summary>
public sealed class ShowroomTurntable : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    public override void OnUpdate() =>
        SceneObject.LocalRotation *= Rotations.Yaw(DegreesPerSecond * Clock.DeltaTime);
}
