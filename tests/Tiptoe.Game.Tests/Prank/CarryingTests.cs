/*
 * Checks picking up, carrying and dropping items through the manager's button handlers. A pick-up
 * takes the item that the view ray has met, which is why a frame runs between showing an item and
 * picking it up; it hides the world item and, for kinds that have one, fills a slot on the player.
 * A drop undoes this and lays the item on a surface. Further tests cover two carried items, a
 * blocked drop point and the resident who is sent to the player by a drop.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;

namespace Tiptoe.Game.Tests.Prank;

public class CarryingTests
{
    /// <summary>
    /// Pairs each kind with the slot it fills, by the numbers that IsCarried and HandObject take.
    /// Kinds without a slot belong in the test for those instead.
    /// </summary>
    public static TheoryData<ObjectType, int> PickUpKinds => new()
    {
        { ObjectType.MainDoorKey, 0 },
        { ObjectType.SofaSpikes, 1 },
        { ObjectType.Scissor, 2 },
        { ObjectType.LaptopPickup, 3 },
        { ObjectType.Lighter, 4 },
        { ObjectType.OilCan, 5 },
        { ObjectType.Cake, 6 },
        { ObjectType.Hammer, 7 },
        { ObjectType.Bag, 8 },
    };

    [Theory]
    [MemberData(nameof(PickUpKinds))]
    public void Picking_up_fills_the_kinds_slot_and_dropping_empties_it_at_the_drop_point(ObjectType kind, int slot)
    {
        using var fixture = new PrankFixture().Started();
        var player = fixture.Player;
        var item = fixture.AddTarget("Item", Layers.Item, kind, active: true);
        var sound = fixture.Manager.pickUp_Drop_AudioSource!;
        // The ray has to meet the item first; without this frame the pick-up would find nothing to
        // take.
        fixture.Runner.Frame();

        fixture.Manager.PickUp_InteractableObjects();

        Assert.True(player.IsCarried(slot));
        Assert.True(player.HandObject(slot)!.ActiveSelf);
        // The total shows that no other slot was filled along with the right one.
        Assert.Equal(1, CarriedCount(player));
        Assert.False(item.ActiveSelf);
        Assert.Same(item, player.currentObjectInHand);
        Assert.False(fixture.Hud.pickUpHand_BTN!.ActiveSelf);
        Assert.True(fixture.Hud.dropHand_BTN!.ActiveSelf);
        Assert.Equal(1, sound.PlayCount);

        // Lets a frame pass while the item is hidden, so the drop has to know its item without the
        // ray seeing it.
        fixture.Runner.Frame();
        fixture.Manager.Drop_InteractableObjects();

        Assert.False(player.IsCarried(slot));
        Assert.False(player.HandObject(slot)!.ActiveSelf);
        Assert.True(item.ActiveSelf);
        AssertDroppedBelow(fixture.DropPoint.Position, item);
        Assert.Null(player.currentObjectInHand);
        Assert.False(fixture.Hud.dropHand_BTN.ActiveSelf);
        Assert.False(fixture.Hud.pickUpHand_BTN.ActiveSelf);
        // Pick-up and drop play the same source, so the count goes from one to two.
        Assert.Equal(2, sound.PlayCount);
        // Unlike currentObjectInHand, this reference outlives the drop and still tells the kind
        // last handled.
        Assert.Equal(kind, fixture.Manager.currentInteractableObjects!.objectType);
    }

    [Theory]
    [InlineData(ObjectType.Door)]
    [InlineData(ObjectType.CutDress)]
    [InlineData(ObjectType.ThrowBagPos)]
    public void A_kind_without_a_slot_only_hides_the_item_and_comes_back_at_the_drop_point(ObjectType kind)
    {
        using var fixture = new PrankFixture().Started();
        var item = fixture.AddTarget("Oddity", Layers.Item, kind, active: true);
        fixture.Runner.Frame();

        fixture.Manager.PickUp_InteractableObjects();

        Assert.False(item.ActiveSelf);
        // No slot is filled, yet the drop button must show, as it is the way to get the hidden
        // item back.
        Assert.Equal(0, CarriedCount(fixture.Player));
        Assert.True(fixture.Hud.dropHand_BTN!.ActiveSelf);

        fixture.Manager.Drop_InteractableObjects();

        Assert.True(item.ActiveSelf);
        AssertDroppedBelow(fixture.DropPoint.Position, item);
        Assert.False(fixture.Hud.dropHand_BTN.ActiveSelf);
    }

    [Fact]
    public void Two_items_can_be_carried_and_a_drop_puts_back_the_second_only()
    {
        using var fixture = new PrankFixture().Started();
        var player = fixture.Player;
        var scissor = fixture.AddTarget("Scissor", Layers.Item, ObjectType.Scissor, active: true);
        // Left inactive until the scissor is taken, because AddTarget puts both at the same point
        // and the ray could meet either.
        var lighter = fixture.AddTarget("Lighter", Layers.Item, ObjectType.Lighter);
        fixture.Runner.Frame();
        fixture.Manager.PickUp_InteractableObjects();
        lighter.SetActive(true);
        fixture.Runner.Frame();
        Assert.True(fixture.Hud.pickUpHand_BTN!.ActiveSelf);

        fixture.Manager.PickUp_InteractableObjects();

        Assert.True(player.isScissor && player.isLighter);
        Assert.True(player.gb_scissor!.ActiveSelf && player.gb_lighter!.ActiveSelf);
        // The second pick-up takes over as the current item, and the drop below goes by it: the
        // lighter comes back and the scissor stays in its slot.
        Assert.Equal(ObjectType.Lighter, fixture.Manager.currentInteractableObjects!.objectType);

        fixture.Manager.Drop_InteractableObjects();

        Assert.False(player.isLighter);
        Assert.True(player.isScissor);
        Assert.True(player.gb_scissor.ActiveSelf);
        Assert.True(lighter.ActiveSelf);
        AssertDroppedBelow(fixture.DropPoint.Position, lighter);
        Assert.False(scissor.ActiveSelf);
        Assert.False(fixture.Hud.dropHand_BTN!.ActiveSelf);
    }

    [Fact]
    public void A_drop_puts_back_the_carried_item_even_when_the_ray_has_moved_on_to_another()
    {
        using var fixture = new PrankFixture().Started();
        var player = fixture.Player;
        var hammer = fixture.AddTarget("Hammer", Layers.Item, ObjectType.Hammer, active: true);
        var bag = fixture.AddTarget("Bag", Layers.Item, ObjectType.Bag);
        fixture.Runner.Frame();
        fixture.Manager.PickUp_InteractableObjects();
        // Shown only now, so that the next frame moves currentObjectInHand on to the bag while the
        // hammer is still carried.
        bag.SetActive(true);
        fixture.Runner.Frame();
        Assert.Same(bag, player.currentObjectInHand);

        // The drop has to go by carriedWorldItem, which is the hammer, and not by
        // currentObjectInHand, which is the bag. Otherwise the bag would be moved and the hammer
        // would stay hidden.
        fixture.Manager.Drop_InteractableObjects();

        Assert.False(player.isHammer);
        Assert.False(player.gb_Hammer!.ActiveSelf);
        Assert.True(hammer.ActiveSelf);
        AssertDroppedBelow(fixture.DropPoint.Position, hammer);
        Assert.True(bag.ActiveSelf);
        Assert.Equal(PrankFixture.ViewPoint, bag.Position);
        Assert.Same(bag, player.currentObjectInHand);
        Assert.Null(player.carriedWorldItem);
    }

    [Fact]
    public void The_pick_up_button_does_nothing_before_the_ray_has_met_an_item()
    {
        using var fixture = new PrankFixture().Started();

        // With no item met there is nothing to take, so the call must return without a sound,
        // without showing the drop button and without failing on a null reference.
        fixture.Manager.PickUp_InteractableObjects();

        Assert.Equal(0, fixture.Manager.pickUp_Drop_AudioSource!.PlayCount);
        Assert.False(fixture.Hud.dropHand_BTN!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Each_drop_sends_the_resident_to_the_player_unless_she_is_chasing(bool chasing, bool sent)
    {
        // Given to the controller but not to the agent, so an agent that has this speed after the
        // drop shows that she was sent off.
        const float walkingSpeed = 1.25f;
        using var fixture = new PrankFixture
        {
            Extra = (_, scene) =>
            {
                // The resident's agent needs a navigation floor to walk on, so one is added to the
                // floor that the fixture already has.
                scene.FindObject("Floor")!.AddComponent<NavigationFloor>().Size = new Vector2(40f, 40f);
                var body = scene.CreateObject("Resident");
                body.Position = new Vector3(-8f, 0f, 8f);
                var enemy = body.AddComponent<EnemyController>();
                enemy.StartOrder = StartOrders.Enemy;
                enemy.agent = body.AddComponent<NavigationAgent>();
                enemy.agentSpeed = walkingSpeed;
                enemy.animator = body.AddComponent<Animator>();
                // Declares the two parameters that the assertions read. Idle starts true and Walk
                // false, so a resident who is not sent keeps exactly these values.
                var moves = new AnimatorController("Resident").AddBool(EnemyController.WalkParameter).AddBool(EnemyController.IdleParameter, initial: true);
                moves.AddState("Idle");
                enemy.animator.Controller = moves;
            },
        };
        fixture.Started();
        var resident = EnemyController.instance(fixture.Engine)!;
        // Set before the drop, which must then leave her destination, speed and animation as they
        // are.
        resident.isPlayerDetected = chasing;
        fixture.AddTarget("Cake", Layers.Item, ObjectType.Cake, active: true);
        fixture.Runner.Frame();
        fixture.Manager.PickUp_InteractableObjects();

        fixture.Manager.Drop_InteractableObjects();

        // Comparing with sent checks both cases: a chasing resident must not have the player's
        // position as her destination, nor the walking speed.
        Assert.Equal(sent, resident.agent!.Destination == fixture.Player.SceneObject.Position);
        Assert.Equal(sent, resident.agent.Speed == walkingSpeed);
        Assert.Equal(sent, resident.animator!.GetBool(EnemyController.WalkParameter));
        Assert.Equal(!sent, resident.animator.GetBool(EnemyController.IdleParameter));
    }

    /// <summary>
    /// The fixture's drop point is at (1.5, 1.75, −1) with the eye at (0, 3, 0). Each obstacle swallows it or hides
    /// what lies below it: a wall through it, a counter round it, a table top over it.
    /// </summary>
    [Theory]
    [InlineData("wall", 3.5f, 2.5f, -1f, 5f, 5f, 0.3f)]
    [InlineData("counter", 1.5f, 0.9f, -1.2f, 2f, 1.8f, 1.5f)]
    [InlineData("table top", 1.5f, 1.95f, -1f, 3f, 0.1f, 2f)]
    public void A_drop_point_in_or_under_furniture_puts_the_item_where_the_eye_sees_it(string obstacle, float x, float y, float z, float width, float height, float depth)
    {
        // Worked out for the counter: it spans x 0.5 to 2.5, y 0 to 1.8 and z −1.95 to −0.45, so
        // the drop point at height 1.75 lies just inside, under its top. The table top spans y 1.9
        // to 2 and so hangs over the point instead.
        var centre = new Vector3(x, y, z);
        var size = new Vector3(width, height, depth);
        using var fixture = new PrankFixture
        {
            Extra = (_, scene) =>
            {
                var box = scene.CreateObject(obstacle);
                box.Position = centre;
                box.AddComponent(new BoxCollider { Size = size });
            },
        }.Started();
        var item = fixture.AddTarget("Item", Layers.Item, ObjectType.Scissor, active: true);
        fixture.Runner.Frame();
        fixture.Manager.PickUp_InteractableObjects();

        fixture.Manager.Drop_InteractableObjects();

        var half = item.GetComponent<BoxCollider>()!.Size / 2f;
        // The gap between the two boxes on each axis: the distance of the centres less both half
        // sizes, negative where they overlap. The boxes intersect only if all three are negative,
        // so one axis without overlap is enough. An item of half height 0.1 resting on the counter
        // has its centre at 1.9, and 1 − 0.9 − 0.1 gives 0; the small tolerance on Y allows for
        // such contact.
        var inside = Vector3.Abs(item.Position - centre) - (size / 2f) - half;
        Assert.True(inside.X >= 0f || inside.Y >= -1e-3f || inside.Z >= 0f, $"the item at {item.Position} is inside the {obstacle}");
        var eye = fixture.Camera.Position;
        // Looks from the eye towards the item, on the layers that the player's own ray detects.
        // The first hit must be the item itself, so nothing on those layers may hide it.
        Assert.True(fixture.Engine.Get<PhysicsWorld>().Raycast(eye, item.Position - eye, 20f, fixture.Player.detectionLayerMask, out var seen));
        Assert.Same(item, seen.SceneObject);
        Assert.True(item.Position.Y > 0f && item.Position.Y < eye.Y, $"the item at {item.Position} is not on a surface below the eye");
    }

    private static int CarriedCount(Tiptoe.Game.Player.PlayerHandler player)
    {
        var count = 0;
        // Slots 0 to 8, the same range as in PickUpKinds; a further slot would go uncounted until
        // this bound grows with it.
        for (var slot = 0; slot < 9; slot++)
        {
            count += player.IsCarried(slot) ? 1 : 0;
        }

        return count;
    }

    /// <summary>A dropped item comes down under the drop point and rests on what is below it, not in the air.</summary>
    private static void AssertDroppedBelow(System.Numerics.Vector3 dropPoint, Tiptoe.Platform.Scenes.SceneObject item)
    {
        // Only x and z have to match the drop point. The resting height depends on the item's size
        // and the surface below, so y is held to a range instead.
        Assert.Equal(dropPoint.X, item.Position.X, 3);
        Assert.Equal(dropPoint.Z, item.Position.Z, 3);
        Assert.True(item.Position.Y < dropPoint.Y, $"{item.Name} hangs at {item.Position.Y}, the drop point is at {dropPoint.Y}");
        Assert.True(item.Position.Y > -0.5f, $"{item.Name} fell through the floor to {item.Position.Y}");
    }
}
