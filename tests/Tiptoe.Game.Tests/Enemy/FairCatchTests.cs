/*
 * Measures how long a chasing resident needs to catch a player who stands within her reach,
 * depending on what the SightWitness has recorded. Watched wires a camera, an inactive cue and the
 * witness into a mission room. Tests then turn the camera or activate the cue and count frames
 * until isgameover. The last test asks the witness directly whether a wall blocks the view.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Enemy;

/// <summary>In the missions she catches the player only once he has had her before his eyes, or her cue on screen, for a second of the chase.</summary>
public class FairCatchTests
{
    /// <summary>
    /// Starts with neither form of notice: the cue is inactive and the camera looks away. The
    /// caller owns Room and has to dispose it.
    /// </summary>
    private static (MissionResidentFixture Room, SightWitness Witness, SceneObject Eye, SceneObject Cue) Watched()
    {
        var room = new MissionResidentFixture(0);
        var scene = room.Engine.Scenes.Current;
        var eye = scene.CreateObject("Eye");
        var camera = eye.AddComponent(new Camera { FieldOfView = 60f });
        var cue = scene.CreateObject("Spotted");
        cue.SetActive(false);
        var witness = room.Player.AddComponent(new SightWitness { resident = room.Resident, camera = camera, cue = cue, obstacleLayers = 1 });
        room.Resident.witness = witness;
        LookAway(room, eye);
        return (room, witness, eye, cue);
    }

    /// <summary>
    /// The eye stands 8 units from her along +Z and looks further along +Z, so she is straight
    /// behind it.
    /// </summary>
    private static void LookAway(MissionResidentFixture room, SceneObject eye)
    {
        eye.Position = room.Resident.SceneObject.Position + new Vector3(0f, 2f, 8f);
        eye.LookAt(eye.Position + new Vector3(0f, 0f, 10f));
    }

    /// <summary>
    /// Same spot as LookAway, turned to her chest, so the two differ only in direction.
    /// </summary>
    private static void LookAtHer(MissionResidentFixture room, SceneObject eye)
    {
        eye.Position = room.Resident.SceneObject.Position + new Vector3(0f, 2f, 8f);
        eye.LookAt(room.Resident.SceneObject.Position + SightWitness.Chest);
    }

    /// <summary>Seen 5 units ahead, then he stands within reach; frames run until she catches him or the time is up.</summary>
    private static double SecondsToCatch(MissionResidentFixture room, double maxSeconds)
    {
        room.Chasing();
        room.Player.Position = room.Resident.SceneObject.Position + (room.Resident.SceneObject.Forward * 3f);
        var frames = 0;
        // Time is counted in whole frames from the moment he is placed, not from the first sight.
        while (!room.Resident.isgameover && frames * room.Runner.FrameSeconds < maxSeconds)
        {
            room.Runner.Frame();
            frames++;
        }

        // Infinity keeps "not caught in time" apart from a catch on the last permitted frame.
        return room.Resident.isgameover ? frames * room.Runner.FrameSeconds : double.PositiveInfinity;
    }

    [Fact]
    public void Out_of_his_sight_and_unannounced_she_never_catches_him_waits_within_reach_and_once_on_screen_catches_only_after_a_second()
    {
        var (room, witness, eye, _) = Watched();
        using var _room = room;

        Assert.Equal(double.PositiveInfinity, SecondsToCatch(room, 3));
        Assert.True(room.Resident.IsChasing);
        // Zero shows that no sight was credited at all, not merely that the catch was late.
        Assert.Equal(0f, witness.SeenSeconds);

        // She waits within reach, and runs on once he is out of it.
        Assert.True(room.Agent.IsStopped, "she presses on into him");
        var within = room.Player.Position;
        // Six units ahead is out of reach, and one frame lets her agent start again. He is then
        // put back, so the timing below begins within reach.
        room.Player.Position = room.Resident.SceneObject.Position + (room.Resident.SceneObject.Forward * 6f);
        room.Runner.Frame();
        Assert.False(room.Agent.IsStopped);
        room.Player.Position = within;

        LookAtHer(room, eye);
        var frames = 0;
        // The cap of 120 frames turns a missing catch into a failed assertion instead of an
        // endless loop.
        while (!room.Resident.isgameover && frames < 120)
        {
            room.Runner.Frame();
            frames++;
        }

        var seconds = frames * room.Runner.FrameSeconds;
        Assert.True(room.Resident.isgameover, "she never caught him on screen");
        Assert.InRange(seconds, SightWitness.SeenBeforeCatch, SightWitness.SeenBeforeCatch + 0.1);
    }

    [Fact]
    public void Announced_by_the_cue_she_catches_him_a_second_after_the_sight_never_at_once()
    {
        var (room, _, _, cue) = Watched();
        using var _room = room;
        cue.SetActive(true);

        var seconds = SecondsToCatch(room, 3);

        // The cue is already active while Chasing() runs, so part of the second can be used up
        // before counting starts; hence the lower bound 0.25 below it.
        Assert.InRange(seconds, SightWitness.SeenBeforeCatch - 0.25, SightWitness.SeenBeforeCatch + 0.1);
    }

    [Fact]
    public void A_wall_between_the_camera_and_her_hides_her()
    {
        var (room, witness, eye, _) = Watched();
        using var _room = room;
        LookAtHer(room, eye);
        room.Chasing();
        // Proves she is visible first, so the later False can only come from the wall.
        Assert.True(witness.OnScreen(room.Resident));

        var wall = room.Engine.Scenes.Current.CreateObject("Wall");
        // Halfway along the 8 units between her and the eye, and 6 units wide and high, so it
        // covers the line to her chest.
        wall.Position = room.Resident.SceneObject.Position + new Vector3(0f, 2f, 4f);
        wall.AddComponent(new Platform.Physics.BoxCollider { Size = new Vector3(6f, 6f, 0.3f) });
        Assert.False(witness.OnScreen(room.Resident));
    }
}
