using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>Aimed at the task spot from beyond the view ray's reach with the item in hand, the player is told to come closer.</summary>
public class CloserToUseTests
{
    [Fact]
    public void With_the_key_in_hand_the_lock_aimed_at_from_afar_asks_him_closer_and_from_near_offers_use()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        var route = LevelPlans.All[0].PlayerRoute;
        new RouteWalker(player).Walk(route.Take(route.Count - 1).ToList());
        var hud = UIManager.instance(engine)!;
        var closer = engine.Scenes.FindObject("CloserToUse")!;
        var lockSpot = HousePlan.MainDoor.LockSpot;

        // From the kitchen's archway, some ten units from the lock.
        Assert.True(player.WalkTo(new System.Numerics.Vector3(-2.5f, 0, 3.5f)));
        Assert.True(player.LookAt(lockSpot));
        player.Wait(0.1);
        Assert.True(closer.ActiveInHierarchy, "no \"Closer to use\" with the lock aimed at from afar");
        Assert.False(hud.performTask_BTN!.ActiveSelf);

        Assert.True(player.WalkTo(new System.Numerics.Vector3(0, 0, 9.8f)));
        Assert.True(player.LookAt(lockSpot));
        player.Wait(0.1);
        Assert.True(hud.performTask_BTN.ActiveSelf);
        Assert.False(closer.ActiveInHierarchy);
        Assert.False(GameManager.instance(engine)!.isGameOver);
    }
}
