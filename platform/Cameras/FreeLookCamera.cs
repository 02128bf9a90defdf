using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Cameras;

/// <summary>
/// A virtual camera that orbits its <see cref="VirtualCamera.Follow"/> target: it sits <see cref="Radius"/>
/// from a pivot <see cref="PivotHeight"/> above the target (lower under an obstacle that hangs over it), at the world heading <see cref="HorizontalAxis"/>
/// (degrees, positive to the right, 0 looking along −Z from behind the target) and the tilt
/// <see cref="VerticalAxis"/> (degrees, positive looking down from above), and aims at the pivot.
/// While the brain shows it, the look input of <see cref="Controls"/> (mouse while the cursor is captured, the
/// right stick, a finger on the look area) turns it; game code sets the axes directly. With
/// <see cref="ObstacleLayers"/> set, its boom pulls in along a ball of <see cref="ObstaclePadding"/> swept from the
/// pivot, so that the camera stays in front of whatever lies between and never enters a wall; the boom eases back
/// out once the way is clear, and the renderers of <see cref="FadedWhenClose"/> fade while the camera is nearer the
/// pivot than <see cref="FadeDistance"/>, so that it never looks out of the target's head. With
/// <see cref="RecenterDelay"/> above 0, a target that walks on while nobody turns the view for that long has the
/// camera swing in behind its walk. Without a follow target it shows its own object's pose.
/// </summary>
public sealed class FreeLookCamera : VirtualCamera
{
    /// <summary>World units the pivot keeps below what hangs over the target, so that the boom's ball does not start touching it.</summary>
    private const float Skin = 0.02f;

    private float horizontal;
    private float vertical = 15f;
    private float boom = -1f;
    private float frameSeconds;
    private float stillLookSeconds;
    private float aheadSeconds;
    private float swungThisWalk;
    private float shoulder;
    private float crane;
    private float shoulderWanted;
    private float craneWanted;
    private Vector3 lastFollowed;
    private bool followedBefore;

    /// <summary>World heading of the view in degrees, positive to the right; kept within −180..180.</summary>
    public float HorizontalAxis
    {
        get => horizontal;
        set => horizontal = Wrap(value);
    }

    /// <summary>Tilt of the view in degrees, positive from above; kept within <see cref="MinTilt"/>..<see cref="MaxTilt"/>.</summary>
    public float VerticalAxis
    {
        get => vertical;
        set => vertical = Math.Clamp(value, MinTilt, MaxTilt);
    }

    public float MinTilt { get; set; } = -20f;

    public float MaxTilt { get; set; } = 60f;

    /// <summary>Distance from the pivot, world units.</summary>
    public float Radius { get; set; } = 3.5f;

    /// <summary>Height of the pivot above the follow target's origin, world units.</summary>
    public float PivotHeight { get; set; } = 1.5f;

    /// <summary>Where the look input comes from; null leaves the axes to game code.</summary>
    public TouchControls? Controls { get; set; }

    /// <summary>Layers that push the camera toward the pivot (bit n for layer n); 0 lets it pass through everything.</summary>
    public int ObstacleLayers { get; set; }

    /// <summary>How far in front of an obstacle the camera stays, world units: the radius of the swept ball.</summary>
    public float ObstaclePadding { get; set; } = 0.2f;

    /// <summary>World units per second at which a boom pulled in by an obstacle grows back once the way is clear; it pulls in at once.</summary>
    public float BoomReturnSpeed { get; set; } = 4f;

    /// <summary>The boom's length at the last update from where the target is: the camera's distance from the pivot.</summary>
    public float BoomLength => boom < 0f ? Radius : boom;

    /// <summary>Nearer the pivot than this, world units, the renderers of <see cref="FadedWhenClose"/> start to fade.</summary>
    public float FadeDistance { get; set; } = 0.6f;

    /// <summary>At this distance from the pivot and nearer, world units, they are not drawn at all.</summary>
    public float GoneDistance { get; set; } = 0.3f;

    /// <summary>
    /// Height above the follow target's origin of the crown of its figure (a cap above the pivot), world units; 0
    /// for none. A camera risen over the head fades the figure by its distance from there too, from
    /// <see cref="CrownFadeDistance"/> to <see cref="CrownGoneDistance"/>, so that it never looks out of the cap.
    /// </summary>
    public float CrownHeight { get; set; }

