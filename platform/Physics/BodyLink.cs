using Jitter2.Dynamics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// One body of the simulation and the scene object it follows: a <see cref="Rigidbody"/>'s object with the
/// colliders that belong to it, or one static collider's own object.
/// </summary>
internal sealed class BodyLink(RigidBody body, SceneObject anchor, Rigidbody? owner, long id)
{
    public RigidBody Body { get; } = body;

    public SceneObject Anchor { get; } = anchor;

    /// <summary>Null for the body of a static collider.</summary>
    public Rigidbody? Owner { get; } = owner;

    public long Id { get; } = id;

    public List<Collider> Colliders { get; } = [];

    /// <summary>The anchor's pose stamp when the body and the object last agreed.</summary>
    public long PoseStamp { get; set; }

    public int Index { get; set; } = -1;

    public bool IsStatic => Owner is null;

    /// <summary>
    /// Changes whenever the pose of the object or of any parent changes (versions only grow, and the
    /// parents' identities are mixed in, so a reparenting counts too).
    /// </summary>
    public static long StampOf(SceneObject o)
    {
        unchecked
        {
            var stamp = (long)0xcbf29ce484222325;
            for (var p = o; p is not null; p = p.Parent)
            {
                stamp = (stamp ^ p.PoseVersion) * 0x100000001b3;
                stamp = (stamp ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p)) * 0x100000001b3;
            }

            return stamp;
        }
    }
}
