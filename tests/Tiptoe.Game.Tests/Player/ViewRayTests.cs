/*
 * Checks what one frame of the player's view ray does to the action buttons and to the two target
 * references, depending on what the ray meets. In the table test, Hands says what is carried and
 * Pick what becomes of each reference, and Expected turns a Pick into the object to compare with.
 * The other two tests move the targets about to check that the nearest object on a detected layer
 * wins and that the ray has a limited reach.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Player;

public class ViewRayTests
{
    /// <summary>
    /// What the player carries before the ray is cast. It decides the outcome on the Spot layer:
    /// Empty offers nothing, KeyOnly offers the use button but sets no target, and Scissor does
    /// both.
    /// </summary>
    public enum Hands
    {
        Empty,
        KeyOnly,
        Scissor,
    }

    /// <summary>
    /// What becomes of a reference that held another object: it stays, is replaced by the object
    /// met, or becomes null. In the cases below only the secondary item is ever cleared; the object
    /// in hand is not.
    /// </summary>
    public enum Pick
    {
        Kept,
        Target,
        Cleared,
    }

    /// <summary>
    /// Each case runs twice: with every action button hidden before the ray meets the target, and with every
    /// one shown. A button the case "offers" is shown afterwards either way; "hides all" hides all three;
    /// otherwise a button keeps whatever state it had.
    /// </summary>
    [Theory]
    [InlineData(Layers.Item, Hands.Empty, true, false, false, false, Pick.Target, Pick.Kept)]
    [InlineData(Layers.Item, Hands.Scissor, true, false, false, false, Pick.Target, Pick.Kept)]
    [InlineData(Layers.Door, Hands.Empty, false, false, true, false, Pick.Kept, Pick.Target)]
    [InlineData(Layers.Spot, Hands.Empty, false, false, false, false, Pick.Kept, Pick.Kept)]
    [InlineData(Layers.Spot, Hands.KeyOnly, false, true, false, false, Pick.Kept, Pick.Kept)]
    [InlineData(Layers.Spot, Hands.Scissor, false, true, false, false, Pick.Kept, Pick.Target)]
    [InlineData(Layers.Neutral, Hands.Scissor, false, false, false, false, Pick.Kept, Pick.Kept)]
    [InlineData(Layers.Default, Hands.Scissor, false, false, false, true, Pick.Kept, Pick.Cleared)]
    [InlineData(11, Hands.Empty, false, false, false, true, Pick.Kept, Pick.Cleared)]
    [InlineData(null, Hands.Scissor, false, false, false, true, Pick.Kept, Pick.Cleared)]
    public void The_layer_that_the_view_ray_meets_decides_the_buttons_and_targets(
        int? layer, Hands hands, bool offersPickUp, bool offersUse, bool offersDoor, bool hidesAll, Pick inHand, Pick secondary)
    {
        // Both starting states are needed to tell a button that is hidden from one that is left
        // alone: starting hidden, Neutral and Default look the same, but starting shown, Neutral
        // keeps the buttons and Default hides them.
        foreach (var shownBefore in new[] { false, true })
        {
            using var fixture = new PrankFixture().Started();
            var hud = fixture.Hud;
            var player = fixture.Player;
            // A null layer builds no target, so the ray meets none; the result must be the same as
            // for the Default layer.
            var target = layer is { } l ? fixture.AddTarget("Target", l) : null;
            var itemBefore = fixture.Scene.CreateObject("ItemBefore");
            var secondaryBefore = fixture.Scene.CreateObject("SpotBefore");
            // Both references start on objects of their own, so that kept, replaced and cleared
            // can be told apart by identity.
            player.currentObjectInHand = itemBefore;
            player.secondaryItem = secondaryBefore;
            player.isMainDoorKey = hands == Hands.KeyOnly;
            player.isScissor = hands == Hands.Scissor;
            hud.pickUpHand_BTN!.SetActive(shownBefore);
            hud.performTask_BTN!.SetActive(shownBefore);
            hud.doorOpenClose_BTN!.SetActive(shownBefore);

            // Activated only once hands, references and buttons are set, so the frame below is the
            // first in which the ray can meet it.
            target?.SetActive(true);
            fixture.Runner.Frame();

            // A door, for example, leaves all three buttons shown if they were shown before, but
            // only the door button if they were hidden.
            Assert.Equal(!hidesAll && (offersPickUp || shownBefore), hud.pickUpHand_BTN.ActiveSelf);
            Assert.Equal(!hidesAll && (offersUse || shownBefore), hud.performTask_BTN.ActiveSelf);
            Assert.Equal(!hidesAll && (offersDoor || shownBefore), hud.doorOpenClose_BTN.ActiveSelf);
            Assert.Same(Expected(inHand, itemBefore, target), player.currentObjectInHand);
            Assert.Same(Expected(secondary, secondaryBefore, target), player.secondaryItem);
        }
    }

    [Fact]
    public void The_nearest_object_on_a_detected_layer_is_the_one_that_counts()
    {
        using var fixture = new PrankFixture().Started();
        var door = fixture.AddTarget("Door", Layers.Door, active: true);
        var ignored = fixture.AddTarget("Ignored", PrankFixture.PlayerLayer, active: true);
        // The view runs along −Z, so +1.5 puts this object between the eye and the door, and −2
        // puts the item below behind the door. The ray has to pass through the first and stop
        // before the second.
        ignored.Position = PrankFixture.ViewPoint + new Vector3(0f, 0f, 1.5f);
        fixture.AddTarget("ItemBehind", Layers.Item, active: true).Position = PrankFixture.ViewPoint + new Vector3(0f, 0f, -2f);

        fixture.Runner.Frame();

        Assert.Same(door, fixture.Player.secondaryItem);
        Assert.False(fixture.Hud.pickUpHand_BTN!.ActiveSelf);
    }

    [Fact]
    public void An_item_further_than_the_ray_reaches_is_not_offered()
    {
        using var fixture = new PrankFixture().Started();
        var item = fixture.AddTarget("FarItem", Layers.Item, ObjectType.Scissor);
        // Straight ahead, one unit past the end of the ray. The item is moved while inactive, so
        // the ray cannot meet it where AddTarget first put it.
        item.Position = PrankFixture.Eye + new Vector3(0f, 0f, -(PrankFixture.ViewDistance + 1f));
        item.SetActive(true);

        fixture.Runner.Frame();

        Assert.False(fixture.Hud.pickUpHand_BTN!.ActiveSelf);
        Assert.Null(fixture.Player.currentObjectInHand);
    }

    private static SceneObject? Expected(Pick pick, SceneObject before, SceneObject? target) => pick switch
    {
        Pick.Kept => before,
        Pick.Target => target,
        _ => null,
    };
}
