/*
 * Pins down how an orbiting follow camera places itself, takes input, keeps out of obstacles,
 * fades a figure and swings in behind a walk. Build puts the player at (2, 0, 3), so the pivot is
 * (2, 1.5, 3) and an unhindered camera at heading 0 sits at Z 7. Most of the tests then change the
 * orbit, the input or the scene, run frames, and read the result from the brain's scene object or
 * the orbit itself. Obstacles count only once AvoidObstacles has set the layer mask, so it has to
 * come before the frame that is measured.
 */
using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.Cameras;

public class FreeLookCameraTests
{
    private const float Radius = 4f;
    private const float Pivot = 1.5f;

    /// <summary>
    /// Builds the rig with the orbit as the camera to be shown. The callback runs last, while the
    /// scene is still being built, so it can look up the player and add obstacles before the first
    /// frame.
    /// </summary>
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
        // The rig's own two cameras drop below the orbit's priority of 10, so that the brain
        // follows the orbit.
        rig.A.Priority = 0;
        rig.B.Priority = 0;
        return (rig, orbit, controls);
    }

    private const int ObstacleLayer = 9;

    /// <summary>A box the camera is to keep out of, on the layer <see cref="AvoidObstacles"/> makes it avoid.</summary>
    private static SceneObject Obstacle(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var box = scene.CreateObject(name);
        box.Layer = ObstacleLayer;
        box.Position = position;
        box.AddComponent(new BoxCollider { Size = size });
        return box;
    }

    private static void AvoidObstacles(FreeLookCamera orbit)
    {
        // The mask holds one bit per layer, so layer 9 is 1 << 9 = 512; passing the bare layer
        // number would pick out other layers.
        orbit.ObstacleLayers = 1 << ObstacleLayer;
        orbit.ObstaclePadding = 0.25f;
    }

    /// <summary>
    /// Heading 0 puts the camera on the +Z side, looking along −Z. A positive heading turns the
    /// view to the right, so at 90 the camera stands on the −X side and looks along +X.
    /// </summary>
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
        // Both vectors have unit length, so a dot product above 0.9999 means the aim is off by
        // less than one degree.
        Assert.True(Vector3.Dot(rig.Brain.SceneObject.Forward, Vector3.Normalize(pivot - position)) > 0.9999f);
    }

    [Fact]
    public void A_tilt_raises_the_camera_and_aims_it_down_within_its_limits()
    {
        var (rig, orbit, _) = Build();
        using var _rig = rig;
        orbit.VerticalAxis = 30f;
        rig.Runner.Frame();
        // The sine of 30 degrees is 0.5, so the camera stands at 1.5 + 4 × 0.5 = 3.5, and its
        // forward vector dips by the same 0.5.
        Assert.Equal(Pivot + (Radius * 0.5f), rig.Brain.SceneObject.Position.Y, 3);
        Assert.True(rig.Brain.SceneObject.Forward.Y < -0.49f);

        orbit.VerticalAxis = 200f;
        // No frame runs in between, so the limit has to be applied as the axis is set, not when
        // the camera is next placed.
        Assert.Equal(orbit.MaxTilt, orbit.VerticalAxis);
    }

    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-540f, 180f)]
    [InlineData(725f, 5f)]
    public void The_heading_stays_within_a_half_turn_either_way(float set, float kept)
    {
        var orbit = new FreeLookCamera { HorizontalAxis = set };
        // Plus and minus 180 are the same heading, and the property settles on the negative one:
        // −540 + 360 = −180. The row that says 180 is therefore compared with −180, while 190
        // becomes −170 and 725 becomes 5.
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
        // A move to the right raises the heading. The movement counts for one frame only, or the
        // stick check below would be off by another 100 pixels' worth.
        Assert.Equal(100f * controls.MouseDegreesPerPixel, orbit.HorizontalAxis, 3);

        input.SetGamepad(true, rightStick: new Vector2(-1f, 0f));
        rig.Runner.Frames(2);
        // The stick is a rate, not a distance, so its turn grows with the time held: two frames at
        // full deflection, taken off the heading because it points left.
        var turned = 2f * (float)CameraRig.FrameSeconds * controls.GamepadDegreesPerSecond;
        Assert.Equal((100f * controls.MouseDegreesPerPixel) - turned, orbit.HorizontalAxis, 2);

        // The stick is let go first, so that the mouse is the only input left. Camera A at 20 then
        // outranks the orbit at 10, and the hidden orbit must keep its heading exactly.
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
            // The wall is 1 deep and centred on Z 5.5, so its near face is at Z 5, two units from
            // the pivot and well short of the camera's wish for Z 7.
            var wall = Obstacle(scene, "Wall", new Vector3(2f, 1.5f, 5.5f), new Vector3(4f, 4f, 1f));
        });
        using var _rig = rig;
        rig.Runner.Frame();
        // With no obstacle layers set the wall is ignored and the boom keeps its full length,
        // which shows that the mask is what makes the difference below.
        Assert.Equal(3f + Radius, rig.Brain.SceneObject.Position.Z, 3);

        AvoidObstacles(orbit);
        rig.Runner.Frame();
        Assert.Equal(3f + 2f - 0.25f, rig.Brain.SceneObject.Position.Z, 3);
    }

    [Fact]
    public void A_ball_swept_from_the_pivot_keeps_the_camera_off_a_post_a_thin_ray_would_miss()
    {
        var (rig, orbit, _) = Build(scene =>
        {
            // The post spans X 2.2 to 2.4, so a ray along X 2 passes 0.2 beside it. Only a ball
            // wider than that catches its edge.
            var post = Obstacle(scene, "Post", new Vector3(2.3f, 1.5f, 5f), new Vector3(0.2f, 4f, 0.2f));
        });
        using var _rig = rig;
        AvoidObstacles(orbit);
        rig.Runner.Frame();

        var physics = rig.Engine.Get<PhysicsWorld>();
        var camera = rig.Brain.SceneObject.Position;
        Assert.True(camera.Z < 4.8f, $"the camera at {camera} stands against the post");
        Assert.False(physics.CheckSphere(camera, 0.2f, 1 << ObstacleLayer));
    }

    [Fact]
    public void The_boom_pulls_in_at_once_and_eases_back_out_once_the_way_is_clear()
    {
        SceneObject wall = null!;
        var (rig, orbit, _) = Build(scene =>
        {
            wall = Obstacle(scene, "Wall", new Vector3(2f, 1.5f, 5.5f), new Vector3(4f, 4f, 1f));
        });
        using var _rig = rig;
        AvoidObstacles(orbit);
        orbit.BoomReturnSpeed = 2f;
        rig.Runner.Frame();
        Assert.Equal(1.75f, orbit.BoomLength, 2);

        wall.SetActive(false);
        rig.Runner.Frame();
        // The way out is limited to BoomReturnSpeed times the frame's length, so one frame gives
        // back 2 units per second for a single frame and no more.
        var step = 2f * (float)CameraRig.FrameSeconds;
        Assert.Equal(1.75f + step, orbit.BoomLength, 2);
        Assert.Equal(3f + 1.75f + step, rig.Brain.SceneObject.Position.Z, 2);
        // From 1.75 to 4 is 2.25 units, a little over a second at this speed, which these frames
        // must cover for the boom to be back at full length.
        rig.Runner.Frames(40);
        Assert.Equal(Radius, orbit.BoomLength, 3);

        // Coming in is not eased: one frame is enough, since a slow approach would leave the
        // camera inside the wall meanwhile.
        wall.SetActive(true);
        rig.Runner.Frame();
        Assert.Equal(1.75f, orbit.BoomLength, 2);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.2f, 0f)]
    public void The_figure_fades_as_the_camera_must_come_near_the_pivot(float room, float opacity)
    {
        var figure = new List<MeshRenderer>();
        var (rig, orbit, _) = Build(scene =>
        {
            // Half the wall's depth (0.5) and the padding (0.25) are added on, so the boom left
            // over is exactly the room asked for. For 0.45 the near face is at Z 3.7 and the boom
            // ends at Z 3.45.
            var wall = Obstacle(scene, "Wall", new Vector3(2f, 1.5f, 3f + room + 0.25f + 0.5f), new Vector3(4f, 4f, 1f));
            var head = scene.CreateObject("Head");
            head.Position = new Vector3(2f, 1.5f, 3f);
            figure.Add(head.AddComponent(new MeshRenderer()));
            figure.Add(scene.CreateObject("Cap", head).AddComponent(new MeshRenderer()));
        });
        using var _rig = rig;
        AvoidObstacles(orbit);
        orbit.FadedWhenClose = figure;
        rig.Runner.Frame();

        Assert.Equal(room, orbit.BoomLength, 2);
        // The rows fit a straight ramp from gone at 0.3 to solid at 0.6: a boom of 0.45 gives
        // (0.45 − 0.3) / 0.3 = 0.5.
        Assert.All(figure, r => Assert.Equal(opacity, r.Opacity, 2));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.606f, 0.4f)]
    public void A_camera_come_down_near_the_crown_of_his_cap_fades_him_though_it_stands_clear_of_the_pivot(float crownAbovePivot, float opacity)
    {
        var figure = new List<MeshRenderer>();
        var (rig, orbit, _) = Build(scene => figure.Add(scene.CreateObject("Cap").AddComponent(new MeshRenderer())));
        using var _rig = rig;
        orbit.FadedWhenClose = figure;
        orbit.FadeDistance = 0.6f;
        orbit.GoneDistance = 0.3f;
        // The first row passes 0 as the crown height itself, not as an offset. In the last row the
        // crown is at 1.5 + 0.606, level with the camera, and that must fade the cap although 0.7
        // from the pivot is beyond the fade distance.
        orbit.CrownHeight = crownAbovePivot > 0f ? orbit.PivotHeight + crownAbovePivot : 0f;

        // 0.7 from the pivot, looking down at 60 degrees: 0.606 above it and 0.35 behind.
        orbit.Radius = 0.7f;
        orbit.VerticalAxis = 60f;
        rig.Runner.Frame();

        Assert.Equal(opacity, figure[0].Opacity, 2);
    }

    [Fact]
    public void Walking_on_without_turning_the_view_swings_the_camera_in_behind_the_walk_after_the_delay()
    {
        SceneObject player = null!;
        var (rig, orbit, _) = Build(scene => player = scene.FindObject("Player")!);
        using var _rig = rig;
        orbit.RecenterDelay = 1f;
        orbit.HorizontalAxis = 60f;
        var input = rig.Engine.Get<InputState>();
        input.CursorLock = CursorLock.Captured;
        // Scaled by the frame's length, so the player walks at 3 units per second whatever the
        // frame rate is.
        var step = new Vector3(0f, 0f, -3f * (float)CameraRig.FrameSeconds);

        // Walking straight ahead (heading 0) with the view turned 60 degrees off.
        for (var i = 0; i < 18; i++)
        {
            player.Position += step;
            rig.Runner.Frame();
        }

        // These 18 frames must stay within the one-second delay, so the heading may not have moved
        // yet.
        Assert.Equal(60f, orbit.HorizontalAxis, 3);
        for (var i = 0; i < 60; i++)
        {
            player.Position += step;
            rig.Runner.Frame();
        }

        Assert.True(MathF.Abs(orbit.HorizontalAxis) < 3f, $"still at {orbit.HorizontalAxis}");

        // A turn of the view starts the wait again; standing still never swings.
        orbit.HorizontalAxis = 60f;
        input.MovePointerBy(new Vector2(10f, 0f));
        player.Position += step;
        rig.Runner.Frame();
        // Taken after the frame that used up the mouse movement, so it is the heading the still
        // player must keep for the next 60 frames.
        var turned = orbit.HorizontalAxis;
        rig.Runner.Frames(60);
        Assert.Equal(turned, orbit.HorizontalAxis, 3);
        Assert.True(turned > 60f);
    }

    [Theory]
    [InlineData(new[] { Key.A }, false)]
    [InlineData(new[] { Key.D }, false)]
    [InlineData(new[] { Key.W, Key.A }, false)]
    [InlineData(new[] { Key.W }, true)]
    public void Only_a_walk_ahead_swings_the_camera_in_behind_never_a_strafe_or_a_turn(Key[] keys, bool swings)
    {
        SceneObject player = null!;
        var (rig, orbit, _) = Build(scene => player = scene.FindObject("Player")!);
        using var _rig = rig;
        orbit.RecenterDelay = 1f;
        orbit.HorizontalAxis = 60f;
        var input = rig.Engine.Get<InputState>();
        input.CursorLock = CursorLock.Captured;
        foreach (var key in keys)
        {
            input.HoldKey(key);
        }

        // He goes along heading 0 (a wall turns his walk, or the keys do) while the view stays turned 60 degrees off.
        var step = new Vector3(0f, 0f, -3f * (float)CameraRig.FrameSeconds);
        for (var i = 0; i < 90; i++)
        {
            player.Position += step;
            rig.Runner.Frame();
        }

        // The swing goes from 60 towards 0, and a change of 20 degrees separates a real swing from
        // none.
        Assert.Equal(swings, MathF.Abs(orbit.HorizontalAxis - 60f) > 20f);
        // SwungThisWalk carries a sign: a swing from 60 down to 5 would read −55. With the keys up
        // and the player still, one frame sets it back to 0.
        Assert.Equal(swings ? orbit.HorizontalAxis - 60f : 0f, orbit.SwungThisWalk, 2);
        foreach (var key in keys)
        {
            input.ReleaseKey(key);
        }

        rig.Runner.Frame();
        Assert.Equal(0f, orbit.SwungThisWalk);
    }

    [Fact]
    public void Under_a_lintel_the_pivot_drops_below_it_and_the_camera_stays_out_of_it()
    {
        var (rig, orbit, _) = Build(scene =>
        {
            // The lintel reaches from 1.45 to 1.75 in height, so the normal pivot at 1.5 lies
            // inside it.
            var lintel = Obstacle(scene, "Lintel", new Vector3(2f, 1.6f, 3f), new Vector3(4f, 0.3f, 0.6f));
        });
        using var _rig = rig;
        AvoidObstacles(orbit);
        rig.Runner.Frame();

        var camera = rig.Brain.SceneObject.Position;
        // The tilt is 0, so the camera is as high as the lowered pivot: the underside less the
        // padding and a further 0.02, which makes 1.18.
        Assert.Equal(1.45f - 0.25f - 0.02f, camera.Y, 2);
        Assert.True(orbit.BoomLength > 3f, $"the boom is {orbit.BoomLength}");
        Assert.False(rig.Engine.Get<PhysicsWorld>().CheckSphere(camera, 0.2f, 1 << ObstacleLayer));
    }
}
