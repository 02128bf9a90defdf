using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Navigation;

/// <summary>
/// Walks its scene object over the navigation grid towards a destination. The path is computed at once by
/// <see cref="SetDestination"/>; the object moves in the engine's late phase by game time only (not while
/// the time scale is 0), keeping its height on the floor under it, and turns towards where it walks.
/// A disabled agent (or one on an inactive object) does not move and refuses new destinations.
/// Distances are in world units, speeds in world units per second of game time.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>What <see cref="RemainingDistance"/> reports while the agent has no path.</summary>
    public const float UnknownDistance = float.PositiveInfinity;

    private const float ArrivalTolerance = 1e-4f;

    private NavigationSystem? system;
    private NavigationPath path = new();
    private NavigationPath scratch = new();
    private int nextCorner;
    private float speedNow;

    /// <summary>Top walking speed.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn, in degrees per second of game time.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How fast the agent gains speed and, with <see cref="AutoBraking"/>, loses it before the end, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops once it is this close to the end of its path (measured along the path).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path so as to stop there; off, the agent keeps full speed up to it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>
    /// Holds the agent where it is while it keeps its path; clearing it lets the agent walk on. The agent halts
    /// at its next update rather than braking, so it stands where it was when it was stopped.
    /// </summary>
    public bool IsStopped { get; set; }

    /// <summary>Turn the object towards the direction it walks, at <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The position last handed to <see cref="SetDestination"/> that gave a path.</summary>
    public Vector3 Destination { get; private set; }

    public bool HasPath => path.Status != NavigationPathStatus.Invalid;

    /// <summary>The corners of the current path, the start first; empty when the agent has no path.</summary>
    public IReadOnlyList<Vector3> PathCorners => path.Corners;

    /// <summary>Index in <see cref="PathCorners"/> of the corner the agent walks towards; the count once it has arrived.</summary>
    public int NextCorner => nextCorner;

    /// <summary>How far the current path got: complete, partial, or invalid when the agent has no path.</summary>
    public NavigationPathStatus PathStatus => path.Status;

    /// <summary>
    /// True from a successful <see cref="SetDestination"/> until the agent's next update in the late phase of
    /// the frame. The path itself is computed at once; the flag only tells callers in the same frame that the
    /// agent has not walked it yet.
    /// </summary>
    public bool PathPending { get; private set; }

    /// <summary>
    /// Distance left along the path, 0 once the agent stands at its end; <see cref="UnknownDistance"/> before the
    /// first destination and after <see cref="ResetPath"/>.
    /// </summary>
    public float RemainingDistance { get; private set; } = UnknownDistance;

    /// <summary>World units per second the agent moved in its last update.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Computes a path from where the agent stands to <paramref name="target"/> and starts walking it.
    /// A partial path is walked to its end. False, with the previous path kept, when the path is invalid or
    /// the agent is not active and enabled.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || system is null || !system.FindPath(SceneObject.Position, target, scratch))
        {
            return false;
        }

        (path, scratch) = (scratch, path);
        nextCorner = 1;
        Destination = target;
        PathPending = true;
        RemainingDistance = DistanceLeft(SceneObject.Position);
        return true;
    }

    /// <summary>Forgets the path: the agent stops and reports an unknown remaining distance.</summary>
    public void ResetPath()
    {
        path.Clear();
        PathPending = false;
        RemainingDistance = UnknownDistance;
        Velocity = Vector3.Zero;
        speedNow = 0f;
    }

    /// <summary>Computes a path from where the agent stands into <paramref name="result"/> without walking it; true unless it is invalid.</summary>
    public bool CalculatePath(Vector3 target, NavigationPath result)
    {
        var navigation = system ?? Engine.Get<NavigationSystem>();
        return navigation.FindPath(SceneObject.Position, target, result);
    }

    /// <summary>Puts the agent on the walkable point nearest to <paramref name="position"/> and forgets its path; false (and no move) when nothing is walkable within the snap distance.</summary>
    public bool Warp(Vector3 position)
    {
        var navigation = system ?? Engine.Get<NavigationSystem>();
        if (!navigation.SamplePosition(position, navigation.Grid.Settings.SnapDistance, out var onFloor))
        {
            return false;
        }

        SceneObject.Position = onFloor;
        ResetPath();
        return true;
    }

    public override void OnEnable()
    {
        system = Engine.Get<NavigationSystem>();
        system.Register(this);
    }

    public override void OnDisable()
    {
        system?.Unregister(this);
        Velocity = Vector3.Zero;
        speedNow = 0f;
    }

    /// <summary>One update by <paramref name="seconds"/> of game time.</summary>
    internal void Advance(float seconds)
    {
        PathPending = false;
        if (!HasPath || seconds <= 0f)
        {
            if (seconds > 0f)
            {
                Velocity = Vector3.Zero;
            }

            return;
        }

        var position = SceneObject.Position;
        var remaining = DistanceLeft(position);
        var toStop = remaining - StoppingDistance;
        if (IsStopped || toStop <= ArrivalTolerance)
        {
            RemainingDistance = remaining;
            Velocity = Vector3.Zero;
            speedNow = 0f;
            return;
        }

        speedNow = MathF.Min(speedNow + (Acceleration * seconds), Speed);
        if (AutoBraking)
        {
            speedNow = MathF.Min(speedNow, MathF.Sqrt(2f * Acceleration * toStop));
        }

        var travel = MathF.Min(speedNow * seconds, toStop);
        var heading = Vector3.Zero;
        var corners = path.Corners;
        while (travel > 0f && nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            var leg = Flat(corner - position);
            var length = leg.Length();
            if (length <= travel + ArrivalTolerance)
            {
                position = position with { X = corner.X, Z = corner.Z };
                travel = MathF.Max(travel - length, 0f);
                nextCorner++;
                if (length > 0f)
                {
                    heading = leg / length;
                }

                continue;
            }

            heading = leg / length;
            position += heading * travel;
            travel = 0f;
        }

        var grid = system!.Grid;
        var floor = grid.FloorHeight(grid.CellAt(position));
        position.Y = float.IsNaN(floor) ? corners[Math.Min(nextCorner, corners.Count - 1)].Y : floor;
        SceneObject.Position = position;
        RemainingDistance = DistanceLeft(position);

        Velocity = heading * speedNow;
        if (UpdateRotation && heading != Vector3.Zero)
        {
            Turn(heading, seconds);
        }
    }

    private void Turn(Vector3 heading, float seconds)
    {
        var current = Rotations.YawOf(SceneObject.Forward);
        var wanted = Rotations.YawOf(heading);
        var delta = ((wanted - current + 540f) % 360f) - 180f;
        var most = AngularSpeed * seconds;
        SceneObject.Rotation = Rotations.Yaw(current + Math.Clamp(delta, -most, most));
    }

    /// <summary>Distance across the floor from <paramref name="position"/> through the corners still ahead.</summary>
    private float DistanceLeft(Vector3 position)
    {
        var corners = path.Corners;
        if (nextCorner >= corners.Count)
        {
            return 0f;
        }

        var distance = Flat(corners[nextCorner] - position).Length();
        for (var i = nextCorner + 1; i < corners.Count; i++)
        {
            distance += Flat(corners[i] - corners[i - 1]).Length();
        }

        return distance;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
