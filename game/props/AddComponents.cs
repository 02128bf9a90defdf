using Tiptoe.Game.Shared;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Props;

/// <summary>Breaks its object into independently falling pieces when it hits the ground.</summary>
public sealed class AddComponents : Component, ICollisionHandler
{
    public override void OnStart() => Enabled = false;

    // Contacts reach this component even while it is disabled, as the cake throw relies on.
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(Tags.Ground))
        {
            AddRigidbody();
        }
    }

    public void AddRigidbody()
    {
        foreach (var child in SceneObject.Children.ToArray())
        {
            if (child.GetComponent<Rigidbody>() is null)
            {
                child.AddComponent(new Rigidbody());
            }
        }

        // The pieces fall on their own now. The body they leave holds still where it broke: falling on without
        // them, it would drag the resting pieces, which follow their parent while they sleep, down through the floor.
        if (SceneObject.GetComponent<Rigidbody>() is { } own)
        {
            own.IsKinematic = true;
            own.Velocity = System.Numerics.Vector3.Zero;
        }
    }
}
