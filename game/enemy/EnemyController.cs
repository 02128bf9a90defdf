using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>
/// The prank levels' resident (the rules are <see cref="EnemyBehaviour{TRoute}"/>'s): her route is the level's,
/// the level manager keeps the game-over flag and her sounds, and a catch hides the controls and offers a
/// rewarded video after <see cref="OfferDelay"/>. No catch follows once the prank has succeeded, and no sound of hers
/// once the level has its result.
/// </summary>
public sealed class EnemyController : EnemyBehaviour<LevelPatrolPoints>, IResident
{
    /// <summary>Seconds of game time from a catch to the offer of a rewarded video.</summary>
    public const float OfferDelay = 6f;

    /// <summary>
    /// Seconds of game time after a continue in which she looks past him: he is back at the spawn, she walks on from
    /// wherever she caught him, and he gets the start of a fair run rather than a second catch.
    /// </summary>
    public const float FairStartSeconds = 4f;

    /// <summary>
    /// Seconds of game time from the sight that starts a chase to the first moment she may catch: she laughs and turns
    /// to run before her blow, so a player spotted at arm's length sees "She spotted you" before the slap.
    /// </summary>
    public const float ReactionSeconds = 0.6f;

    private double fairStartUntil = double.NegativeInfinity;

    /// <summary>The registered EnemyController of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static EnemyController? instance(Engine engine) => engine.Registered<EnemyController>();

    private GameManager? Manager => GameManager.instance(Engine);

    protected override bool IsGameOver => Manager is { isGameOver: true };

    // A won level can no longer be lost: once the prank has succeeded no catch follows.
    protected override bool CatchAllowed => Manager is { IsTaskDone: false } && ChaseSeconds >= ReactionSeconds;

    // Within reach before her reaction is over she stands where she is, and strikes once it is.
    protected override bool WaitsAtReach => Manager is { IsTaskDone: false };

    protected override SceneObject? PlayerObject => Manager?.playerHandler?.SceneObject;

    protected override Rigidbody? PlayerBody => Manager?.playerHandler?._rigidBody;

    // Once the level has its result she is heard no more: no laugh at a player who has already won or lost.
    protected override AudioSource? LaughingSound => Manager is { HasResult: true } ? null : Manager?.laughing_AudioSource;

    protected override AudioSource? HitSound => Manager is { HasResult: true } ? null : Manager?.hit_AudioSource;

    protected override void Singleton() => SingleInstance.ClaimOrDestroySelf(this);

    protected override LevelPatrolPoints? PickRoute()
    {
        var level = Manager?.currentLevel ?? 0;
        var route = level >= 0 && level < patrolPoints.Count ? patrolPoints[level] : null;
        if (route is null || route.patrolPoints.Count == 0)
        {
            Log.Warning($"The resident has no patrol route for level {level}; she stands still.");
        }

        return route;
    }

    protected override bool SightTakesPlayer => Clock.Time >= fairStartUntil;

    public void GiveFairStart() => fairStartUntil = Clock.Time + FairStartSeconds;

    protected override void BeginCatch() => Engine.Registered<IPrankHud>()?.playerControls?.SetActive(false);

    protected override void SetGameOver() => Manager!.isGameOver = true;

    protected override void EndCatch() => StartSequence(Manager!.WatchVideoAfterSomeSeconds(OfferDelay));

    bool IResident.isPlayerDetected
    {
        get => isPlayerDetected;
        set => isPlayerDetected = value;
    }

    bool IResident.isBackRayCast
    {
        get => isBackRayCast;
        set => isBackRayCast = value;
    }

    NavigationAgent? IResident.agent => agent;
}
