/*
 * Plays a level's route from start to finish and stops the test at the first step that fails. Walk
 * goes to each step's point and passes steps with an action on to Act, which finds the target,
 * looks at it, checks through Offered that the HUD shows the right button, and presses its key.
 * Messages carry the journal and, for a missing button, what the view ray hits.
 */
using Tiptoe.Game.Player;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.Support;

/// <summary>
/// Walks a level plan's player route with a scripted player: straight lines between the points, and at
/// each action it looks at the target and presses the key of the button the HUD offers for it.
/// </summary>
public sealed class RouteWalker(ScriptedPlayer player)
{
    public ScriptedPlayer Player { get; } = player;

    /// <summary>What happened, step by step, for the failure message.</summary>
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Steps run in the given order, and an action starts only once its point is reached. The
    /// journal is not cleared, so a second call adds to the first one's entries.
    /// </summary>
    public void Walk(IReadOnlyList<RouteStep> route)
    {
        foreach (var step in route)
        {
            Assert.True(Player.WalkTo(step.Point), $"could not reach {step.Point} from {Player.Position}; {string.Join(" | ", Journal)}");
            Journal.Add($"at {step.Point}");
            if (step.Action != RouteAction.Walk)
            {
                Act(step);
            }
        }
    }

    private void Act(RouteStep step)
    {
        var target = TargetOf(step);
        Assert.True(Player.LookAt(target.Position), $"could not look at {step.Target}");
        // Gives the HUD a moment to show the button for what the player now looks at.
        Player.Wait(0.1);
        var hud = UIManager.instance(Player.Engine)!;
        switch (step.Action)
        {
            case RouteAction.OpenDoor:
                // A door that is already open needs no key press, so the step ends here. A target
                // without a DoorController does not match and goes on to the press.
                if (target.GetComponent<Game.Props.DoorController>() is { isOpen: true })
                {
                    Journal.Add($"{step.Target} already open");
                    return;
                }

                Offered(hud.doorOpenClose_BTN, step);
                Player.Press(Key.Q);
                Player.Wait(0.9);
                break;
            case RouteAction.OpenDrawer:
                Offered(hud.doorOpenClose_BTN, step);
                Player.Press(Key.Q);
                Player.Wait(0.7);
                break;
            case RouteAction.PickUp:
                Offered(hud.pickUpHand_BTN, step);
                Player.Press(Key.F);
                // An item that was taken is switched off in the scene, which must have happened
                // within the two frames Press runs.
                Assert.False(target.ActiveSelf, $"{step.Target} was not picked up");
                break;
            case RouteAction.UseSpot:
                Offered(hud.performTask_BTN, step);
                Player.Press(Key.E);
                break;
        }

        Journal.Add($"{step.Action} {step.Target}");
    }

    /// <summary>
    /// Checked before the key is pressed, since a key does nothing while its button is hidden and
    /// the failure would only surface at a later step. The message is built even when the check
    /// passes, so Looked needs a PlayerHandler with a camera in the scene at each call.
    /// </summary>
    private void Offered(SceneObject? button, RouteStep step) =>
        Assert.True(button is not null && button.ActiveSelf, $"no button for {step.Action} {step.Target}: the view ray is on {Looked()}; {string.Join(" | ", Journal)}");

    private string Looked()
    {
        var player = Player.Engine.Scenes.FindComponent<PlayerHandler>()!;
        var eye = player.playerCamera!;
        // Casts 10 units from the player's eye with the player's own detection mask, so layers
        // outside that mask are not reported.
        var hit = Player.Engine.Get<Tiptoe.Platform.Physics.PhysicsWorld>().Raycast(eye.Position, eye.Forward, 10f, player.detectionLayerMask, out var h);
        return $"ray from {eye.Position} along {eye.Forward} hits {(hit ? h.SceneObject.Name + " layer " + h.SceneObject.Layer + " at " + h.Distance : "nothing")}; item {player.currentObjectInHand?.Name ?? "-"}, target {player.secondaryItem?.Name ?? "-"}";
    }

    /// <summary>The shown object of that name: several levels have items of the same name, only one level is shown.</summary>
    private SceneObject ActiveNamed(string name)
    {
        // Looks first for an object that is itself shown, then for one that is switched off under
        // a shown parent. Items of levels that are not shown fail both searches, and finding none
        // throws.
        var all = new List<SceneObject>();
        Player.Engine.Scenes.Current.CollectObjects(all);
        return all.Find(o => o.Name == name && o.ActiveInHierarchy)
            ?? all.Find(o => o.Name == name && o.Parent is { ActiveInHierarchy: true })
            ?? throw new InvalidOperationException($"no shown object \"{name}\"");
    }

    /// <summary>
    /// For doors and drawers the target is the "Leaf" or "Slider" child where there is one, so the
    /// player looks at that part, and Act looks for the DoorController there too. Only steps with
    /// an action may come here, as a name is required.
    /// </summary>
    private SceneObject TargetOf(RouteStep step)
    {
        var named = ActiveNamed(step.Target!);
        return step.Action switch
        {
            RouteAction.OpenDoor => named.FindChild("Leaf") ?? named,
            RouteAction.OpenDrawer => named.FindChild("Slider") ?? named,
            _ => named,
        };
    }
}
