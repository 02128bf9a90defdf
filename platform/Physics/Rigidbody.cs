using System.Numerics;
using Jitter2.Dynamics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// Makes its object a physics body: the colliders on the object and its children move with it. A dynamic
/// body is moved by gravity, forces and contacts and writes its pose back to the object after each fixed
/// step; a kinematic body is moved only by game code (set the object's pose; the body follows at the next
/// step) and ignores gravity, forces and impulses. Setting the object's pose teleports either kind.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float AngularDragPerSecond = 0.05f;
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private bool canSleep = true;
    private bool continuousCollision = true;
    private float drag;
    private float friction = 0.2f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms, above 0; default 1.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number of kilograms.");
            }

            mass = value;
            RefreshMass();
        }
    }

    /// <summary>Changeable at any time; becoming kinematic stops the body where it is.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
            }

            Apply();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Apply();
        }
    }

    /// <summary>Keeps the body from turning under contacts and forces (characters never tip over); game code may still set the rotation.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Apply();
        }
    }

    /// <summary>False keeps the body awake even at rest (a character whose velocity game code sets each step).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            Apply();
        }
    }

    /// <summary>
    /// Sweeps the body along its motion each step so that it cannot pass through thin walls when thrown
    /// fast; on by default. Turn it off for slow bodies where the extra work matters.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            Apply();
        }
    }

    /// <summary>Linear drag per second, 0 or more: each second the speed shrinks by about the factor 1 / (1 + drag).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            Apply();
        }
    }

    /// <summary>Sliding friction, 0 or more; where two bodies touch, the larger of their two values counts. Static geometry has 0.2.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            Apply();
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Link is null ? velocity : (Vector3)Link.Body.Velocity;
        set
        {
            velocity = value;
            if (Link is not null)
            {
                Link.Body.Velocity = value;
                Wake(value);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is null ? angularVelocity : (Vector3)Link.Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Link is not null)
            {
                Link.Body.AngularVelocity = value;
                Wake(value);
            }
        }
    }

    /// <summary>The world position of the body's centre of mass reference (its object's origin).</summary>
    public Vector3 Position => Link is null ? SceneObject.Position : (Vector3)Link.Body.Position;

    internal BodyLink? Link { get; set; }

    /// <summary>Whether the last step wrote this body's pose to its object.</summary>
    internal bool WroteBack { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal Vector3 PendingForce { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Adds a force or a sudden change; nothing happens to a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>An instantaneous change of momentum <paramref name="impulse"/> (newton-seconds): the velocity changes by impulse / mass.</summary>
    public void ApplyImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    public override void OnEnable() => Engine.Get<PhysicsWorld>().Register(this);

    public override void OnDisable() => World?.Unregister(this);

    public override void OnDestroy() => World?.Unregister(this);

    /// <summary>Brings the simulated body in line with the component's settings.</summary>
    internal void Apply()
    {
        if (Link is null)
        {
            return;
        }

        var body = Link.Body;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.DeactivationTime = canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        body.Damping = (PerStep(drag), PerStep(AngularDragPerSecond));
        body.Friction = friction;
        body.EnableCcd = continuousCollision;
        RefreshMass();
        body.SetActivationState(true);
    }

    /// <summary>Called when the body joins the world: the velocities set before carry over.</summary>
    internal void Restore()
    {
        Link!.Body.Velocity = velocity;
        Link.Body.AngularVelocity = angularVelocity;
    }

    /// <summary>Called when the body leaves the world: its velocities are kept for a later return.</summary>
    internal void Keep()
    {
        velocity = Link!.Body.Velocity;
        angularVelocity = Link.Body.AngularVelocity;
    }

    internal void RefreshMass() => Link?.Body.SetMassInertia(mass);

    private void Wake(Vector3 change)
    {
        if (change != Vector3.Zero)
        {
            Link!.Body.SetActivationState(true);
        }
    }

    /// <summary>The fraction of speed lost per fixed step for a drag per second.</summary>
    private static float PerStep(float perSecond) => 1f - (1f / (1f + (perSecond * Timing.GameClock.FixedDeltaTime)));
}