    public float CrownFadeDistance { get; set; } = 0.5f;

    public float CrownGoneDistance { get; set; } = 0.25f;

    /// <summary>The renderers of the target's figure, faded while the camera is close to its head.</summary>
    public IReadOnlyList<MeshRenderer> FadedWhenClose { get; set; } = [];

    /// <summary>Seconds without look input while the target walks before the camera swings in behind it; 0 never swings.</summary>
    public float RecenterDelay { get; set; }

    /// <summary>Share of the remaining turn the swing makes per second, as an ease (higher swings faster).</summary>
    public float RecenterRate { get; set; } = 2.5f;

    /// <summary>World units per second the target must walk for the swing.</summary>
    public float RecenterMinSpeed { get; set; } = 0.5f;

    /// <summary>A walk more than this many degrees from the view (toward the camera) does not swing it round.</summary>
    public float RecenterWithin { get; set; } = 110f;

    /// <summary>
    /// Sideways share of the move input (against its forward part) above which the walk is a strafe or a turn,
    /// not a walk ahead: it never swings the camera, so that the next step forward still goes where the view looks.
    /// </summary>
    public float RecenterMaxSideways { get; set; } = 0.35f;

    /// <summary>
    /// Degrees (positive to the right) the camera has swung by itself since the move input was last let go: a walk
    /// that keeps its way while the view swings in behind it turns back by this much.
    /// </summary>
    public float SwungThisWalk => swungThisWalk;

    /// <summary>
    /// A boom shorter than this, world units, looks for more room: over a shoulder (<see cref="ShoulderOffset"/>),
    /// raised up the wall (<see cref="CraneHeight"/>) or both, whichever keeps the camera furthest from the head;
    /// 0 keeps the camera straight behind the pivot.
    /// </summary>
    public float SqueezedBelow { get; set; }

    /// <summary>How far to the side of the pivot the camera may move to look past his shoulder, world units.</summary>
    public float ShoulderOffset { get; set; }

    /// <summary>How far above the pivot the camera may rise when the boom is squeezed, world units.</summary>
    public float CraneHeight { get; set; }

    /// <summary>Share of the remaining way per second at which the camera moves over to the shoulder or up.</summary>
    public float SqueezeEaseRate { get; set; } = 3f;

    /// <summary>Share of the half field of view from the middle at which a squeezed camera keeps his head: well inside the edges.</summary>
    private const float HeadInViewShare = 0.6f;

    /// <summary>The window's shape the side margins are reckoned for: a wide one.</summary>
    private const float WideAspect = 16f / 9f;

    /// <summary>How far over to a shoulder the camera stands now: −1 the left, 1 the right, 0 straight behind.</summary>
    public float Shoulder => shoulder;

    /// <summary>How far up the camera has risen now, 0..1 of <see cref="CraneHeight"/>.</summary>
    public float Crane => crane;

