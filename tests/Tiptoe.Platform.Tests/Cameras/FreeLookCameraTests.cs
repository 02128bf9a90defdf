using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.Cameras;

public class FreeLookCameraTests
{
    private const float Radius = 4f;
    private const float Pivot = 1.5f;

    private static (CameraRig Rig, FreeLookCamera Orbit, TouchControls Controls) Build(Action<Scene>? more = null)
    {
        FreeLookCamera orbit = null!;
        TouchControls controls = null!;
        var rig = CameraRig.Build(scene =>
        {
            var player = scene.CreateObject("Player");
            player.Position = new Vector3(2f, 0f, 3f);
            controls = scene.CreateObject("Controls").AddComponent(new TouchControls());
            orbit = scene.CreateObject("FreeLook").AddComponent(new FreeLookCamera
            {
                Priority = 10,
                Follow = player,
                Radius = Radius,
                PivotHeight = Pivot,
                VerticalAxis = 0f,
                Controls = controls,
            });
            more?.Invoke(scene);
        });
        rig.A.Priority = 0;
        rig.B.Priority = 0;
        return (rig, orbit, controls);
    }

    public static TheoryData<float, float, float> Headings => new()
    {
        // horizontal axis in degrees, expected offset of the camera from the pivot on X and Z
        { 0f, 0f, Radius },
        { 90f, -Radius, 0f },
        { -90f, Radius, 0f },
        { 180f, 0f, -Radius },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void The_camera_sits_behind_the_pivot_at_its_heading_and_looks_at_it(float heading, float x, float z)
    {
        var (rig, orbit, _) = Build();
        using var _rig = rig;
        orbit.HorizontalAxis = heading;
        rig.Runner.Frame();

        var pivot = new Vector3(2f, Pivot, 3f);
        var position = rig.Brain.SceneObject.Position;
        Assert.Equal(x, position.X - pivot.X, 3);
        Assert.Equal(z, position.Z - pivot.Z, 3);
        Assert.Equal(pivot.Y, position.Y, 3);
        Assert.True(Vector3.Dot(rig.Brain.SceneObject.Forward, Vector3.Normalize(pivot - position)) > 0.9999f);
    }

    [Fact]
    public void A_tilt_raises_the_camera_and_aims_it_down_within_its_limits()
    {
        var (rig, orbit, _) = Build();
        using var _rig = rig;
        orbit.VerticalAxis = 30f;
        rig.Runner.Frame();
        Assert.Equal(Pivot + (Radius * 0.5f), rig.Brain.SceneObject.Position.Y, 3);
        Assert.True(rig.Brain.SceneObject.Forward.Y < -0.49f);

        orbit.VerticalAxis = 200f;
        Assert.Equal(orbit.MaxTilt, orbit.VerticalAxis);
    }

    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-540f, 180f)]
    [InlineData(725f, 5f)]
    public void The_heading_stays_within_a_half_turn_either_way(float set, float kept)
    {
        var orbit = new FreeLookCamera { HorizontalAxis = set };
        Assert.Equal(MathF.Abs(kept) == 180f ? -180f : kept, orbit.HorizontalAxis, 3);
    }

    [Fact]
    public void The_mouse_and_the_right_stick_turn_the_shown_free_look_camera_and_only_that_one()
    {
        var (rig, orbit, controls) = Build();
        using var _rig = rig;
        var input = rig.Engine.Get<InputState>();
        input.CursorLock = CursorLock.Captured;
        rig.Runner.Frame();

        input.MovePointerBy(new Vector2(100f, 0f));
        rig.Runner.Frame();
        Assert.Equal(100f * controls.MouseDegreesPerPixel, orbit.HorizontalAxis, 3);

        input.SetGamepad(true, rightStick: new Vector2(-1f, 0f));
        rig.Runner.Frames(2);
        var turned = 2f * (float)CameraRig.FrameSeconds * controls.GamepadDegreesPerSecond;
        Assert.Equal((100f * controls.MouseDegreesPerPixel) - turned, orbit.HorizontalAxis, 2);

        input.SetGamepad(false);
        rig.A.Priority = 20;
        var before = orbit.HorizontalAxis;
        input.MovePointerBy(new Vector2(100f, 0f));
        rig.Runner.Frame();
        Assert.Equal(before, orbit.HorizontalAxis);
    }

    [Fact]
    public void An_obstacle_between_the_pivot_and_the_camera_pulls_the_camera_in_front_of_it()
    {
        var (rig, orbit, _) = Build(scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Layer = 9;
            wall.Position = new Vector3(2f, 1.5f, 5.5f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 1f) });
        });
        using var _rig = rig;
        rig.Runner.Frame();
        Assert.Equal(3f + Radius, rig.Brain.SceneObject.Position.Z, 3);

        orbit.ObstacleLayers = 1 << 9;
        orbit.ObstaclePadding = 0.25f;
        rig.Runner.Frame();
        Assert.Equal(3f + 2f - 0.25f, rig.Brain.SceneObject.Position.Z, 3);
    }
}
