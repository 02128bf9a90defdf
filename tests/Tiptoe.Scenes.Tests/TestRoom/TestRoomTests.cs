/*
 * Plays the test room headless with a scripted player, to check the ramp, the door, the crouch
 * zone and the patroller. Each test calls Open for its own engine and disposes it at the end.
 */
using Tiptoe.Game.Props;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.TestRoom;

public class TestRoomTests
{
    private static (Engine Engine, HeadlessRunner Runner, ScriptedPlayer Player) Open()
    {
        var engine = new Engine();
        SceneCatalog.RegisterAll(engine);
        Assert.True(engine.Scenes.Load(TestRoomScene.Name));
        var runner = new HeadlessRunner(engine);
        // ScriptedPlayer looks up the body, camera and controller in its constructor, so it is
        // created only after the scene is loaded and has run a few frames.
        runner.Frames(3);
        return (engine, runner, new ScriptedPlayer(runner));
    }

    [Fact]
    public void Walking_up_the_ramp_lifts_the_player_and_the_doorway_door_opens_on_approach()
    {
        var (engine, runner, player) = Open();
        using var _ = engine;

        Assert.True(player.WalkTo(new Vector3(7, 0, 9)));
        Assert.True(player.WalkTo(new Vector3(7, 0, 2), maxSeconds: 6));
        // WalkTo measures distance on the floor plane only, so arriving says nothing about height;
        // this check proves the climb.
        Assert.True(player.Position.Y > 3f, $"still at {player.Position}");

        Assert.True(player.WalkTo(new Vector3(-0.8f, 0, -1.5f)));
        runner.Seconds(1);
        Assert.True(engine.Scenes.FindComponent<DoorController>()!.isOpen);
        Assert.True(player.WalkTo(new Vector3(-0.8f, 0, -7f)), "could not walk through the doorway");
    }

    [Fact]
    public void The_crouch_zone_ducks_the_player_and_the_patroller_keeps_walking()
    {
        var (engine, runner, player) = Open();
        using var _ = engine;
        var patroller = engine.Scenes.FindObject("Patroller")!;
        var start = patroller.Position;

        Assert.True(player.WalkTo(new Vector3(-6, 0, 4)));
        Assert.True(player.WalkTo(new Vector3(-6, 0, 1)));
        runner.Frames(5);

        Assert.Equal(1.5f, engine.Scenes.FindObject("Player")!.GetComponent<CapsuleCollider>()!.Height);
        // The patroller is measured from where it stood before the player's two walks, so it must
        // have moved on its own meanwhile.
        Assert.True(Vector3.Distance(start, patroller.Position) > 3f);
        Assert.True(patroller.GetComponent<WaypointLoop>()!.NextIndex > 0);
    }
}
