using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Player;

/// <summary>
/// Walks a capsule rigid body by input: forward, back and sideways relative to the body's yaw at
/// <see cref="ForwardSpeed"/>, jumps with <see cref="JumpForce"/> when standing on something, falls with
/// gravity and slides along walls (the solver keeps it out of them; the body has no friction of its own).
/// Mouse look turns the body about Y and tilts <see cref="CameraPivot"/> within the pitch limits; the pivot
/// sits <see cref="EyeBelowTop"/> under the top of the capsule, so it follows a height change (a crouch).
/// Needs a <see cref="CapsuleCollider"/> and a <see cref="Rigidbody"/> on the same object; it keeps the body
/// upright and awake. It moves nothing while the body is kinematic or <see cref="ControlsEnabled"/> is false
/// (a body left to physics then stops sliding sideways). Whoever binds input sets the input fields each
/// frame; look and jump are consumed when used.
/// Seen from behind (<see cref="MoveRelativeTo"/> set), movement follows the view instead of the body: forward is
/// where that object looks, flattened, the body turns to face where it goes, and look input is left to the
/// camera. Without it the controller is the first-person one described above.
/// </summary>
public sealed class FirstPersonController : Component
{
    /// <summary>Extra length of the ground ray below the bottom of the capsule.</summary>
    public const float GroundProbe = 0.15f;

    /// <summary>World units the walk looks ahead beyond the step for something it would press against.</summary>
    private const float ContactSkin = 0.05f;

    /// <summary>How high above the bottom of the capsule the low look ahead runs, world units: over a rug's edge, under a cabinet's top.</summary>
    private const float StepClearance = 0.15f;

    /// <summary>Share of the walking speed a push almost straight at an edge or a corner keeps, going round it.</summary>
    private const float SlipShare = 0.5f;

    /// <summary>Strafe, back and forward input, each −1..1 (x to the right, y forward); the combined length is clamped to 1.</summary>
    public Vector2 MoveInput;

    /// <summary>Degrees to turn this frame: x to the right, y upward.</summary>
    public Vector2 LookInput;

    /// <summary>Set to ask for a jump; the next fixed step takes the request, and jumps only if the body stands on something.</summary>
    public bool JumpRequested;

    /// <summary>Held to run; it makes a difference only with a <see cref="RunSpeed"/> above 0.</summary>
    public bool RunInput;

    private float pitch;
    private float yaw;

    /// <summary>
    /// The upward speed the jump in progress would have by now with nothing but gravity on it; null when no jump is in
    /// the air. Contacts never lift a jumping body faster than this.
    /// </summary>
    private float? flightRise;

    /// <summary>Walking speed in units per second, in every direction.</summary>
    public float ForwardSpeed { get; set; } = 10f;

    /// <summary>The upward impulse of a jump in newton-seconds (the speed gained is this over the body's mass); 0 disables jumping.</summary>
    public float JumpForce { get; set; } = 50f;

    /// <summary>The camera's parent object, a child of this object; it gets the pitch and the eye height.</summary>
    public SceneObject? CameraPivot { get; set; }

    /// <summary>How far below the top of the capsule the camera pivot sits.</summary>
    public float EyeBelowTop { get; set; } = 0.25f;

    /// <summary>Pitch limit in degrees, up and down.</summary>
    public float MaxPitch { get; set; } = 80f;

    /// <summary>Layers the ground ray can stand on.</summary>
    public int GroundLayers { get; set; } = PhysicsLayers.All;

    public bool ControlsEnabled { get; set; } = true;

    /// <summary>Running speed in units per second while <see cref="RunInput"/> is held; 0 means the player never runs.</summary>
    public float RunSpeed { get; set; }

    /// <summary>The object whose view movement follows (the camera the player is seen through); null for first-person play.</summary>
    public SceneObject? MoveRelativeTo { get; set; }

    /// <summary>
    /// Degrees (positive to the right) of the view's last turn that movement does not follow: a camera that swings
    /// in behind a walk by itself sets it, so that a held key keeps going where the view looked when it was pressed.
    /// </summary>
    public float ViewTurnIgnored { get; set; }

    /// <summary>How fast the body turns to face its movement when moving relative to a view, degrees per second.</summary>
    public float TurnDegreesPerSecond { get; set; } = 720f;

    /// <summary>True when the last fixed step moved the body at <see cref="RunSpeed"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Jumps made so far; an animation follows its changes.</summary>
    public int JumpCount { get; private set; }

    /// <summary>The body's speed over the ground, units per second.</summary>
    public float GroundSpeed
    {
        get
        {
            var v = Body?.Velocity ?? Vector3.Zero;
            return new Vector2(v.X, v.Z).Length();
        }
    }

