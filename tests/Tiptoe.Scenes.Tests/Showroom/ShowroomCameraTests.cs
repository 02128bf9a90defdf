/*
 * Drives the showroom's camera through the engine's input state and compares its distance, yaw and
 * tilt before and after. The constructor loads the scene and runs one frame, so both tests start
 * from a camera that has already updated once. Input takes effect only when a frame runs, so each
 * gesture is a series of positions with a frame after each.
 */
using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Viewer;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Scenes.Tests.Showroom;

public sealed class ShowroomCameraTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly HeadlessRunner runner;

    public ShowroomCameraTests()
    {
        engine.Scenes.Register(ShowroomScene.Name, ShowroomScene.Build);
        runner = new HeadlessRunner(engine);
        Assert.True(runner.Load(ShowroomScene.Name));
        runner.Frame();
    }

    private InputState Input => engine.Get<InputState>();

    private SuperCamera Camera => engine.Scenes.FindComponent<SuperCamera>()!;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Spreading_two_fingers_moves_the_camera_in_and_turning_them_turns_the_view()
    {
        var before = Camera.Distance;
        // The first frame sets the fingers 300 pixels apart and the next spreads them to 500
        // around the same middle, (950, 500), so only the spread changes.
        Input.SetTouch(1, new Vector2(800, 500));
        Input.SetTouch(2, new Vector2(1100, 500));
        runner.Frame();
        Input.SetTouch(1, new Vector2(700, 500));
        Input.SetTouch(2, new Vector2(1200, 500));
        runner.Frame();
        var zoomed = Camera.Distance;
        var yaw = Camera.Yaw;

        // One finger goes down 20 pixels and the other up 20. The middle stays put and the gap
        // grows only from 500 to about 502, which leaves the turn as the real change.
        Input.SetTouch(1, new Vector2(700, 520));
        Input.SetTouch(2, new Vector2(1200, 480));
        runner.Frame();

        Assert.True(zoomed < before - 1f, $"distance {before} -> {zoomed}");
        Assert.NotEqual(yaw, Camera.Yaw);
        var eye = Camera.viewCamera!;
        var toCentre = Vector3.Normalize(Camera.SceneObject.Position - eye.Position);
        // A dot product above 0.999 allows the view to be about 2.5 degrees off the centre.
        Assert.True(Vector3.Dot(eye.Forward, toCentre) > 0.999f, "the camera keeps looking at the middle of the room");
    }

    [Fact]
    public void The_mouse_drag_orbits_the_wheel_zooms_and_the_keys_tilt()
    {
        var start = (Camera.Yaw, Camera.Distance, Camera.Tilt);
        Input.MovePointer(new Vector2(900, 500));
        Input.HoldButton();
        runner.Frame();
        // The frame before this one saw the button go down at x = 900, so this move is a drag of
        // 80 pixels.
        Input.MovePointer(new Vector2(980, 500));
        runner.Frame();
        Input.ReleaseButton();
        Input.ScrollWheel(2f);
        runner.Frame();
        Input.HoldKey(Key.Up);
        runner.Seconds(0.5);

        Assert.NotEqual(start.Yaw, Camera.Yaw);
        Assert.True(Camera.Distance < start.Distance);
        Assert.True(Camera.Tilt > start.Tilt);
    }
}
