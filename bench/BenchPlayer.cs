using System.Numerics;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.House;

namespace Tiptoe.Bench;

/// <summary>
/// Plays a level's player route through the input devices, as a person would: holds W to walk, moves the
/// pointer to turn and look, taps the key of the button the HUD offers at each action. Used to reach a
/// prank's cut scene in a real window.
/// </summary>
internal sealed class BenchPlayer
{
    private const float TurnPerFrame = 12f;
    private const float WalkWhenFacing = 25f;
    private const float Reach = 0.5f;

    private readonly Engine engine;
    private readonly double frameSeconds;
    private readonly SceneObject body;
    private readonly SceneObject eye;
    private readonly FirstPersonController controller;
    private readonly float degreesPerPixel;

    public BenchPlayer(Engine engine, double frameSeconds)
    {
        this.engine = engine;
        this.frameSeconds = frameSeconds;
        body = engine.Scenes.FindObject("Player") ?? throw new InvalidOperationException("No player in the scene.");
        eye = engine.Scenes.FindObject("PlayerCamera") ?? throw new InvalidOperationException("No player camera in the scene.");
        controller = body.GetComponent<FirstPersonController>() ?? throw new InvalidOperationException("The player has no controller.");
        degreesPerPixel = engine.Scenes.FindComponent<TouchControls>(includeInactive: true)?.MouseDegreesPerPixel ?? 0.12f;
    }

    private InputState Input => engine.Get<InputState>();

    /// <summary>Walks the route; the failure names the step where it stopped.</summary>
    public string? Walk(IReadOnlyList<RouteStep> route)
    {
        foreach (var step in route)
        {
            if (!WalkTo(step.Point))
            {
                return $"could not reach {step.Point} from {body.Position}";
            }

            if (step.Action != RouteAction.Walk && !Act(step))
            {
                return $"no button for {step.Action} {step.Target}";
            }
        }

        return null;
    }

    /// <summary>Turns toward a point and keeps looking at it for a frame.</summary>
    public void Face(Vector3 point)
    {
        var to = point - eye.Position;
        var pitch = MathF.Atan2(to.Y, Flat(to).Length()) * 180f / MathF.PI;
        Turn(Math.Clamp(YawError(Flat(to)), -TurnPerFrame, TurnPerFrame), Math.Clamp(pitch - controller.Pitch, -TurnPerFrame, TurnPerFrame));
        Frame();
    }

    public void Wait(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / frameSeconds); i++)
        {
            Frame();
        }
    }

    private void Frame() => engine.Frame(frameSeconds);

    private bool Act(RouteStep step)
    {
        var target = Target(step);
        LookAt(target.Position);
        Wait(0.1);
        var hud = UIManager.instance!;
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

        Input.TapKey(key);
        Wait(2 * frameSeconds);
        Wait(settle);
        return true;
    }

    private bool WalkTo(Vector3 point)
    {
        for (var i = 0; i < (int)(20 / frameSeconds); i++)
        {
            var flat = Flat(point - body.Position);
            if (flat.Length() <= Reach)
            {
                Input.ReleaseKey(Key.W);
                return true;
            }

            var error = YawError(flat);
            Turn(Math.Clamp(error, -TurnPerFrame, TurnPerFrame), 0f);
            if (MathF.Abs(error) < WalkWhenFacing)
            {
                Input.HoldKey(Key.W);
            }
            else
            {
                Input.ReleaseKey(Key.W);
            }

            Frame();
        }

        Input.ReleaseKey(Key.W);
        return false;
    }

    private void LookAt(Vector3 point)
    {
        for (var i = 0; i < (int)(3 / frameSeconds); i++)
        {
            var to = point - eye.Position;
            var yawError = YawError(Flat(to));
            var pitchError = (MathF.Atan2(to.Y, Flat(to).Length()) * 180f / MathF.PI) - controller.Pitch;
            if (MathF.Abs(yawError) < 1f && MathF.Abs(pitchError) < 1f)
            {
                return;
            }

            Turn(Math.Clamp(yawError, -TurnPerFrame, TurnPerFrame), Math.Clamp(pitchError, -TurnPerFrame, TurnPerFrame));
            Frame();
        }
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

    private void Turn(float yawDegrees, float pitchDegrees) =>
        Input.MovePointerBy(new Vector2(yawDegrees / degreesPerPixel, -pitchDegrees / degreesPerPixel));

    /// <summary>Signed angle in degrees from the body's forward to a flat direction; positive is to the right.</summary>
    private float YawError(Vector3 flatDirection)
    {
        var forward = Flat(body.Forward);
        if (flatDirection.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        var cross = (forward.X * flatDirection.Z) - (forward.Z * flatDirection.X);
        var dot = (forward.X * flatDirection.X) + (forward.Z * flatDirection.Z);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
