/*
 * Checks the moment a chase becomes a catch and what follows: the distance limit, her reaction
 * time, the player's forced gaze, the continue offer and the blow's effects. Tests place the
 * player at measured offsets from a resident who does not move, then run the fixture until
 * Manager.isGameOver. That flag is also set when the level time runs out, so the attack trigger
 * and the player's kinematic body tell a catch from a timeout.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Enemy;

public class ResidentCatchTests
{
    /// <summary>
    /// Walking and running speed are both zero, so a distance set by PlacePlayer holds until it is
    /// checked.
    /// </summary>
    private static readonly ResidentSetup StandingStill = new() { AgentSpeed = 0f, RunningSpeed = 0f };

    /// <summary>
    /// Three units is inside the 3.5 limit, so only her reaction time has to pass. It returns on
    /// the frame of the catch, which lets callers time from room.Time; they also dispose the room.
    /// </summary>
    private static ResidentFixture Caught()
    {
        var room = new ResidentFixture(StandingStill).Chasing();
        room.PlacePlayer(room.Resident.SceneObject.Position + new Vector3(0f, 0f, -3f));
        Assert.True(room.Runner.Until(() => room.Manager.isGameOver, EnemyController.ReactionSeconds + 0.1));
        return room;
    }

    /// <summary>
    /// Height is dropped, so only the heading counts; a dot product above 0.999 allows about 2.5
    /// degrees of error. A point straight above or below gives no direction, and the result is then
    /// false.
    /// </summary>
    private static bool Faces(SceneObject who, Vector3 point)
    {
        var flat = point - who.Position;
        flat.Y = 0f;
        return Vector3.Dot(Vector3.Normalize(flat), who.Forward) > 0.999f;
    }

    /// <summary>
    /// The limit is strict: at exactly 3.5 she does not catch, at 3.49 she does.
    /// </summary>
    [Theory]
    [InlineData(3.5f, false)]
    [InlineData(3.49f, true)]
    public void A_chasing_resident_catches_only_closer_than_three_and_a_half_units(float distance, bool caught)
    {
        using var room = new ResidentFixture(StandingStill).Chasing();
        room.PlacePlayer(room.Resident.SceneObject.Position + new Vector3(0f, 0f, -distance));

        // Half a second beyond her reaction, so "not caught" at 3.5 is not just a catch still to
        // come.
        room.Runner.Seconds(EnemyController.ReactionSeconds + 0.5);

        Assert.Equal(caught, room.Manager.isGameOver);
        Assert.Equal(!caught, room.Hud.playerControls!.ActiveSelf);
        Assert.Equal(caught, room.PlayerBody.IsKinematic);
        Assert.Equal(caught, room.ResidentAnimator.IsTriggerSet(EnemyController.AttackParameter));
        if (caught)
        {
            Assert.True(room.Agent.IsStopped);
            Assert.Equal(0f, room.Agent.Speed);
            Assert.False(room.ResidentAnimator.GetBool(EnemyController.WalkParameter));
            Assert.False(room.ResidentAnimator.GetBool(EnemyController.IdleParameter));
            Assert.True(Faces(room.Resident.SceneObject, room.Player.SceneObject.Position));
            Assert.True(room.Resident.isPlayerDetected);
        }
    }

    /// <summary>Spotted at arm's length, the player has her laugh and the spotted cue before her blow.</summary>
    [Fact]
    public void A_player_spotted_within_reach_is_caught_only_after_her_reaction()
    {
        // Started rather than Chasing, so that her reaction time begins with the sight this test
        // triggers.
        using var room = new ResidentFixture(StandingStill).Started();
        room.PlacePlayer(room.AheadOfResident(2f));
        Assert.True(room.Runner.Until(() => room.Resident.isPlayerDetected, 1));
        var spottedAt = room.Time;

        Assert.True(room.Runner.Until(() => room.Manager.isGameOver, EnemyController.ReactionSeconds + 0.1));

        // Both events land on whole frames, so one and a half frames, 0.025 seconds, are allowed
        // either way.
        Assert.InRange(room.Time - spottedAt, EnemyController.ReactionSeconds - (1.5 / 60.0), EnemyController.ReactionSeconds + (1.5 / 60.0));
        Assert.Equal(1, room.Manager.laughing_AudioSource!.PlayCount);
    }

    [Fact]
    public void After_a_catch_the_player_is_turned_towards_the_look_at_point_every_frame()
    {
        using var room = Caught();
        Assert.True(Faces(room.Player.SceneObject, room.LookAt.Position));

        // Turned away by hand; a single frame must bring him back, which a turn made only once at
        // the catch would not do.
        room.Player.SceneObject.Rotation = Rotations.Yaw(135f);
        room.Runner.Frame();

        Assert.True(Faces(room.Player.SceneObject, room.LookAt.Position));
    }

    [Fact]
    public void The_continue_offer_comes_six_seconds_of_game_time_after_a_catch()
    {
        using var room = Caught();
        var caughtAt = room.Time;

        Assert.True(room.Runner.Until(() => room.Hud.watchVideoPanel!.ActiveSelf, 7));

        // Never early, and at most a frame and a half late.
        Assert.InRange(room.Time - caughtAt, EnemyController.OfferDelay, EnemyController.OfferDelay + (1.5 / 60.0));
    }

    [Fact]
    public void Hiding_the_resident_within_the_six_seconds_cancels_the_offer()
    {
        using var room = Caught();
        room.Runner.Seconds(3);

        room.Resident.SceneObject.SetActive(false);
        // Three and five seconds make eight, well past the six at which the offer would have
        // appeared.
        room.Runner.Seconds(5);

        Assert.False(room.Hud.watchVideoPanel!.ActiveSelf);
    }

    [Fact]
    public void After_the_time_runs_out_the_player_faces_the_look_at_point_and_cannot_be_caught()
    {
        // A level of one second ends the game by the clock, without a catch.
        using var room = new ResidentFixture(StandingStill with { LevelTime = 1f }).Started();
        Assert.True(room.Runner.Until(() => room.Manager.isGameOver, 1.5));
        room.Runner.Frame();
        Assert.True(Faces(room.Player.SceneObject, room.LookAt.Position));

        // Two units would be well within her reach. She still detects him, but with the game
        // already over neither the attack nor the kinematic body follows.
        room.PlacePlayer(room.AheadOfResident(2f));
        room.Runner.Seconds(1);

        Assert.True(room.Resident.isPlayerDetected);
        Assert.False(room.ResidentAnimator.IsTriggerSet(EnemyController.AttackParameter));
        Assert.False(room.PlayerBody.IsKinematic);
        Assert.True(Faces(room.Player.SceneObject, room.LookAt.Position));
    }

    [Fact]
    public void The_blow_plays_the_hit_sound_and_shows_the_slap_effect_from_its_start()
    {
        ParticleEffect? slap = null;
        // The callback fills slap while the fixture is being built, so it can be handed to the
        // resident only afterwards. Its holder starts inactive, so the active state below is
        // PlayHitSound's doing.
        using var room = new ResidentFixture(StandingStill, (scene, _) =>
        {
            var holder = scene.CreateObject("Slap");
            slap = holder.AddComponent<ParticleEffect>();
            holder.SetActive(false);
        });
        room.Resident.slapParticleSystem = slap;

        room.Resident.PlayHitSound();

        Assert.Equal(1, room.Manager.hit_AudioSource!.PlayCount);
        Assert.True(slap!.SceneObject.ActiveSelf);
        Assert.True(slap.IsPlaying);
        // No frame has run since the call, so age zero means that the effect stands at its
        // beginning.
        Assert.Equal(0f, slap.Age);
    }
}
