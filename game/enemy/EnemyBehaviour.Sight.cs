using System.Collections;
using System.Numerics;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Enemy;

/// <summary>Sight sweeps, the chase, the give-up check and the catch.</summary>
public abstract partial class EnemyBehaviour<TRoute>
{
    public const string FollowLine = "Player Detected Follow Coroutine";

    /// <summary>Distance, in world units, under which a chasing resident catches the player.</summary>
    public const float CatchDistance = 3.5f;

    /// <summary>Seconds of game time from a sight to the one give-up check of that chase.</summary>
    public const float GiveUpCheckDelay = 10f;

    /// <summary>How quickly a caught player's view tilts to her face: the share of the way left closed per second of game time.</summary>
    public const float TiltPerSecond = 6f;

    /// <summary>Seconds of game time between two chase steps.</summary>
    public const float ChaseStepTime = 0.1f;

    private readonly NavigationPath chasePath = new();
    private WaitSeconds? chaseStep;
    private WaitSeconds? giveUpCheck;
    private double chaseStartedAt;

    /// <summary>Seconds of game time since the sight that started the chase in progress.</summary>
    protected double ChaseSeconds => Clock.Time - chaseStartedAt;

    /// <summary>
    /// One round waits 0.05 + 0.1 + 0.05 = 0.2 seconds of the set times. The loop has no exit of
    /// its own, so it also runs during a chase, refreshing the target and opening doors on the way.
    /// </summary>
    private IEnumerator StartRayCast_Coroutine()
    {
        while (true)
        {
            yield return waitForSeconds_RayCastMiddle;
            RayCast(rayCastPosition_Middle);
            yield return waitForSeconds_RayCastRight;
            RayCast(rayCastPosition_Right);
            yield return waitForSeconds_RayCastLeft;
            RayCast(rayCastPosition_Left);
        }
    }

    private IEnumerator StartRayCast_Coroutine_Back()
    {
        while (true)
        {
            yield return waitForSeconds_Back;
            RayCast(rayCastPosition_Back_Middle);
            yield return waitForSeconds_Back;
            RayCast(rayCastPosition_Back_Right);
            yield return waitForSeconds_Back;
            RayCast(rayCastPosition_Back_Left);
        }
    }

    /// <summary>Raised after every sight ray, for the debug view: origin, end and what it met.</summary>
    public event Action<Vector3, Vector3, SceneObject?>? RayCasted;

    // Each cast has its own hit record: nothing survives from one cast to the next.
    private void RayCast(SceneObject? startPos)
    {
        if (startPos is null)
        {
            return;
        }

        var origin = startPos.Position;
        var direction = startPos.Forward;
        var reach = SightDistance;
        if (!Engine.Get<PhysicsWorld>().Raycast(origin, direction, reach, detectionLayer, out var hit))
        {
            RayCasted?.Invoke(origin, origin + (direction * reach), null);
            return;
        }

        var met = hit.SceneObject;
        RayCasted?.Invoke(origin, hit.Point, met);
        if (met.CompareTag(Tags.Player))
        {
            if (!SightTakesPlayer)
            {
                return;
            }

            target = met;
            if (!isPlayerDetected)
            {
                isPlayerDetected = true;
                chaseStartedAt = Clock.Time;
                LaughingSound?.Play();
                StartSequence(FollowPlayer());
                StartSequence(CheckDistanceBTW_Enemy_And_Target());
                animator?.SetTrigger(RunParameter);
            }
        }
        else if (met.CompareTag(Tags.Door))
        {
            // She opens a shut door, never onto the player in its swing, and keeps her own open; one the player or
            // the story opened stays as it is.
            doorController = met.GetComponent<DoorController>();
            if (doorController is not null && (doorController.isOpen ? doorController.isEnemy : !doorController.PlayerInSwing()))
            {
                doorController.isEnemy = true;
                doorController.DoorOpen();
            }
        }
    }

    private IEnumerator FollowPlayer()
    {
        chaseStep ??= new WaitSeconds(ChaseStepTime);
        while (true)
        {
            yield return chaseStep;
            if (!isPlayerDetected || target is null || agent is null)
            {
                yield break;
            }

            agent.Speed = RunningSpeed;
            agent.SetDestination(target.Position);
            Log.Debug(FollowLine);

            agent.CalculatePath(target.Position, chasePath);
            if (chasePath.Status == NavigationPathStatus.Invalid)
            {
                isPlayerDetected = false;
                GoIdle();
                yield break;
            }
        }
    }

    private IEnumerator CheckDistanceBTW_Enemy_And_Target()
    {
        giveUpCheck ??= new WaitSeconds(GiveUpCheckDelay);
        yield return giveUpCheck;
        // With the default limit of 15, a player 16 units away is dropped; at 15 or nearer the
        // chase continues, and this sequence does not look again.
        if (target is not null && Vector3.Distance(target.Position, SceneObject.Position) > distanceBTWPlayerandEnemy_X_Axis)
        {
            isPlayerDetected = false;
            GoIdle();
        }
    }

    private void CatchTest()
    {
        if (target is null || Vector3.Distance(target.Position, SceneObject.Position) >= CatchDistance)
        {
            return;
        }

        // With the grace second she must have chased that long before her catch: a glimpse at arm's length is not one.
        if (Assists.Of(Engine).GraceSecond && Clock.Time - chaseStartedAt < Assists.GraceSeconds)
        {
            return;
        }

        BeginCatch();
        if (PlayerObject is { } player)
        {
            TurnTowards(player, SceneObject.Position);
        }

        TurnTowards(SceneObject, target.Position);
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Speed = 0f;
        }

        animator?.SetBool(WalkParameter, false);
        animator?.SetBool(IdleParameter, false);
        animator?.SetTrigger(AttackParameter);
        SetGameOver();
        if (PlayerBody is { } body)
        {
            body.IsKinematic = true;
        }

        EndCatch();
    }

    private void FacePlayerTowards(SceneObject? point)
    {
        if (PlayerObject is { } player && point is not null)
        {
            TurnTowards(player, point.Position);
            // A first-person view also tilts to the point, so that the caught player looks her in the face.
            player.GetComponent<FirstPersonController>()?.TiltTowards(point.Position, MathF.Min(1f, TiltPerSecond * Clock.DeltaTime));
        }
    }

    // Turning keeps a character upright: only the yaw follows the point.
    private static void TurnTowards(SceneObject who, Vector3 point)
    {
        var flat = point - who.Position;
        // Dropping the height turns an offset of (3, 4, 4) into (3, 0, 4), so nobody tilts on
        // stairs. Within about 0.001 units horizontally there is no usable direction, and the old
        // rotation stays.
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f)
        {
            who.Rotation = Rotations.LookRotation(flat);
        }
    }

    /// <summary>The blow lands: the hit sound and the slap effect, then what the mode adds. Called by the attack animation.</summary>
    public void PlayHitSound()
    {
        HitSound?.Play();
        if (slapParticleSystem is not null)
        {
            if (!slapParticleSystem.SceneObject.ActiveInHierarchy)
            {
                slapParticleSystem.SceneObject.SetActive(true);
            }

            slapParticleSystem.Play();
        }

        AfterBlow();
    }
}
