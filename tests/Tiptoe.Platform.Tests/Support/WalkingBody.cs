using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Support;

/// <summary>A player's capsule body standing at the origin of a floor large enough to walk on for a long while.</summary>
public static class WalkingBody
{
    public static SceneObject OnLargeFloor(Scene scene, float standingHeight)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ground = scene.CreateObject("Ground");
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        var body = scene.CreateObject("Player");
        body.Position = new Vector3(0f, standingHeight / 2, 0f);
        body.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = standingHeight });
        body.AddComponent(new Rigidbody { Mass = 10f, FreezeRotation = true });
        return body;
    }
}
