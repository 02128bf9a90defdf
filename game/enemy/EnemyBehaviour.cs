using System.Numerics;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Enemy;

/// <summary>
/// The rules of the resident, one place for both of her: walks her route in a loop, pauses at idle points,
/// walks to where the player dropped something, sweeps sight rays in front (and behind), chases a player she
/// sees, gives up or catches. The prank levels' <see cref="EnemyController"/> and the missions'
/// <see cref="EnemyController2"/> differ only in what they ask of their mode (the route's number, the game-over
/// flag, the player, the sounds, what a catch and a blow start), which each answers through the members at the
/// end of this half. Sight and chase live in the other half of this partial class.
/// </summary>
/// <typeparam name="TRoute">The mode's record of one route.</typeparam>
public abstract partial class EnemyBehaviour<TRoute> : Component, IResidentSenses, ITriggerHandler
    where TRoute : PatrolRoute
{
    public const string WalkParameter = "Walk";
    public const string IdleParameter = "Idle";
    public const string RunParameter = "Run";
    public const string AttackParameter = "Attack";

    /// <summary>Remaining distance, in world units, under which a waypoint counts as reached.</summary>
    public const float ArrivalDistance = 0.5f;

    public NavigationAgent? agent;
    public Animator? animator;
    public ParticleEffect? slapParticleSystem;
    public SceneObject? lookAtTransform;
    public float agentSpeed;
    public float agentRunningSpeed;
    public float idleTime;
    public float rayCastDistance;
    public float rayCastDistance_Back;
    public float distanceBTWPlayerandEnemy_X_Axis = 15f;
    public float distanceBTWPlayerandEnemy_Y_Axis = 7.34f;
    public List<TRoute> patrolPoints = [];
    public SceneObject? rayCastPosition_Right;
    public SceneObject? rayCastPosition_Middle;
    public SceneObject? rayCastPosition_Left;
    public SceneObject? rayCastPosition_Back_Right;
    public SceneObject? rayCastPosition_Back_Middle;
    public SceneObject? rayCastPosition_Back_Left;
    public bool isBackRayCast;
    public int detectionLayer;

    public int destinationPoint;
    public bool isIdle;
    public bool isPlayerDetected;

    private WaitSeconds? waitForSeconds_RayCastRight;
    private WaitSeconds? waitForSeconds_RayCastLeft;
    private WaitSeconds? waitForSeconds_RayCastMiddle;
    private WaitSeconds? waitForSeconds_Back;
    private DoorController? doorController;
    private SceneObject? target;
    private TRoute? currentPatrolPoints;
    private TimedSequence? frontSweep;
    private TimedSequence? backSweep;
    private bool warnedNoRoute;
    private bool heldAtReach;

    // Every pause asks for its own end, a call after a wait made from one callback, so that a pause starts
    // nothing new on the heap.
    private Action? endPause;

    /// <summary>What a sight ray last found tagged "Player": the chase target.</summary>
    public SceneObject? Target => target;

    /// <summary>The door a sight ray last met.</summary>
    public DoorController? LastDoor => doorController;

    /// <summary>The waypoints of her route, or null when she has none.</summary>
    public IReadOnlyList<SceneObject>? CurrentRoute => currentPatrolPoints?.patrolPoints;

    /// <summary>The waypoint of her route she is walking to (the one before <see cref="destinationPoint"/>), or -1 without a route.</summary>
    public int HeadingWaypoint
    {
        get
        {
            var count = CurrentRoute?.Count ?? 0;
            return count == 0 ? -1 : (destinationPoint + count - 1) % count;
        }
    }

    /// <summary>
    /// True while she walks, neither chasing nor pausing, to a point that is not the waypoint ahead on her route: a spot
    /// she was sent to, such as where something of the player's lies.
    /// </summary>
    public bool IsWalkingOffRoute
    {
        get
        {
            if (isPlayerDetected || isIdle || agent is not { HasPath: true } walker)
            {
                return false;
            }

            var route = CurrentRoute;
            var heading = HeadingWaypoint;
            return route is not null && heading >= 0 && Vector3.DistanceSquared(route[heading].Position, walker.Destination) >= 1e-4f;
        }
    }

    public bool IsChasing => isPlayerDetected && !IsGameOver;

    public bool HasCaught => IsGameOver;

    /// <summary>Her walking speed: <see cref="agentSpeed"/>, slower when the player has asked for a gentle resident.</summary>
    public float WalkingSpeed => agentSpeed * Assists.Pace(Engine);

    /// <summary>Her running speed: <see cref="agentRunningSpeed"/>, slower when she is gentle.</summary>
    public float RunningSpeed => agentRunningSpeed * Assists.Pace(Engine);

    /// <summary>How far her front rays reach: <see cref="rayCastDistance"/>, shorter when she is gentle.</summary>
    public float SightDistance => rayCastDistance * Assists.Sight(Engine);

    public bool IsFrontSweepRunning => frontSweep is { IsRunning: true };

    public bool IsBackSweepRunning => backSweep is { IsRunning: true };

    public override void OnStart()
    {
        Singleton();
        Initialize();
    }

    private void Initialize()
    {
        waitForSeconds_RayCastRight = new WaitSeconds(0.1);
        waitForSeconds_RayCastLeft = new WaitSeconds(0.05);
        waitForSeconds_RayCastMiddle = new WaitSeconds(0.05);
        waitForSeconds_Back = new WaitSeconds(0.5);

        if (agent is not null)
        {
            agent.AutoBraking = false;
        }

        currentPatrolPoints = PickRoute();
        if (currentPatrolPoints is null || currentPatrolPoints.patrolPoints.Count == 0)
        {
            currentPatrolPoints = null;
            warnedNoRoute = true;
        }
    }

    /// <summary>
    /// True while she waits at her start for her first patrol step: she neither walks nor looks until it is asked
    /// for (a mission's opening shots play first).
    /// </summary>
    public bool HeldAtStart { get; private set; }

    /// <summary>She stops where she stands and waits there, unseeing, for <see cref="SetDestinationAtStart"/>.</summary>
    public void HoldAtStart()
    {
        HeldAtStart = true;
        if (agent is not null)
        {
            agent.IsStopped = true;
        }
    }

    /// <summary>One patrol step; the prank's level manager calls it at level start and after a continue, the missions' scene wires it.</summary>
    public void SetDestinationAtStart()
    {
        HeldAtStart = false;
        GoToDestination();
    }

    private void GoToDestination()
    {
        // Held at her start, a waypoint she stands on does not send her off either.
        if (HeldAtStart)
        {
            return;
        }

        if (!isPlayerDetected && currentPatrolPoints is not null && agent is not null)
        {
            var route = currentPatrolPoints.patrolPoints;
            destinationPoint = Math.Clamp(destinationPoint, 0, route.Count - 1);
            agent.IsStopped = false;
            agent.Speed = WalkingSpeed;
            agent.SetDestination(route[destinationPoint].Position);
            destinationPoint = (destinationPoint + 1) % route.Count;
            animator?.SetBool(WalkParameter, true);
            animator?.SetBool(IdleParameter, false);
        }
        else if (currentPatrolPoints is null && !warnedNoRoute)
        {
            Log.Warning("The resident has no patrol route; she stands still.");
            warnedNoRoute = true;
        }

        if (!IsFrontSweepRunning)
        {
            frontSweep = StartSequence(StartRayCast_Coroutine());
        }

        if (isBackRayCast && !IsBackSweepRunning)
        {
            backSweep = StartSequence(StartRayCast_Coroutine_Back());
        }
    }

    public override void OnUpdate()
    {
        if (HeldAtStart)
        {
            return;
        }

        if (!isIdle && !isPlayerDetected && agent is not null && !agent.PathPending
            && agent.RemainingDistance < ArrivalDistance)
        {
            GoToDestination();
        }

        if (isPlayerDetected && !IsGameOver)
        {
            if (CatchAllowed)
            {
                heldAtReach = false;
                CatchTest();
            }
            else if (WaitsAtReach)
            {
                HoldAtReach();
            }
        }

        if (IsGameOver)
        {
            FacePlayerTowards(lookAtTransform);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.IdleWayPoint))
        {
            if (!isPlayerDetected)
            {
                GoIdle();
            }
        }
        else if (other.SceneObject.CompareTag(Tags.WalkWayPoint))
        {
            GoToDestination();
        }
    }

    private void GoIdle()
    {
        heldAtReach = false;
        isIdle = true;
        isPlayerDetected = false;
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        animator?.SetBool(IdleParameter, true);
        animator?.SetBool(WalkParameter, false);
        StartMovingAgain();
    }

    /// <summary>Ends the pause <see cref="idleTime"/> seconds of game time from now, unless her object is deactivated or destroyed first.</summary>
    private void StartMovingAgain() => After(idleTime, endPause ??= EndPause);

    /// <summary>She is no longer idle, the agent is released, a patrol step follows.</summary>
    private void EndPause()
    {
        isIdle = false;
        if (agent is not null)
        {
            agent.IsStopped = false;
        }

        GoToDestination();
    }

    /// <summary>
    /// Within reach of the player she may not catch yet, she stands where she is; once he is out of reach again she
    /// runs on. Only a stop of her own is released: a pause keeps its stop.
    /// </summary>
    private void HoldAtReach()
    {
        if (agent is null || target is null)
        {
            return;
        }

        var within = Vector3.Distance(target.Position, SceneObject.Position) < CatchDistance;
        if (within && !agent.IsStopped)
        {
            agent.IsStopped = true;
            heldAtReach = true;
        }
        else if (!within && heldAtReach)
        {
            agent.IsStopped = false;
            heldAtReach = false;
        }
    }

    /// <summary>Walks to where the player stood when something was dropped, unless she is chasing.</summary>
    public void SetDestinationAfter_Drop(SceneObject position)
    {
        if (isPlayerDetected || agent is null)
        {
            return;
        }

        agent.SetDestination(position.Position);
        agent.Speed = WalkingSpeed;
        animator?.SetBool(WalkParameter, true);
        animator?.SetBool(IdleParameter, false);
    }

    // ---- what each mode answers ----

    /// <summary>The mode's single-instance registration, at start.</summary>
    protected abstract void Singleton();

    /// <summary>Her route for this level or mission; null (after a warning) when there is none, and she stands still.</summary>
    protected abstract TRoute? PickRoute();

    /// <summary>The game-over flag the frame decision tests: once set, no catch follows and the player is kept facing her.</summary>
    protected abstract bool IsGameOver { get; }

    /// <summary>Whether a catch may happen now, besides the game-over flag.</summary>
    protected abstract bool CatchAllowed { get; }

    /// <summary>The player's object, turned to face her at a catch and towards <see cref="lookAtTransform"/> after it.</summary>
    protected abstract SceneObject? PlayerObject { get; }

    /// <summary>The player's physics body, made kinematic at a catch.</summary>
    protected abstract Rigidbody? PlayerBody { get; }

    /// <summary>Played when a chase starts.</summary>
    protected abstract AudioSource? LaughingSound { get; }

    /// <summary>Played when the blow lands.</summary>
    protected abstract AudioSource? HitSound { get; }

    /// <summary>Whether a sight ray that meets the player starts a chase now.</summary>
    protected virtual bool SightTakesPlayer => true;

    /// <summary>Whether, while a catch is not yet allowed, she stops within reach rather than running into the player.</summary>
    protected virtual bool WaitsAtReach => false;

    /// <summary>The first step of a catch, before she turns the player.</summary>
    protected virtual void BeginCatch()
    {
    }

    /// <summary>Sets the game-over flag, after the attack has begun and before the player is frozen.</summary>
    protected abstract void SetGameOver();

    /// <summary>The last step of a catch.</summary>
    protected virtual void EndCatch()
    {
    }

    /// <summary>After the blow's sound and effect.</summary>
    protected virtual void AfterBlow()
    {
    }
}