    /// <summary>The heading and tilt as a rotation (the camera's rotation when nothing is in the way).</summary>
    public Quaternion AxisRotation => Rotations.Yaw(-horizontal) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -vertical * Rotations.DegreesToRadians);

    /// <summary>Puts the boom at its full length at once, with nothing eased: for a cut to a new place.</summary>
    public void ResetBoom()
    {
        boom = -1f;
        followedBefore = false;
        stillLookSeconds = 0f;
        aheadSeconds = 0f;
        swungThisWalk = 0f;
        shoulder = crane = shoulderWanted = craneWanted = 0f;
    }

    protected override void Steer(float deltaSeconds, bool live)
    {
        frameSeconds = deltaSeconds;
        var target = Follow;
        if (target is null)
        {
            return;
        }

        var turned = false;
        if (live && Controls is not null)
        {
            var look = Controls.Look;
            HorizontalAxis += look.X;
            VerticalAxis -= look.Y;
            turned = look != Vector2.Zero;
        }

        stillLookSeconds = turned ? 0f : stillLookSeconds + deltaSeconds;
        var at = target.Position;
        var walked = at - lastFollowed;
        walked.Y = 0f;
        var moved = followedBefore && deltaSeconds > 0f && walked.Length() > RecenterMinSpeed * deltaSeconds;
        lastFollowed = at;
        followedBefore = true;
        var move = Controls?.Move ?? Vector2.Zero;
        if (move == Vector2.Zero)
        {
            swungThisWalk = 0f;
        }

        // Only a walk ahead, or one the player is not steering (a ride, a push), counts toward the swing.
        var ahead = move == Vector2.Zero || (move.Y > 0f && MathF.Abs(move.X) <= RecenterMaxSideways * move.Y);
        aheadSeconds = live && moved && ahead ? aheadSeconds + deltaSeconds : 0f;
        if (RecenterDelay > 0f && stillLookSeconds >= RecenterDelay && aheadSeconds >= RecenterDelay)
        {
            SwingBehind(walked, deltaSeconds);
        }
    }

    private void SwingBehind(Vector3 walked, float deltaSeconds)
    {
        var wanted = -Rotations.YawOf(walked);
        var turn = Wrap(wanted - horizontal);
        if (MathF.Abs(turn) <= RecenterWithin)
        {
            var before = horizontal;
            HorizontalAxis = horizontal + (turn * (1f - MathF.Exp(-RecenterRate * deltaSeconds)));
            swungThisWalk = Wrap(swungThisWalk + Wrap(horizontal - before));
        }
    }

    protected override void Place(bool drawn, ref Vector3 position, ref Quaternion rotation)
    {
        var target = Follow;
        if (target is null)
        {
            return;
        }

        rotation = AxisRotation;
        var followed = PlaceOf(target, drawn);
        var pivot = Pivot(followed);
        var back = Vector3.Transform(Vector3.UnitZ, rotation);
        if (!drawn)
        {
            ChooseRoom(pivot, back);
        }

        var start = BoomStart(pivot, shoulder, crane);
        var clear = ClearLength(start, back);
        if (!drawn)
        {
            // In at once, so that it never passes into what is in the way; out again gently.
            boom = boom < 0f || clear <= boom ? clear : MathF.Min(clear, boom + (BoomReturnSpeed * frameSeconds));
        }

        position = start + (back * MathF.Min(clear, BoomLength));
        if (!drawn)
        {
            Fade(position, pivot, followed);
        }

        var above = start.Y - pivot.Y;
        if (above > 1e-3f)
        {
            // Risen up the wall, it tilts down far enough that his head stays in the lower part of the view.
            var ahead = MathF.Max(Vector3.Dot(pivot - position, Flat()), 0.05f);
            var tilt = MathF.Max(vertical, (MathF.Atan2(position.Y - pivot.Y, ahead) / Rotations.DegreesToRadians) - (HeadInViewShare * FieldOfView * 0.5f));
            rotation = Rotations.Yaw(-horizontal) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Math.Clamp(tilt, MinTilt, MaxTilt) * Rotations.DegreesToRadians);
        }
    }

    /// <summary>
    /// Where the boom would reach straight behind, and when that is squeezed, the shoulder and height that leave the
    /// camera furthest from his head; the camera then eases over to them (a small margin keeps the present choice
    /// against one barely better, so that it does not hop from side to side).
    /// </summary>
    private void ChooseRoom(Vector3 pivot, Vector3 back)
    {
        if (SqueezedBelow > 0f && ObstacleLayers != 0)
        {
            var straight = ClearLength(pivot, back);
            if (straight >= SqueezedBelow)
            {
                shoulderWanted = craneWanted = 0f;
            }
            else
            {
                var best = Room(pivot, back, shoulderWanted, craneWanted) + 0.25f;
                for (var side = -1; side <= 1; side++)
                {
                    for (var up = 0; up <= 1; up++)
                    {
                        var room = Room(pivot, back, side, up);
                        if (room > best)
                        {
                            best = room;
                            shoulderWanted = side;
                            craneWanted = up;
                        }
                    }
                }
            }
        }

        var ease = 1f - MathF.Exp(-SqueezeEaseRate * frameSeconds);
        shoulder += (shoulderWanted - shoulder) * ease;
        crane += (craneWanted - crane) * ease;
    }

    /// <summary>
    /// How far from the head the camera would stand over <paramref name="side"/> and <paramref name="up"/>; a place
    /// that leaves his head out of the sides of the view counts for much less, so that he is never lost from it.
    /// </summary>
    private float Room(Vector3 pivot, Vector3 back, float side, float up)
    {
        var start = BoomStart(pivot, side, up);
        var camera = start + (back * ClearLength(start, back));
        var toHead = pivot - camera;
        var forward = Flat();
        var ahead = Vector3.Dot(toHead, forward);
        var aside = MathF.Abs(Vector3.Dot(toHead, new Vector3(-forward.Z, 0f, forward.X)));
        var halfAcross = MathF.Tan(FieldOfView * 0.5f * Rotations.DegreesToRadians) * WideAspect;
        var inView = ahead > 0f && aside <= ahead * halfAcross * HeadInViewShare * 1.4f;
        return toHead.Length() * (inView ? 1f : 0.7f);
    }

    /// <summary>The way the view looks, flattened onto the floor.</summary>
    private Vector3 Flat() => Vector3.Transform(-Vector3.UnitZ, Rotations.Yaw(-horizontal));

    /// <summary>The point the boom starts from: the pivot, moved up and to a side as far as the room there allows.</summary>
    private Vector3 BoomStart(Vector3 pivot, float side, float up)
    {
        if (ObstacleLayers == 0 || (side == 0f && up == 0f))
        {
            return pivot;
        }

        var physics = Engine.Get<PhysicsWorld>();
        var start = pivot;
        var rise = up * CraneHeight;
        if (rise > 1e-3f)
        {
            if (physics.SphereCast(start, ObstaclePadding, Vector3.UnitY, rise, ObstacleLayers, out var ceiling))
            {
                rise = MathF.Max(ceiling.Distance - Skin, 0f);
            }

            start.Y += rise;
        }

        var aside = side * ShoulderOffset;
        if (MathF.Abs(aside) > 1e-3f)
        {
            var right = Vector3.Transform(Vector3.UnitX, Rotations.Yaw(-horizontal)) * MathF.Sign(aside);
            var reach = MathF.Abs(aside);
            if (physics.SphereCast(start, ObstaclePadding, right, reach, ObstacleLayers, out var wall))
            {
                reach = MathF.Max(wall.Distance - Skin, 0f);
            }

            start += right * reach;
        }

        return start;
    }

    /// <summary>
    /// <see cref="PivotHeight"/> above the target, or lower where something hangs over the target (a lintel, a
    /// low shelf): the ball swept up from the target stops there, so the boom always starts in the open.
    /// </summary>
    private Vector3 Pivot(Vector3 target)
    {
        var up = PivotHeight;
        if (ObstacleLayers != 0 && up > 0f
            && Engine.Get<PhysicsWorld>().SphereCast(target, ObstaclePadding, Vector3.UnitY, PivotHeight, ObstacleLayers, out var overhead))
        {
            up = MathF.Max(overhead.Distance - Skin, 0f);
        }

        return target + new Vector3(0f, up, 0f);
    }

    /// <summary>How far the camera may sit from the pivot along <paramref name="back"/> with nothing in between.</summary>
    private float ClearLength(Vector3 pivot, Vector3 back)
    {
        if (ObstacleLayers == 0)
        {
            return Radius;
        }

        var physics = Engine.Get<PhysicsWorld>();
        if (physics.CheckSphere(pivot, ObstaclePadding, ObstacleLayers))
        {
            return 0f;
        }

        return physics.SphereCast(pivot, ObstaclePadding, back, Radius, ObstacleLayers, out var hit) ? hit.Distance : Radius;
    }

    private void Fade(Vector3 camera, Vector3 pivot, Vector3 followed)
    {
        var opacity = Opacity(Vector3.Distance(camera, pivot), FadeDistance, GoneDistance);
        if (CrownHeight > 0f)
        {
            opacity = MathF.Min(opacity, Opacity(Vector3.Distance(camera, followed + new Vector3(0f, CrownHeight, 0f)), CrownFadeDistance, CrownGoneDistance));
        }

        for (var i = 0; i < FadedWhenClose.Count; i++)
        {
            FadedWhenClose[i].Opacity = opacity;
        }
    }

    private static float Opacity(float distance, float fade, float gone) =>
        Math.Clamp((distance - gone) / MathF.Max(fade - gone, 1e-3f), 0f, 1f);

    private static float Wrap(float degrees)
    {
        var d = (degrees + 180f) % 360f;
        return (d < 0f ? d + 360f : d) - 180f;
    }
}