    /// <summary>True when the last fixed step found something under the capsule.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Degrees of camera tilt, positive up.</summary>
    public float Pitch => pitch;

    /// <summary>Degrees of body turn at the last look input, positive to the right.</summary>
    public float Yaw => yaw;

    private CapsuleCollider? Capsule => GetComponent<CapsuleCollider>();

    private Rigidbody? Body => GetComponent<Rigidbody>();

    public override void OnStart()
    {
        var body = Body;
        if (body is null || Capsule is null)
        {
            Log.Error($"{nameof(FirstPersonController)} on \"{SceneObject.Name}\" needs a {nameof(CapsuleCollider)} and a {nameof(Rigidbody)} on the same object; it does nothing.");
            return;
        }

        body.FreezeRotation = true;
        body.CanSleep = false;
        body.Friction = 0f;
        yaw = -Rotations.YawOf(SceneObject.Forward);
        PlaceCamera();
    }

    public override void OnUpdate()
    {
        var look = LookInput;
        LookInput = Vector2.Zero;
        if (MoveRelativeTo is not null)
        {
            TurnTowardMovement();
        }
        else if (CanTurn() && look != Vector2.Zero)
        {
            // Start from the body's current heading, so that a turn made by game code is kept.
            yaw = -Rotations.YawOf(SceneObject.Forward) + look.X;
            pitch = Math.Clamp(pitch + look.Y, -MaxPitch, MaxPitch);
            SceneObject.Rotation = Rotations.Yaw(-yaw);
        }

        PlaceCamera();
    }

    /// <summary>
    /// Tilts the camera <paramref name="share"/> of the way (1: at once) toward looking straight at <paramref name="point"/>,
    /// within the pitch limits; the body's turn is left to the caller.
    /// </summary>
    public void TiltTowards(Vector3 point, float share)
    {
        if (CameraPivot is null)
        {
            return;
        }

        var to = point - CameraPivot.Position;
        var wanted = Math.Clamp(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * (180f / MathF.PI), -MaxPitch, MaxPitch);
        pitch += (wanted - pitch) * Math.Clamp(share, 0f, 1f);
        PlaceCamera();
    }

    public override void OnFixedUpdate()
    {
        var jump = JumpRequested;
        JumpRequested = false;
        var body = Body;
        var capsule = Capsule;
        if (body is null || capsule is null || body.IsKinematic)
        {
            return;
        }

        IsGrounded = FindGround(capsule);
        var velocity = KeepToTheJump(body);
        if (!ControlsEnabled)
        {
            body.Velocity = new Vector3(0f, velocity.Y, 0f);
            return;
        }

        var move = MoveInput;
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        IsRunning = RunInput && RunSpeed > 0f && move != Vector2.Zero;
        var want = SlideAlong(capsule, Heading(move) * (IsRunning ? RunSpeed : ForwardSpeed), Timing.GameClock.FixedDeltaTime);
        body.Velocity = new Vector3(want.X, velocity.Y, want.Z);
        if (jump && IsGrounded && JumpForce > 0f)
        {
            body.Velocity = new Vector3(want.X, 0f, want.Z);
            body.AddForce(new Vector3(0f, JumpForce, 0f), ForceMode.Impulse);
            flightRise = JumpForce / body.Mass;
            IsGrounded = false;
            JumpCount++;
        }
    }

    /// <summary>
    /// The body's velocity with the lift a jump was given by what it met taken off. The walk presses on into whatever
    /// the capsule's round bottom meets in the air (a raised bed's top edge, a sill), and the solver turns that push
    /// into upward speed along the tilted contact: without this a jump into an edge rose twice as high as a jump.
    /// From the jump until it lands, the body rises no faster than the jump alone would lift it, and not at all
    /// once the jump has passed its top.
    /// </summary>
    private Vector3 KeepToTheJump(Rigidbody body)
    {
        var velocity = body.Velocity;
        if (flightRise is not { } rise)
        {
            return velocity;
        }

        if (body.UseGravity)
        {
            rise += Engine.Get<PhysicsWorld>().Gravity.Y * Timing.GameClock.FixedDeltaTime;
        }

        if (IsGrounded && rise <= 0f)
        {
            flightRise = null;
            return velocity;
        }

        flightRise = rise;
        var most = MathF.Max(rise, 0f);
        if (velocity.Y <= most)
        {
            return velocity;
        }

        velocity.Y = most;
        body.Velocity = velocity;
        return velocity;
    }

