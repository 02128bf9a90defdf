using System.Numerics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Scenes;

/// <summary>
/// An object placed in a scene: name, tag, layer, an own active flag, children in order, components,
/// and a pose relative to its parent. Axes are right-handed with +Y up; <see cref="Forward"/> is −Z.
/// Destruction is deferred to the end of the frame; a destroyed object counts as absent to anyone
/// still holding it (<see cref="IsDestroyed"/>).
/// </summary>
public sealed class SceneObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal SceneObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
    }

    public Engine Engine { get; }

    /// <summary>The scene this object belongs to (the survivors' own scene once kept across loads).</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    /// <summary>The layer number, 0 to 31; it is also the physics layer.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            layer = value;
        }
    }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object's scene is the running one (or the survivors' scene) and it is not destroyed.</summary>
    public bool IsLive => !IsDestroyed && Scene.IsLive;

    /// <summary>Set when <see cref="Destroy"/> has been asked; the object leaves at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Bumped on every change of this object's own pose; children compare their parents' on demand.</summary>
    public int PoseVersion { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }

        activeSelf = active;
        Engine.Lifecycle.HierarchyActivityChanged(this);
    }

    internal void RecomputeActiveInHierarchy()
    {
        ActiveInHierarchy = activeSelf && (Parent is null || Parent.ActiveInHierarchy);
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            PoseVersion++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            PoseVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            PoseVersion++;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, InverseOf(Parent.WorldMatrix));
    }

    /// <summary>World rotation (scale of parents is not part of it).</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale along the object's own axes (products of the local scales).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The object's −Z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix, scale then rotation then translation, parents applied after.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.WorldMatrix;
        }
    }

    /// <summary>
    /// The local-to-world matrix a frame is drawn with: like <see cref="WorldMatrix"/>, except that an object moved
    /// by fixed steps (a physics body) is placed between its last two steps by the part of a step that has
    /// elapsed, so that motion looks smooth at any frame rate; and an object the camera brain placed from where its
    /// targets are drawn is drawn at that pose until something moves it. Game logic never reads it.
    /// </summary>
    public Matrix4x4 DrawnWorldMatrix
    {
        get
        {
            if (Placement is { } placement && placement.Shows(localPosition, localRotation, out var placedPosition, out var placedRotation))
            {
                return Matrix4x4.CreateScale(LossyScale)
                    * Matrix4x4.CreateFromQuaternion(placedRotation)
                    * Matrix4x4.CreateTranslation(placedPosition);
            }

            var position = localPosition;
            var rotation = localRotation;
            if (Stepped is { } stepped)
            {
                (position, rotation) = stepped.Drawn(position, rotation, Engine.Clock.FixedStepFraction);
            }

            var local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position);
            return Parent is null ? local : local * Parent.DrawnWorldMatrix;
        }
    }

    /// <summary>Set for objects that fixed steps move; null for the rest, which are drawn where they stand.</summary>
    internal SteppedPose? Stepped { get; set; }

    /// <summary>Set for objects placed each frame from where other things are drawn (the camera brain's camera); null for the rest.</summary>
    private DrawnPlacement? Placement { get; set; }

    /// <summary>
    /// Moves the object to the pose game logic sees and asks for it to be drawn at <paramref name="drawnPosition"/>
    /// and <paramref name="drawnRotation"/> (world) until something moves it again.
    /// </summary>
    internal void SetPositionAndRotation(Vector3 position, Quaternion rotation, Vector3 drawnPosition, Quaternion drawnRotation)
    {
        SetPositionAndRotation(position, rotation);
        (Placement ??= new DrawnPlacement()).Place(localPosition, localRotation, drawnPosition, drawnRotation);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/> (world), keeping +Y up.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(Vector3.Normalize(direction));
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseOf(WorldMatrix));

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the top level of its scene), at the end of
    /// the parent's children. With <paramref name="keepWorldPose"/> the world position and rotation stay as they were.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own child \"{parent!.Name}\".");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var wasActive = ActiveInHierarchy;

        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            if (!ReferenceEquals(parent.Scene, Scene))
            {
                MoveToScene(parent.Scene);
            }

            parent.children.Add(this);
        }

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }

        PoseVersion++;
        if (wasActive != (activeSelf && (parent is null || parent.ActiveInHierarchy)))
        {
            Engine.Lifecycle.HierarchyActivityChanged(this);
        }
    }

    /// <summary>Detaches the object to the top level of its scene, keeping its world pose.</summary>
    public void Detach() => SetParent(null);

    internal void MoveToScene(Scene scene)
    {
        Scene.Registry.MoveTo(this, scene.Registry);
        Scene = scene;
        foreach (var child in children)
        {
            child.MoveToScene(scene);
        }
    }

    // ---- components ----

    /// <summary>Adds a new component. If the object is live and active, its creation and enable hooks run at once.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already on \"{component.SceneObject.Name}\".");
        }

        component.SceneObject = this;
        components.Add(component);
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Removes a component at once: its disable and destroy hooks run before this returns.</summary>
    public void RemoveComponent(Component component)
    {
        if (!components.Remove(component))
        {
            return;
        }

        Engine.Lifecycle.ComponentRemoved(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component on this object or its descendants, depth first, skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component on this object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A direct or deeper child with this name, depth first.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }

            var deeper = child.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    // ---- life ----

    /// <summary>Destroys the object and its children at the end of this frame, or after that many seconds of game time.</summary>
    public void Destroy(double delaySeconds = 0)
    {
        if (IsDestroyed)
        {
            return;
        }

        Engine.Lifecycle.RequestDestroy(this, delaySeconds);
    }

    /// <summary>
    /// Keeps the object (moved to the top level) alive across scene loads. Asked by a scene builder, it takes
    /// effect once the scene has been activated, so the object's creation hooks run with the rest of its scene.
    /// </summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null)
        {
            SetParent(null);
        }

        if (Scene.IsLive)
        {
            Engine.Scenes.MoveToSurvivors(this);
        }
        else
        {
            Scene.KeepAfterActivation(this);
        }
    }

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    internal void AttachChild(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void DetachForDestroy()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }
    }

    private static Matrix4x4 InverseOf(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    public override string ToString() => Name;
}
