/*
 * Checks the missions' resident: which patrol route she takes for a stored mission number, and
 * what a catch and each blow do to her and the player. The fixture builds the room, and its
 * Chasing and Caught steps bring her to the needed stage before a test looks at agent, animator,
 * sounds and player body. A catch only sets the attack going; the hit sound, the slap effect and
 * the failure report come from PlayHitSound, which the tests call directly.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Enemy;

/// <summary>What the missions' resident does differently from the prank levels' one; the rest is the same code.</summary>
public class MissionResidentTests
{
    /// <summary>
    /// Compares directions on the floor plane, so a difference in height does not matter. A dot
    /// product above 0.999 allows about 2.5 degrees of error.
    /// </summary>
    private static bool Faces(SceneObject who, Vector3 point)
    {
        var flat = point - who.Position;
        flat.Y = 0f;
        return Vector3.Dot(Vector3.Normalize(flat), who.Forward) > 0.999f;
    }

    /// <summary>
    /// Out-of-range numbers go to the nearest route with a warning: 7 becomes 2 and -3 becomes 0.
    /// No stored number means route 0 without a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(7, 2, true)]
    [InlineData(-3, 0, true)]
    public void She_walks_the_route_of_the_stored_mission(int? activity, int route, bool warned)
    {
        using var room = new MissionResidentFixture(activity);
        Assert.Equal(room.Waypoints[route][0].Position, room.Agent.Destination);
        Assert.Same(room.Waypoints[route], room.Resident.CurrentRoute);
        Assert.Equal(warned, room.Engine.Log.Lines.Any(e => e.Level == LogLevel.Warning && e.Text.Contains("patrol route for mission", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_chase_starts_with_her_own_laugh_and_a_catch_freezes_the_player_and_turns_both()
    {
        using var room = new MissionResidentFixture(1).Chasing();
        Assert.Equal(1, room.Resident.laughing_AudioSource!.PlayCount);
        room.Caught();

        Assert.True(room.PlayerBody.IsKinematic);
        Assert.True(room.Agent.IsStopped);
        Assert.Equal(0f, room.Agent.Speed);
        Assert.False(room.ResidentAnimator.GetBool(EnemyController2.WalkParameter));
        Assert.False(room.ResidentAnimator.GetBool(EnemyController2.IdleParameter));
        Assert.True(room.ResidentAnimator.IsTriggerSet(EnemyController2.AttackParameter));
        Assert.True(Faces(room.Resident.SceneObject, room.Player.Position));

        // From then on the player is kept looking at the look-at point, frame after frame.
        Assert.True(Faces(room.Player, room.LookAt.Position));
        // Turned away by hand, so facing the point again one frame later shows that the turn is
        // repeated and not done once.
        room.Player.Rotation = Rotations.Yaw(135f);
        room.Runner.Frame();
        Assert.True(Faces(room.Player, room.LookAt.Position));
        // The catch itself is silent as far as the hit is concerned.
        Assert.Equal(0, room.Resident.hit_AudioSource!.PlayCount);
    }

    [Fact]
    public void Each_blow_plays_her_hit_and_the_slap_and_then_reports_the_failure_once()
    {
        using var room = new MissionResidentFixture(0).Caught();
        var seen = new List<(int Hits, bool Slapping)>();
        // Records the state at the moment of the report. The pairs (1, true) and (2, true)
        // therefore prove that sound and effect start before the failure is reported, once per
        // blow.
        room.Resident.OnFail.Add(() => seen.Add((room.Resident.hit_AudioSource!.PlayCount, room.Slap.IsPlaying)));

        room.Resident.PlayHitSound();
        room.Resident.PlayHitSound();

        Assert.Equal([(1, true), (2, true)], seen);
        Assert.True(room.Slap.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_failure_configured_a_blow_is_its_sound_and_effect_only()
    {
        // There is no catch here and OnFail is left empty, so a blow must cope with having nobody
        // to report to, and it does not end the game by itself.
        using var room = new MissionResidentFixture(0);
        room.Resident.PlayHitSound();

        Assert.Equal(1, room.Resident.hit_AudioSource!.PlayCount);
        Assert.True(room.Slap.IsPlaying);
        Assert.False(room.Resident.isgameover);
    }

    [Fact]
    public void After_a_catch_she_catches_no_more_in_the_scene_even_when_she_reaches_the_player_again()
    {
        using var room = new MissionResidentFixture(0).Caught();
        // Undoes by hand what the catch did to trigger, body and agent. A second catch would set
        // them again, so they can serve as evidence below.
        room.ResidentAnimator.ResetTrigger(EnemyController2.AttackParameter);
        room.PlayerBody.IsKinematic = false;
        room.Agent.IsStopped = false;

        // First out of her reach for a second, then two units in front of her, so that she gets a
        // fresh approach.
        room.Player.Position = room.Resident.SceneObject.Position + new Vector3(0f, 0f, 12f);
        room.Runner.Seconds(1);
        room.Player.Position = room.Resident.SceneObject.Position + (room.Resident.SceneObject.Forward * 2f);
        room.Runner.Seconds(1);

        Assert.True(room.Resident.isgameover);
        Assert.False(room.ResidentAnimator.IsTriggerSet(EnemyController2.AttackParameter));
        Assert.False(room.PlayerBody.IsKinematic);
        Assert.False(room.Agent.IsStopped);
        // The turning of the player goes on, although no new catch happens.
        Assert.True(Faces(room.Player, room.LookAt.Position));
    }
}
