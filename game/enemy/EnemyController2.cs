using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>
/// The missions' resident (the rules are <see cref="EnemyBehaviour{TRoute}"/>'s, the same as the prank levels'):
/// her route is the one of the mission stored under "Activity", read once at start; she keeps her own game-over
/// flag <see cref="isgameover"/> and sounds, reaches the player through <see cref="GameManager1"/>, and reports a
/// catch only through <see cref="OnFail"/>, raised by each blow after its sound and effect. Nothing clears
/// <see cref="isgameover"/>: after a catch she catches no more until the scene is loaded anew. With a
/// <see cref="witness"/> she catches only once the player has seen her (or the cue) for a second of the chase:
/// filmed from behind, he could otherwise be caught at once by someone he never saw. Until then she waits within
/// reach instead of running into him.
/// </summary>
public sealed class EnemyController2 : EnemyBehaviour<EnemyController2.LevelPatrolPoints>
{
    /// <summary>The registered EnemyController2 of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static EnemyController2? instance(Engine engine) => engine.Registered<EnemyController2>();

    public AudioSource? hit_AudioSource;
    public AudioSource? laughing_AudioSource;
    public EventList OnFail = new();
    public bool isgameover;

    /// <summary>Counts how long the player has seen her during a chase; none lets her catch at once.</summary>
    public SightWitness? witness;

    protected override bool IsGameOver => isgameover;

    protected override bool CatchAllowed => witness is null || witness.SeenLongEnough;

    /// <summary>While the witness holds her catch she waits at arm's length, in his sight, rather than pressing into him.</summary>
    protected override bool WaitsAtReach => witness is not null;

    protected override SceneObject? PlayerObject => GameManager1.Instance(this)?.Player;

    protected override Rigidbody? PlayerBody => PlayerObject?.GetComponent<Rigidbody>();

    protected override AudioSource? LaughingSound => laughing_AudioSource;

    protected override AudioSource? HitSound => hit_AudioSource;

    protected override void Singleton() => SingleInstance.ClaimOrDestroySelf(this);

    /// <summary>
    /// The route of the stored mission. A stored number past the last route (a damaged store) walks the last
    /// route, one below 0 the first, with a warning; with no routes at all she stands still.
    /// </summary>
    protected override LevelPatrolPoints? PickRoute()
    {
        var stored = Engine.Store.GetInt(PrefsKeys.Activity);
        if (patrolPoints.Count == 0)
        {
            Log.Warning($"The resident has no patrol routes; she stands still in mission {stored}.");
            return null;
        }

        var mission = ActivityIndex.Clamp(stored, patrolPoints.Count);
        if (mission != stored)
        {
            Log.Warning($"The resident has no patrol route for mission {stored}; she walks the route of mission {mission}.");
        }

        var route = patrolPoints[mission];
        if (route.patrolPoints.Count == 0)
        {
            Log.Warning($"The resident's route for mission {mission} has no waypoints; she stands still.");
        }

        return route;
    }

    protected override void SetGameOver() => isgameover = true;

    protected override void AfterBlow() => OnFail.Invoke();

    /// <summary>One mission's patrol route.</summary>
    public sealed class LevelPatrolPoints : PatrolRoute;
}
