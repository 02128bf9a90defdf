using System.Numerics;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Bench;

/// <summary>
/// Plays a level's player route through the input devices, as a person would, with the tests' scripted
/// player: walks, turns and looks, and taps the key of the button the HUD offers at each action. Used to
/// reach a prank's cut scene in a real window.
/// </summary>
internal sealed class BenchPlayer(Engine engine, double frameSeconds)
{
    /// <summary>Called with the step while its button is offered, just before the key is tapped (a screenshot of what the player sees).</summary>
    public Engine Engine => engine;

    public Action<RouteStep>? BeforePress { get; set; }

    private readonly ScriptedPlayer player = new(new HeadlessRunner(engine, frameSeconds));

    /// <summary>Walks the route; the failure names the step where it stopped.</summary>
    public string? Walk(IReadOnlyList<RouteStep> route)
    {
        foreach (var step in route)
        {
            if (!player.WalkTo(step.Point))
            {
                return $"could not reach {step.Point} from {player.Position}";
            }

            if (step.Action != RouteAction.Walk && !Act(step))
            {
                return $"no button for {step.Action} {step.Target}";
            }
        }

        return null;
    }

    /// <summary>Turns toward a point and keeps looking at it for a frame.</summary>
    public void Face(Vector3 point) => player.Face(point);

    public void Wait(double seconds) => player.Wait(seconds);

    private bool Act(RouteStep step)
    {
        var target = Target(step);
        player.LookAt(target.Position);
        player.Wait(0.1);
        var hud = UIManager.instance(engine)!;
        var (button, key, settle) = step.Action switch
        {
            RouteAction.OpenDoor => (hud.doorOpenClose_BTN, Key.Q, 0.9),
            RouteAction.OpenDrawer => (hud.doorOpenClose_BTN, Key.Q, 0.7),
            RouteAction.PickUp => (hud.pickUpHand_BTN, Key.F, 0.0),
            _ => (hud.performTask_BTN, Key.E, 0.0),
        };
        if (step.Action == RouteAction.OpenDoor && target.GetComponent<Game.Props.DoorController>() is { isOpen: true })
        {
            return true;
        }

        if (button is null || !button.ActiveSelf)
        {
            return false;
        }

        BeforePress?.Invoke(step);
        player.Press(key);
        player.Wait(settle);
        return true;
    }

    /// <summary>The shown object of the step's target; several levels have items of the same name, only one level is shown.</summary>
    private SceneObject Target(RouteStep step)
    {
        var all = new List<SceneObject>();
        engine.Scenes.Current.CollectObjects(all);
        var named = all.Find(o => o.Name == step.Target && o.ActiveInHierarchy)
            ?? all.Find(o => o.Name == step.Target && o.Parent is { ActiveInHierarchy: true })
            ?? throw new InvalidOperationException($"no shown object \"{step.Target}\"");
        return step.Action switch
        {
            RouteAction.OpenDoor => named.FindChild("Leaf") ?? named,
            RouteAction.OpenDrawer => named.FindChild("Slider") ?? named,
            _ => named,
        };
    }
}
