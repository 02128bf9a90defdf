using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// The engine's physics: bodies and colliders, stepped at every fixed step (none while the game is frozen),
/// ray queries, trigger volumes and contact reports. One fixed step, in order:
/// 1. colliders and bodies that joined, left or changed shape are settled; objects that game code moved
///    (static, kinematic or dynamic) move their bodies there; forces added since the last step are applied;
/// 2. the simulation advances;
/// 3. moving bodies (dynamic ones, and kinematic ones that game code gave a velocity) write their poses back;
/// 4. contact reports (<see cref="ICollisionHandler.OnCollisionEnter"/>), then trigger reports, are delivered.
/// Reports go to every component of both objects that takes them (<see cref="ITriggerHandler"/>, <see cref="ICollisionHandler"/>), disabled ones included (and to the body's object too
/// when the collider sits on a child). Contacts are reported once per pair of bodies when they begin
/// touching. Trigger overlaps are reported when at least one of the two colliders is a trigger and at least
/// one belongs to a <see cref="Rigidbody"/>, kinematic or dynamic; two static colliders never report, so
/// anything that game code walks through trigger volumes needs a (kinematic) body. A collider that leaves
/// the world (deactivated, disabled, destroyed) ends its overlaps with an exit report at the next step.
/// </summary>
public sealed class PhysicsWorld : EngineSystem, IDisposable
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World world;
    private readonly LayerCollisionFilter filter = new();
    private readonly TriggerTracker triggers;
    private readonly ContactTracker contacts;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<BodyLink> links = [];
    private readonly List<Collider> rebuild = [];
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly DynamicTree.SweepCastFilterPost overlapPost;
    private bool structureDirty;
    private uint rayMask;
    private bool rayHitsTriggers;
    private long nextId;

    public PhysicsWorld(Engine engine)
        : base(engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The regular solver takes contacts in an order that follows hash codes of body pairs, and .NET seeds
        // those per process: the same run then ends a few bits apart in another process. This mode fixes the order.
        world = new World { Gravity = DefaultGravity, BroadPhaseFilter = filter, SolveMode = SolveMode.Deterministic };
        var delivery = new CallbackDelivery(engine.Log);
        triggers = new TriggerTracker(world.DynamicTree, filter, delivery);
        contacts = new ContactTracker(delivery);
        rayPre = AcceptsRayTarget;
        rayPost = static result => result.Lambda > 0f;
        sweepPre = AcceptsRayTarget;
        sweepPost = static result => result.Lambda > 0f;
        overlapPost = static result => result.Lambda <= 0f;
    }

    /// <summary>Acceleration of every body that uses gravity, in units per second squared; default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation: one per active <see cref="Rigidbody"/> and one per static collider.</summary>
    public int BodyCount => links.Count;

    /// <summary>Trigger overlaps found at the last step.</summary>
    public int TriggerOverlapCount => triggers.Count;

    /// <summary>Whether bodies on layers <paramref name="a"/> and <paramref name="b"/> push each other apart and report to triggers; all pairs do by default.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (filter.Get(a, b) == collide)
        {
            return;
        }

        filter.Set(a, b, collide);
        foreach (var collider in colliders)
        {
            var layer = collider.SceneObject.Layer;
            if (layer == a || layer == b)
            {
                MarkShapeDirty(collider);
            }
        }
    }

    public bool GetLayerCollision(int a, int b) => filter.Get(a, b);

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets on a layer of <paramref name="layerMask"/> (bit n
    /// for layer n, <see cref="PhysicsLayers.All"/> for every layer). Triggers are skipped unless asked for.
    /// A shape that contains the origin is not hit: the ray starts inside it and only meets what lies beyond.
    /// The direction need not be of unit length; a zero direction or a distance of 0 or less meets nothing.
    /// Bodies see game code's pose changes at the next step; colliders that just joined are seen at once.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        Settle();
        rayMask = (uint)layerMask;
        rayHitsTriggers = hitTriggers;
        var unit = direction / length;
        if (!world.DynamicTree.RayCast(origin, unit, maxDistance, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            || proxy is not ColliderShape shape || !(lambda <= maxDistance))
        {
            return false;
        }

        hit = new RayHit(shape.Collider, origin + (unit * lambda), normal, lambda);
        return true;
    }

    /// <summary>
    /// Sweeps a ball of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/> and
    /// reports the nearest collider on a layer of <paramref name="layerMask"/> it would touch within
    /// <paramref name="maxDistance"/>; the hit's distance is how far the ball's centre travels before it touches.
    /// Triggers are skipped. Like a ray, a shape the ball already overlaps at the origin is not hit: the sweep only
    /// meets what lies beyond (ask <see cref="CheckSphere"/> for that).
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !(radius > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        Settle();
        rayMask = (uint)layerMask;
        rayHitsTriggers = false;
        JVector position = origin;
        JVector unit = direction / length;
        if (!world.DynamicTree.SweepCastSphere(radius, position, unit, maxDistance, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            || proxy is not ColliderShape shape || !(lambda <= maxDistance))
        {
            return false;
        }

        hit = new RayHit(shape.Collider, pointB, normal, lambda);
        return true;
    }

    /// <summary>True when a ball of <paramref name="radius"/> at <paramref name="centre"/> overlaps a collider on a layer of <paramref name="layerMask"/>; triggers do not count.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask)
    {
        if (!(radius > 0f) || !float.IsFinite(centre.X + centre.Y + centre.Z))
        {
            return false;
        }

        Settle();
        rayMask = (uint)layerMask;
        rayHitsTriggers = false;
        JVector position = centre;
        return world.DynamicTree.SweepCastSphere(radius, position, JVector.UnitY, 1e-4f, sweepPre, overlapPost, out _, out _, out _, out _, out _);
    }

    public override void FixedStep(float seconds)
    {
        Settle();
        RecordPoses(before: true);
        FollowObjects();
        ApplyForces();
        world.Step(seconds, multiThread: false);
        StepCount++;
        WriteBack();
        RecordPoses(before: false);
        contacts.Deliver();
        triggers.Update(links);
    }

    public void Dispose()
    {
        foreach (var link in links)
        {
            contacts.Forget(link);
        }

        world.Clear();
        links.Clear();
    }

    // ---- membership ----

    internal void Register(Collider collider)
    {
        if (collider.RegistryIndex >= 0)
        {
            return;
        }

        collider.World = this;
        collider.Id = ++nextId;
        collider.RegistryIndex = colliders.Count;
        colliders.Add(collider);
        structureDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.RegistryIndex < 0)
        {
            return;
        }

        Detach(collider);
        RemoveAt(colliders, collider.RegistryIndex, static (c, i) => c.RegistryIndex = i);
        collider.RegistryIndex = -1;
    }

    internal void MarkShapeDirty(Collider collider)
    {
        if (collider.RegistryIndex >= 0)
        {
            collider.ShapeDirty = true;
            structureDirty = true;
        }
    }

    internal void Register(Rigidbody owner)
    {
        if (owner.RegistryIndex >= 0)
        {
            return;
        }

        owner.World = this;
        owner.SceneObject.Stepped ??= new SteppedPose();
        owner.RegistryIndex = bodies.Count;
        bodies.Add(owner);
        var anchor = owner.SceneObject;
        var body = world.CreateRigidBody();
        var link = new BodyLink(body, anchor, owner, ++nextId);
        body.Tag = link;
        body.Position = anchor.Position;
        body.Orientation = anchor.Rotation;
        link.PoseStamp = BodyLink.StampOf(anchor);
        AddLink(link);
        owner.Link = link;
        owner.Apply();
        owner.Restore();

        // Colliders below that were static, or belonged to a body further up, now belong to this one.
        structureDirty = true;
    }

    internal void Unregister(Rigidbody owner)
    {
        if (owner.RegistryIndex < 0)
        {
            return;
        }

        var link = owner.Link!;
        owner.Keep();
        while (link.Colliders.Count > 0)
        {
            Detach(link.Colliders[^1]);
        }

        RemoveLink(link);
        owner.Link = null;
        owner.SceneObject.Stepped = null;
        owner.PendingForce = Vector3.Zero;
        RemoveAt(bodies, owner.RegistryIndex, static (b, i) => b.RegistryIndex = i);
        owner.RegistryIndex = -1;
        structureDirty = true;
    }

    /// <summary>Settles membership: every registered collider on the body it belongs to, with an up-to-date shape.</summary>
    private void Settle()
    {
        if (!structureDirty)
        {
            return;
        }

        structureDirty = false;
        foreach (var collider in colliders)
        {
            var owner = OwnerOf(collider);
            if (collider.Link is null || collider.ShapeDirty || !ReferenceEquals(collider.Link.Owner, owner))
            {
                Detach(collider);
                Attach(collider, owner);
            }
        }
    }

    private static Rigidbody? OwnerOf(Collider collider)
    {
        for (var o = collider.SceneObject; o is not null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is Rigidbody { Link: not null } owner)
                {
                    return owner;
                }
            }
        }

        return null;
    }

    private void Attach(Collider collider, Rigidbody? owner)
    {
        var anchor = owner?.SceneObject ?? collider.SceneObject;
        var placed = collider.SceneObject;
        var scale = placed.LossyScale;
        var relativeRotation = Quaternion.Identity;
        var relativePosition = Vector3.Zero;
        if (!ReferenceEquals(anchor, placed))
        {
            var inverse = Quaternion.Inverse(anchor.Rotation);
            relativeRotation = Quaternion.Normalize(inverse * placed.Rotation);
            relativePosition = Vector3.Transform(placed.Position - anchor.Position, inverse);
        }

        var offset = relativePosition + Vector3.Transform((collider.Center + collider.ShapeOffset) * scale, relativeRotation);
        var shape = new ColliderShape(collider, collider.CreateShape(scale), offset, JMatrix.CreateFromQuaternion(relativeRotation));

        BodyLink link;
        if (owner is not null)
        {
            link = owner.Link!;
            link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.RefreshMass();
            link.Body.SetActivationState(true);
        }
        else
        {
            var body = world.CreateRigidBody();
            link = new BodyLink(body, anchor, null, ++nextId);
            body.Tag = link;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Position = anchor.Position;
            body.Orientation = anchor.Rotation;
            link.PoseStamp = BodyLink.StampOf(anchor);
            AddLink(link);
        }

        link.Colliders.Add(collider);
        collider.Link = link;
        collider.Shape = shape;
        collider.BuiltScale = scale;
        collider.BuiltLayer = placed.Layer;
        collider.ShapeDirty = false;
        collider.LastBodyObject = owner?.SceneObject;
    }

    private void Detach(Collider collider)
    {
        var link = collider.Link;
        if (link is null)
        {
            return;
        }

        collider.Link = null;
        link.Colliders.Remove(collider);
        if (link.IsStatic)
        {
            RemoveLink(link);
        }
        else
        {
            link.Body.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
            link.Owner!.RefreshMass();
        }

        collider.Shape = null;
    }

    private void AddLink(BodyLink link)
    {
        link.Index = links.Count;
        links.Add(link);
        link.Body.BeginCollide += contacts.BeginHandler;
        link.Body.EndCollide += contacts.EndHandler;
    }

    private void RemoveLink(BodyLink link)
    {
        contacts.Forget(link);
        link.Body.BeginCollide -= contacts.BeginHandler;
        link.Body.EndCollide -= contacts.EndHandler;
        world.Remove(link.Body);
        RemoveAt(links, link.Index, static (l, i) => l.Index = i);
        link.Index = -1;
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    // ---- the step ----

    /// <summary>
    /// Bodies follow objects that game code moved since the last step; a changed world scale or layer
    /// rebuilds the collider's shape.
    /// </summary>
    private void FollowObjects()
    {
        rebuild.Clear();
        foreach (var link in links)
        {
            foreach (var collider in link.Colliders)
            {
                if (collider.SceneObject.Layer != collider.BuiltLayer)
                {
                    rebuild.Add(collider);
                }
            }

            var stamp = BodyLink.StampOf(link.Anchor);
            if (stamp == link.PoseStamp)
            {
                continue;
            }

            link.PoseStamp = stamp;
            var body = link.Body;
            JVector position = link.Anchor.Position;
            JQuaternion rotation = link.Anchor.Rotation;
            if (body.Position != position)
            {
                body.Position = position;
            }

            if (body.Orientation != rotation)
            {
                body.Orientation = rotation;
            }

            if (!link.IsStatic)
            {
                body.SetActivationState(true);
            }

            foreach (var collider in link.Colliders)
            {
                if (collider.SceneObject.LossyScale != collider.BuiltScale)
                {
                    rebuild.Add(collider);
                }
            }
        }

        foreach (var collider in rebuild)
        {
            MarkShapeDirty(collider);
        }

        rebuild.Clear();
        Settle();
    }

    /// <summary>Bodies' objects remember their poses on both sides of the step, for frames drawn between steps.</summary>
    private void RecordPoses(bool before)
    {
        foreach (var owner in bodies)
        {
            var o = owner.SceneObject;
            if (before)
            {
                o.Stepped!.BeforeStep(o.LocalPosition, o.LocalRotation);
            }
            else
            {
                o.Stepped!.AfterStep(o.LocalPosition, o.LocalRotation);
            }
        }
    }

    private void ApplyForces()
    {
        foreach (var owner in bodies)
        {
            if (owner.PendingForce != Vector3.Zero)
            {
                JVector force = owner.PendingForce;
                owner.Link!.Body.AddForce(force);
                owner.Link.Body.SetActivationState(true);
                owner.PendingForce = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// Moving bodies write their poses to their objects. A body under another moving body writes a second
    /// time, after its parent has moved it, so that it ends where its own simulation put it.
    /// </summary>
    private void WriteBack()
    {
        foreach (var owner in bodies)
        {
            owner.WroteBack = WritePose(owner);
        }

        foreach (var owner in bodies)
        {
            if (owner.SceneObject.Parent is { } parent && HasBodyAbove(parent))
            {
                owner.WroteBack |= WritePose(owner);
            }
        }

        // Only bodies that wrote take their object's pose as their own. Any other body whose object moves
        // meanwhile (a still kinematic child of a falling body, a sleeping one carried by its parent) is
        // moved to its object at the next step instead of pinning it where it was.
        foreach (var owner in bodies)
        {
            if (owner.WroteBack)
            {
                owner.Link!.PoseStamp = BodyLink.StampOf(owner.SceneObject);
            }
        }
    }

    /// <summary>Writes a moving body's pose to its object; a sleeping body, or a kinematic one nothing moves, writes nothing.</summary>
    private static bool WritePose(Rigidbody owner)
    {
        var link = owner.Link!;
        var body = link.Body;
        if (!body.IsActive || (owner.IsKinematic && body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero))
        {
            return false;
        }

        Vector3 position = body.Position;
        Quaternion rotation = body.Orientation;
        var anchor = link.Anchor;
        if (anchor.Position != position)
        {
            anchor.Position = position;
        }

        if (!owner.FreezeRotation && anchor.Rotation != rotation)
        {
            anchor.Rotation = rotation;
        }

        return true;
    }

    private static bool HasBodyAbove(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            foreach (var c in p.ComponentList)
            {
                if (c is Rigidbody { Link: not null })
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool AcceptsRayTarget(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (shape.LayerBit & rayMask) != 0 && (rayHitsTriggers || !shape.IsTrigger);
}
