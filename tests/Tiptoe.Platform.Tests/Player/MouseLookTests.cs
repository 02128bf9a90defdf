/*
 * Sends pointer movement through the input state, the touch controls and their binding to the
 * controller, and compares the yaw with the pixels moved. The cases split one total over different
 * frame lengths, frame counts and movements per frame, so a turn that depends on any of these
 * shows up as a different angle. A 1/144 s frame is shorter than the 0.02 s physics step, so the
 * turn cannot wait for one.
 */
using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.Player;

/// <summary>
/// The mouse turns the view by how far it moved and nothing else: not by the frame's length, not smoothed over later
/// frames, and not less when several movements arrive within one frame, standing or walking.
/// </summary>
public class MouseLookTests
{
    /// <summary>
    /// The whole movement of a case, however it is split: 8 frames of 3 movements get 10 pixels
    /// each.
    /// </summary>
    private const float Pixels = 240f;

    [Theory]
    [InlineData(1.0 / 144, 1, 1, false)]
    [InlineData(1.0 / 60, 1, 1, false)]
    [InlineData(1.0 / 20, 1, 1, false)]
    [InlineData(1.0 / 144, 1, 6, false)]
    [InlineData(1.0 / 30, 1, 6, true)]
    [InlineData(1.0 / 144, 8, 1, true)]
    [InlineData(1.0 / 60, 8, 3, true)]
    [InlineData(1.0 / 15, 8, 3, false)]
    public void The_same_movement_turns_the_same_at_any_frame_time(double frameSeconds, int frames, int movementsPerFrame, bool walking)
    {
        using var engine = new Engine();
        var runner = new HeadlessRunner(engine, frameSeconds);
        var scene = engine.Scenes.Current;
        var ground = scene.CreateObject("Ground");
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var controls = TouchControlsKit.Create(scene, canvas);
        var body = scene.CreateObject("Player");
        body.Position = new Vector3(0f, 1f, 0f);
        body.AddComponent(new CapsuleCollider { Height = 2f, Radius = 0.5f });
        body.AddComponent(new Rigidbody { Mass = 10f });
        var controller = body.AddComponent(new FirstPersonController { CameraPivot = scene.CreateObject("CameraPivot", body) });
        body.AddComponent(new ControlsBinding { Controls = controls, Controller = controller });
        var input = engine.Get<InputState>();
        runner.Frames(3);
        if (walking)
        {
            // The key is not released, so the player goes on walking while the mouse turns it.
            input.HoldKey(Key.W);
            runner.Seconds(0.3);
        }

        var before = controller.Yaw;
        var step = new Vector2(Pixels / (frames * movementsPerFrame), 0f);
        for (var f = 0; f < frames; f++)
        {
            for (var m = 0; m < movementsPerFrame; m++)
            {
                input.MovePointerBy(step);
            }

            runner.Frames(1);
        }

        // Read right after the last movement, so a turn that arrives late is missing here. The
        // half second that follows has no pointer movement and must add nothing, which rules out
        // smoothing.
        var turned = controller.Yaw - before;
        runner.Seconds(0.5);

        Assert.Equal(Pixels * controls.MouseDegreesPerPixel, turned, 2);
        Assert.Equal(turned, controller.Yaw - before, 2);
    }
}