    /// <summary>
    /// The walk <paramref name="want"/> turned along whatever it would run into within the step (a cabinet's side, a
    /// chair's leg, a door frame's post): the part pushing into it is dropped before the solver meets it, so that no
    /// push presses the capsule against an edge where friction holds it; and a push almost straight at a corner
    /// keeps <see cref="SlipShare"/> of its speed going round it instead of stopping dead.
    /// </summary>
    private Vector3 SlideAlong(CapsuleCollider capsule, Vector3 want, float seconds)
    {
        var speed = want.Length();
        if (speed < 1e-4f)
        {
            return want;
        }

        var physics = Engine.Get<PhysicsWorld>();
        var mask = 0;
        for (var layer = 0; layer < 32; layer++)
        {
            if (physics.GetLayerCollision(SceneObject.Layer, layer))
            {
                mask |= 1 << layer;
            }
        }

        var scale = SceneObject.LossyScale;
        var radius = capsule.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var half = MathF.Max((capsule.Height * 0.5f * MathF.Abs(scale.Y)) - radius, 0f);
        var center = SceneObject.TransformPoint(capsule.Center);
        var ball = MathF.Max(radius - ContactSkin, radius * 0.5f);
        var reach = (speed * seconds) + (2f * ContactSkin);
        var way = want / speed;
        for (var i = 0; i < 3; i++)
        {
            // Low enough to meet a cabinet or a chair's seat, at the middle and at the top of the capsule.
            var lift = i == 0 ? -half + StepClearance : i == 1 ? 0f : half;
            var from = center + new Vector3(0f, MathF.Min(lift, half), 0f);
            if (!physics.SphereCast(from, ball, way, reach, mask, out var hit))
            {
                continue;
            }

            var normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
            if (normal.LengthSquared() < 1e-6f)
            {
                continue;
            }

            normal = Vector3.Normalize(normal);
            if (Vector3.Dot(normal, way) > 0f)
            {
                normal = -normal;
            }

            var into = Vector3.Dot(want, normal);
            if (into >= 0f)
            {
                continue;
            }

            var along = want - (into * normal);
            var alongSpeed = along.Length();
            if (alongSpeed > 0.02f * speed && alongSpeed < SlipShare * speed)
            {
                along *= SlipShare * speed / alongSpeed;
            }

            want = along;
            speed = want.Length();
            if (speed < 1e-4f)
            {
                return Vector3.Zero;
            }

            way = want / speed;
        }

        return want;
    }

    /// <summary>The flat direction of the move input, of the input's length: relative to the view when there is one, else to the body.</summary>
    private Vector3 Heading(Vector2 move)
    {
        var frame = MoveRelativeTo ?? SceneObject;
        var forward = Flat(frame.Forward);
        if (forward == Vector3.Zero)
        {
            // A view looking straight down: its up points where it faces.
            forward = Flat(frame.Up);
        }

        if (MoveRelativeTo is not null && ViewTurnIgnored != 0f)
        {
            forward = Vector3.Transform(forward, Rotations.Yaw(ViewTurnIgnored));
        }

        var right = new Vector3(-forward.Z, 0f, forward.X);
        return (right * move.X) + (forward * move.Y);
    }

    private void TurnTowardMovement()
    {
        var move = MoveInput;
        if (!CanTurn() || move == Vector2.Zero)
        {
            return;
        }

        var heading = Heading(move);
        if (heading.LengthSquared() < 1e-8f)
        {
            return;
        }

        var current = Rotations.YawOf(SceneObject.Forward);
        var target = Rotations.YawOf(heading);
        var turn = ((target - current + 540f) % 360f) - 180f;
        var most = TurnDegreesPerSecond * Clock.DeltaTime;
        SceneObject.Rotation = Rotations.Yaw(current + Math.Clamp(turn, -most, most));
        yaw = -Rotations.YawOf(SceneObject.Forward);
    }

    private bool CanTurn()
    {
        var body = Body;
        return ControlsEnabled && body is not null && !body.IsKinematic;
    }

    /// <summary>A short ray down from the capsule's centre; the capsule itself is not hit because the ray starts inside it.</summary>
    private bool FindGround(CapsuleCollider capsule)
    {
        var scale = SceneObject.LossyScale;
        var center = SceneObject.TransformPoint(capsule.Center);
        var reach = (capsule.Height * 0.5f * MathF.Abs(scale.Y)) + GroundProbe;
        return Engine.Get<PhysicsWorld>().Raycast(center, -Vector3.UnitY, reach, GroundLayers, out _);
    }

    private void PlaceCamera()
    {
        var capsule = Capsule;
        if (CameraPivot is null || capsule is null)
        {
            return;
        }

        var local = CameraPivot.LocalPosition;
        CameraPivot.LocalPosition = new Vector3(local.X, capsule.Center.Y + (capsule.Height * 0.5f) - EyeBelowTop, local.Z);
        CameraPivot.LocalRotation = Rotations.FromDegrees(pitch, 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
