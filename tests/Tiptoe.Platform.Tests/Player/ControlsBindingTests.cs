using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Tests.Physics;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.Player;

public class ControlsBindingTests
{
    /// <summary>
    /// The binding hands the frame's look to the controller, which turns in its own per-frame call: run after
    /// the controller, the turn would come a frame late. The binding is added after the controller on purpose.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mouse_look_turns_the_player_in_the_same_frame_even_after_the_binding_was_switched_off_and_on(bool toggle)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var canvas = f.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var controls = TouchControlsKit.Create(f.Scene, canvas);
        var body = f.Scene.CreateObject("Player");
        body.Position = new Vector3(0f, 1f, 0f);
        body.AddComponent(new CapsuleCollider { Height = 2f, Radius = 0.5f });
        body.AddComponent(new Rigidbody { Mass = 10f });
        var controller = body.AddComponent(new FirstPersonController { CameraPivot = f.Scene.CreateObject("CameraPivot", body) });
        var binding = body.AddComponent(new ControlsBinding { Controls = controls, Controller = controller });
        f.Steps(2);

        if (toggle)
        {
            binding.Enabled = false;
            f.Steps(1);
            binding.Enabled = true;
            f.Steps(1);
        }

        var before = controller.Yaw;
        f.Engine.Get<InputState>().MovePointerBy(new Vector2(100f, 0f));
        f.Steps(1);

        Assert.Equal(before + (100f * controls.MouseDegreesPerPixel), controller.Yaw, 3);
    }
}
