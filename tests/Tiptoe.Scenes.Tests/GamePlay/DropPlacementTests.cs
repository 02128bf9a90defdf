using CsCheck;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>
/// Wherever the player stands in the house and however she looks, the item she drops lands where she can see
/// it and pick it up again: in the house, in plain sight of her eye, and offered by the pick-up button once
/// she looks at it.
/// </summary>
public sealed class DropPlacementTests
{
    private const int Samples = 150;

    private Engine engine = null!;
    private HeadlessRunner runner = null!;
    private ScriptedPlayer player = null!;
    private PlayerHandler handler = null!;
    private SceneObject body = null!;
    private SceneObject item = null!;

    [Fact]
    public void At_the_kitchen_counter_the_key_lands_in_sight_not_under_the_counter_top()
    {
        using var _ = Play(0, "MainDoorKey");
        var counter = new Vector3(-15.2f, 0f, 6f);
        var west = Rotations.YawOf(-Vector3.UnitX);

        DropAndFindAgain(counter, west, 0f);
        DropAndFindAgain(counter, west, -60f);
    }

    /// <summary>Level 8 opens the study window: nothing may go out through it.</summary>
    [Theory]
    [InlineData(0, "MainDoorKey")]
    [InlineData(8, "Handbag")]
    public void A_dropped_item_can_be_seen_and_picked_up_again_from_any_standing_spot_and_view(int level, string itemName)
    {
        using var _ = Play(level, itemName);
        var spots = StandingSpots();
        Assert.True(spots.Count > 500, $"only {spots.Count} standing spots found");

        Gen.Select(Gen.Int[0, spots.Count - 1], Gen.Float[-180f, 180f], Gen.Float[-80f, 80f])
            .Sample((spot, yaw, pitch) => DropAndFindAgain(spots[spot], yaw, pitch), iter: Samples, threads: 1);
    }

    /// <summary>The level is under way with the resident out of the way: this is about the house, not about being seen.</summary>
    private Engine Play(int level, string itemName)
    {
        (engine, runner) = GamePlaySceneTests.Load(level);
        player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        EnemyController.instance(engine)!.SceneObject.SetActive(false);
        handler = GameManager.instance(engine)!.playerHandler!;
        body = handler.SceneObject;
        item = engine.Scenes.Current.FindObject($"Level{level}")!.FindChild(itemName)!;
        return engine;
    }

    /// <summary>Stands on the spot with that view, drops the item, looks at it and picks it up again.</summary>
    private void DropAndFindAgain(Vector3 spot, float yawDegrees, float pitchDegrees)
    {
        var manager = GameManager.instance(engine)!;
        var hud = UIManager.instance(engine)!;
        manager.levelTime = 1000f;
        if (!handler.CarriesAnything)
        {
            handler.currentObjectInHand = item;
            manager.PickUp_InteractableObjects();
        }

        body.SetPositionAndRotation(spot + new Vector3(0f, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0f), Rotations.Yaw(yawDegrees));
        body.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        var controller = body.GetComponent<FirstPersonController>()!;
        player.TurnBy(0f, pitchDegrees - controller.Pitch);

        // A few fixed steps: a spot in a crouch zone lowers the player before she drops anything.
        runner.Frames(3);
        var standing = $"standing at {spot} looking {yawDegrees:0.#}° / {pitchDegrees:0.#}°";
        Assert.True(hud.dropHand_BTN!.ActiveSelf, $"no drop button {standing}");

        player.Press(Key.G);

        var centre = item.Position + item.GetComponent<BoxCollider>()!.Center;
        var landed = $"{standing}, the item landed at {item.Position}";
        Assert.True(item.ActiveSelf, $"the item did not come back {standing}");
        Assert.True(Inside(centre), $"outside the house: {landed}");
        var eye = handler.playerCamera!.Position;
        var seen = engine.Get<PhysicsWorld>().Raycast(eye, centre - eye, 50f, handler.detectionLayerMask, out var met);
        Assert.True(seen && met.SceneObject == item, $"out of sight behind {(seen ? met.SceneObject.Name : "nothing")}: {landed}");

        Assert.True(player.LookAt(centre), $"cannot look at it: {landed}");
        runner.Frame();
        Assert.True(hud.pickUpHand_BTN!.ActiveSelf && handler.currentObjectInHand == item, $"no pick-up offered ({handler.LookedAt?.Name ?? "nothing"} looked at): {landed}");
        player.Press(Key.F);
        Assert.True(handler.CarriesAnything, $"not picked up again: {landed}");
    }

    private static bool Inside(Vector3 point)
    {
        var house = HousePlan.Footprint;
        return point.X > house.MinX && point.X < house.MaxX && point.Z > house.MinZ && point.Z < house.MaxZ
            && point.Y > 0f && point.Y < HouseTuning.CeilingHeight;
    }

    /// <summary>Floor points of the house where the player's body has room: every other walkable cell, checked with rays.</summary>
    private List<Vector3> StandingSpots()
    {
        var grid = engine.Get<NavigationSystem>().Grid;
        var physics = engine.Get<PhysicsWorld>();
        var solid = PhysicsLayers.All & ~Layers.Mask(body.Layer, Layers.Item, Layers.Spot);
        var room = HouseTuning.PlayerRadius + 0.1f;
        var found = new List<Vector3>();
        for (var x = 0; x < grid.Width; x += 2)
        {
            for (var z = 0; z < grid.Depth; z += 2)
            {
                var cell = new GridCell(x, z);
                if (!grid.IsWalkable(cell) || grid.FloorHeight(cell) > 0.1f)
                {
                    continue;
                }

                var at = grid.CenterOf(cell);
                at.Y = grid.FloorHeight(cell);
                if (Inside(at + Vector3.UnitY) && HasRoom(physics, at, solid, room))
                {
                    found.Add(at);
                }
            }
        }

        return found;
    }

    private static bool HasRoom(PhysicsWorld physics, Vector3 floor, int solid, float room)
    {
        foreach (var height in (ReadOnlySpan<float>)[0.3f, HouseTuning.PlayerHeight / 2f, HouseTuning.PlayerHeight - 0.2f])
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                if (physics.Raycast(floor + new Vector3(0f, height, 0f), new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), room, solid, out _))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
