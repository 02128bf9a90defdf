using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>The kitchen's side door, walked through both ways with the capsule: its leaf lets him by and never shuts him in.</summary>
public class SideDoorTests
{
    private static readonly Vector3 CorridorEast = new(-8, 0, 0);
    private static readonly Vector3 KitchenInside = new(-14, 0, 4.5f);
    private static readonly Vector3 DoorMiddle = new(-13.9f, 0, 0.6f);
    private static readonly Vector3 OpeningStand = new(-12.3f, 0, 0);

    [Fact]
    public void The_player_goes_through_the_kitchens_side_door_into_the_kitchen_and_back()
    {
        var (engine, walker) = Start(CorridorEast);
        using var _ = engine;

        walker.Walk([new RouteStep(OpeningStand, RouteAction.OpenDoor, "KitchenDoor"), new RouteStep(DoorMiddle), new RouteStep(KitchenInside)]);
        Assert.Equal("Kitchen", FloorGeometry.RoomAt(walker.Player.Position)!.Name);

        walker.Walk([new RouteStep(DoorMiddle), new RouteStep(OpeningStand), new RouteStep(CorridorEast)]);
        Assert.Equal("Corridor", FloorGeometry.RoomAt(walker.Player.Position)!.Name);
    }

    /// <summary>
    /// Wherever he stands by the door, on the kitchen's side, in the gap, in its swing or behind the open leaf, the leaf
    /// swinging shut and open again leaves him a way into the kitchen and one back east along the corridor.
    /// </summary>
    [Theory]
    [InlineData(-14f, 3.2f)]
    [InlineData(-13.2f, 2.8f)]
    [InlineData(-14f, 2f)]
    [InlineData(-14f, 0.8f)]
    [InlineData(-13.2f, 0.4f)]
    [InlineData(-16.4f, 0.6f)]
    public void The_swinging_leaf_never_shuts_the_player_in(float x, float z)
    {
        var (engine, walker) = Start(OpeningStand);
        using var _ = engine;
        var door = engine.Scenes.FindObject("KitchenDoor")!.GetComponentInChildren<DoorController>()!;
        door.DoorOpen();
        walker.Player.Wait(1.5);
        Place(engine, new Vector3(x, 0, z));
        walker.Player.Wait(0.3);

        door.DoorClose();
        walker.Player.Wait(1.5);
        door.DoorOpen();
        walker.Player.Wait(1.5);

        // Out from behind the leaf along the corridor's back wall, or straight through the gap: both ways lead on.
        var behindLeaf = walker.Player.Position.X < -15.2f;
        var back = behindLeaf
            ? new[] { new RouteStep(new Vector3(-16.2f, 0, -1.2f)), new RouteStep(new Vector3(-12.5f, 0, -1.2f)), new RouteStep(CorridorEast) }
            : new[] { new RouteStep(DoorMiddle), new RouteStep(OpeningStand), new RouteStep(CorridorEast) };
        walker.Walk(back);
        walker.Walk([new RouteStep(OpeningStand), new RouteStep(DoorMiddle), new RouteStep(KitchenInside)]);
        Assert.Equal("Kitchen", FloorGeometry.RoomAt(walker.Player.Position)!.Name);
    }

    /// <summary>
    /// A door she opened closes itself a moment later, but never onto him: while he stands in its swing, in the
    /// doorway or behind the open leaf, it waits, and he stays where he stood; once he steps clear it shuts.
    /// </summary>
    [Theory]
    [InlineData(-14f, 0.8f)]
    [InlineData(-13.2f, 0.4f)]
    [InlineData(-14f, 2f)]
    [InlineData(-16.4f, 0.6f)]
    public void A_door_she_opened_waits_to_close_while_he_stands_in_its_swing(float x, float z)
    {
        var (engine, walker) = Start(OpeningStand);
        using var _ = engine;
        var door = engine.Scenes.FindObject("KitchenDoor")!.GetComponentInChildren<DoorController>()!;
        door.isEnemy = true;
        door.DoorOpen();
        walker.Player.Wait(1);
        var stand = new Vector3(x, 0, z);
        Place(engine, stand);
        walker.Player.Wait(DoorController.SelfCloseDelay + 1);

        Assert.True(door.isOpen, "the door shut onto him");
        var moved = walker.Player.Position - (stand with { Y = walker.Player.Position.Y });
        Assert.True(moved.Length() < 0.3f, $"the leaf shoved him {moved.Length():0.00} to {walker.Player.Position}");

        Place(engine, CorridorEast);
        walker.Player.Wait(DoorController.SwingClearWait + 0.5);
        Assert.False(door.isOpen, "the door never closed once he stepped clear");
    }

    /// <summary>The laptop level, whose route takes this door, with her out of the house and the player at <paramref name="at"/>.</summary>
    private static (Engine Engine, RouteWalker Walker) Start(Vector3 at)
    {
        var (engine, runner) = GamePlaySceneTests.Load(3);
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        EnemyController.instance(engine)!.SceneObject.SetActive(false);
        var player = new ScriptedPlayer(runner);
        Place(engine, at);
        runner.Seconds(0.3);
        return (engine, new RouteWalker(player));
    }

    private static void Place(Engine engine, Vector3 at) =>
        GameManager.instance(engine)!.playerHandler!.SceneObject.Position = at with { Y = (HouseTuning.PlayerHeight / 2) + 0.02f };
}
