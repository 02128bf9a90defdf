/*
 * Checks that props can be seen where the player meets them: items in drawers, models in the hand,
 * the fridge door behind the hidden laptop and the glow at the front door's lock. The first two
 * tests are pure geometry on a loaded level, comparing model bounds with a tray floor or with the
 * camera's view. The last two change the game's state, run the engine on and read which renderers
 * are visible. Each test loads its own engine and disposes it at the end.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Props;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>What the player holds and finds can be seen for what it is: in its drawer, in hand, in the fridge, at the front door.</summary>
public class ItemLookTests
{
    [Fact]
    public void Every_item_in_a_drawer_lies_on_its_tray_floor_and_shows_above_it()
    {
        var (engine, _) = GamePlaySceneTests.Load(1);
        using var _e = engine;
        var scene = engine.Scenes.Current;
        foreach (var level in LevelPlans.All)
        {
            // The plans of all levels are checked against the one loaded scene, so each drawer and
            // its item must be present there whichever level is being played.
            foreach (var item in level.Items.Where(i => i.InDrawer is not null))
            {
                var slider = scene.FindObject(item.InDrawer!)!.FindChild(DoorRigs.SliderName)!;
                var placed = slider.Children.First(c => c.Name == item.Name);
                var floor = slider.FindChild(DoorRigs.TrayFloorName)!;
                // Half the scale is added because the position is the middle of the floor slab: a
                // slab at height 0.50 with a scale of 0.02 has its top at 0.51.
                var floorTop = floor.Position.Y + (floor.LocalScale.Y / 2f);
                var (min, max) = ModelBounds.Of(placed);
                var underside = placed.Position.Y + min.Y;
                var top = placed.Position.Y + max.Y;
                // With the floor's top at 0.51 the underside may be at most 0.52 and the item's
                // top must reach 0.54. An underside below the floor is allowed as long as enough
                // still shows.
                Assert.True(underside <= floorTop + 0.01f, $"{item.Name} floats {underside - floorTop:F3} above its tray");
                Assert.True(top >= floorTop + 0.03f, $"{item.Name} is sunk in its tray");
            }
        }
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(21f / 9f)]
    public void Every_held_item_sits_in_the_lower_right_clear_of_the_middle_of_the_view(float aspect)
    {
        var (engine, _) = GamePlaySceneTests.Load(0);
        using var _e = engine;
        var player = GameManager.instance(engine)!.playerHandler!;
        var eye = player.playerCamera!;
        // Half the height of the view at distance one, from the vertical field of view in degrees.
        // A field of 60 degrees gives tan 30, about 0.577.
        var halfHeight = MathF.Tan(eye.GetComponent<Camera>()!.FieldOfView * 0.5f * MathF.PI / 180f);
        var toEye = Matrix4x4.Invert(eye.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var held = new[] { player.gb_mainDoorKey, player.gb_sofsSpike, player.gb_scissor, player.gb_laptop, player.gb_lighter, player.gb_oilCan, player.gb_birthdayCake, player.gb_Hammer, player.gb_Bag };
        foreach (var model in held)
        {
            var (min, max) = ModelBounds.Of(model!);
            foreach (var corner in Corners(min, max))
            {
                // The corner goes from model to world to eye space, where forward is negative Z,
                // hence the division by -Z. The results run from -1 to 1 across the view. A
                // sideways slope of 0.5 with a half height of 0.577 lands at 0.49 in 16:9, but at
                // 0.65 in 4:3, so narrow views test the right edge and wide ones the middle.
                var p = Vector3.Transform(Vector3.Transform(corner, model!.WorldMatrix), toEye);
                var x = p.X / -p.Z / (halfHeight * aspect);
                var y = p.Y / -p.Z / halfHeight;
                Assert.True(x is > 0.15f and < 1f, $"{model.Name} reaches {x:F2} across the view");
                Assert.True(y < -0.15f, $"{model.Name} reaches {y:F2} up the view");
            }

            // Corners may hang below the lower edge, as a hand-held thing does, so only the centre
            // of the bounds has to stay above -1.
            var centre = Vector3.Transform(Vector3.Transform((min + max) * 0.5f, model!.WorldMatrix), toEye);
            Assert.True(centre.Y / -centre.Z / halfHeight > -1f, $"{model.Name} is held below the view");
        }
    }

    [Fact]
    public void The_hidden_laptop_brings_the_open_fridge_door_and_the_closed_one_is_not_drawn_meanwhile()
    {
        var (engine, runner) = GamePlaySceneTests.Load(3);
        using var _e = engine;
        var closed = engine.Scenes.Current.FindObject("Fridge")!.FindChild("FridgeDoor")!;
        var doorParts = new List<MeshRenderer>();
        // Collected once while the door is closed, so the same renderers are compared before,
        // during and after the laptop's appearance.
        closed.GetComponentsInChildren(doorParts);
        Assert.All(doorParts, r => Assert.True(r.Visible));

        PerfomTasks.instance(engine)!.Enable_Disable_Laptop(true);
        runner.Frames(1);
        Assert.All(doorParts, r => Assert.False(r.Visible));
        Assert.NotNull(PerfomTasks.instance(engine)!.actualLaptop!.FindChild("OpenFridgeDoor"));

        PerfomTasks.instance(engine)!.Enable_Disable_Laptop(false);
        runner.Frames(1);
        Assert.All(doorParts, r => Assert.True(r.Visible));
    }

    [Fact]
    public void The_glow_at_the_front_door_lock_goes_when_the_door_opens_and_the_lock_drops()
    {
        var (engine, runner) = GamePlaySceneTests.Load(9);
        using var _e = engine;
        GameManager.instance(engine)!.ObjectiveOKButton();
        // The glow is found as the first child of the lock spot, so the order of that spot's
        // children matters here.
        var glow = engine.Scenes.Current.FindObject("Level9")!.FindChild("MainDoorLockSpot")!.Children[0];
        var renderer = glow.GetComponent<MeshRenderer>()!;
        runner.Seconds(1);
        Assert.True(renderer.Visible);

        PerfomTasks.instance(engine)!.OpenMainDoor();
        runner.Seconds(1);
        Assert.False(renderer.Visible);
    }

    private static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose min or max for X, Y and Z: i = 5, binary 101, gives
            // max X, min Y, max Z.
            yield return new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
    }
}
