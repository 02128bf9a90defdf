using System.Numerics;
using Jitter2.Collision.Shapes;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// The shape of a scene object for physics: solid, or a trigger volume that only reports overlaps.
/// A collider belongs to the nearest <see cref="Rigidbody"/> on its object or its parents; without one it
/// is static. It takes part while active and enabled. Sizes are multiplied by the object's world scale.
/// A child collider keeps the offset from its body's object that it had when it joined the body.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>A trigger reports enter, stay and leave instead of pushing bodies apart; a change takes effect at the next step.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetShapeValue(ref isTrigger, value);
    }

    /// <summary>Offset of the shape from the object's origin, in the object's own axes (scaled with it).</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShapeValue(ref center, value);
    }

    /// <summary>The body this collider moves with, or null while it is static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Owner;

    internal BodyLink? Link { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The object of the body this collider last belonged to, so that a late leave report still reaches it.</summary>
    internal SceneObject? LastBodyObject { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Unique within a world, in registration order; it keeps trigger reports in a repeatable order.</summary>
    internal long Id { get; set; }

    internal bool ShapeDirty { get; set; }

    internal Vector3 BuiltScale { get; set; }

    /// <summary>The object's layer when the shape was built; the solver keeps pairs it has seen, so a new layer needs a new shape.</summary>
    internal int BuiltLayer { get; set; }

    public override void OnEnable() => Engine.Get<PhysicsWorld>().Register(this);

    public override void OnDisable() => World?.Unregister(this);

    public override void OnDestroy() => World?.Unregister(this);

    /// <summary>The shape in the collider's own axes, centred on its origin, for that world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Where the shape's own centre lies from the object's origin besides <see cref="Center"/>, before scaling.</summary>
    internal virtual Vector3 ShapeOffset => Vector3.Zero;

    /// <summary>Call when a size changes: the world rebuilds the shape before the next step or ray.</summary>
    protected void ShapeChanged() => World?.MarkShapeDirty(this);

    /// <summary>Stores a setting that shapes the collider and, when it differs, has the shape rebuilt.</summary>
    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            ShapeChanged();
        }
    }

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
