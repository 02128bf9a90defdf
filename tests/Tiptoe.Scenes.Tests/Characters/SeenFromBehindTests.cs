/*
 * Drives the player figure with simulated keys and mouse on a bare floor and checks his movement,
 * his animation state and where the camera stands. The constructor builds floor, controls and rig
 * and lets them run for half a second, so each test starts with him on the ground. Keys stay held
 * until released, and the long test relies on that from one step to the next.
 */
using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Characters;

public sealed class SeenFromBehindTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly SeenFromBehind rig;
    private readonly TouchControls controls;

    public SeenFromBehindTests()
    {
        var scene = fixture.Scene;
        var floor = scene.CreateObject("Floor");
        // The box is one unit high, so its top lies at height zero, where the rig is placed.
        floor.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        controls = scene.CreateObject("Controls").AddComponent(new TouchControls());
        rig = SeenFromBehindRig.Build(scene, controls, Vector3.Zero);
        fixture.Runner.Seconds(0.5);
    }

    private InputState Input => fixture.Engine.Get<InputState>();

    private string State => rig.Figure.Animator.CurrentStateName;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void He_walks_where_the_camera_looks_turns_with_the_mouse_runs_with_shift_and_jumps()
    {
        Assert.Equal(PlayerAnimation.IdleState, State);
        // He starts out facing −Z, so a camera behind him has the larger Z.
        Assert.True(rig.Brain.SceneObject.Position.Z > rig.Body.Position.Z + 4f, "the camera is behind him");

        Input.HoldKey(Key.W);
        var start = rig.Body.Position;
        fixture.Runner.Seconds(1);
        var moved = rig.Body.Position - start;
        // Over exactly one second the distance is also the average speed, so it can be held
        // against the walking speed.
        Assert.InRange(-moved.Z, SeenFromBehindRig.WalkSpeed - 0.6f, SeenFromBehindRig.WalkSpeed + 0.2f);
        Assert.Equal(PlayerAnimation.WalkState, State);

        // A quarter turn of the mouse to the right swings the camera round; W then goes to the right of before.
        var perPixel = controls.MouseDegreesPerPixel * fixture.Engine.Get<PreferencesService>().Current.MouseSensitivity;
        // Dividing the angle by degrees per pixel gives the pixels to move: at 0.1 degrees per
        // pixel, 90 degrees take 900. The turn therefore holds for any sensitivity.
        Input.MovePointerBy(new Vector2(90f / perPixel, 0f));
        fixture.Runner.Frame();
        Assert.Equal(90f, rig.FreeLook.HorizontalAxis, 1f);
        start = rig.Body.Position;
        fixture.Runner.Seconds(1);
        moved = rig.Body.Position - start;
        Assert.True(moved.X > SeenFromBehindRig.WalkSpeed - 1f && MathF.Abs(moved.Z) < 0.5f, $"moved {moved}");
        Assert.True(Vector3.Dot(rig.Body.Forward, Vector3.UnitX) > 0.99f, "he faces where he goes");
        Assert.True(rig.Brain.SceneObject.Position.X < rig.Body.Position.X - 4f, "the camera is still behind him");

        // W is still down, so shift turns the walk into a run.
        Input.HoldKey(Key.LeftShift);
        fixture.Runner.Seconds(0.5);
        Assert.Equal(SeenFromBehindRig.RunSpeed, rig.Controller.GroundSpeed, 0.3f);
        Assert.Equal(PlayerAnimation.RunState, State);

        Input.TapKey(Key.Space);
        fixture.Runner.Seconds(0.2);
        Assert.Equal(PlayerAnimation.JumpState, State);
        Assert.False(rig.Controller.IsGrounded);
        // With both keys held through the jump, landing has to lead back to the run and not to
        // idle.
        Assert.True(fixture.Runner.Until(() => State == PlayerAnimation.RunState, 3), $"after the jump: {State}");

        Input.ReleaseKey(Key.LeftShift);
        Input.ReleaseKey(Key.W);
        fixture.Runner.Seconds(0.5);
        Assert.Equal(PlayerAnimation.IdleState, State);
    }

    [Fact]
    public void A_wall_behind_him_pulls_the_camera_in_front_of_it()
    {
        var wall = fixture.Scene.CreateObject("Wall");
        wall.Position = new Vector3(0f, 2f, 3f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 0.2f) });
        fixture.Runner.Seconds(0.2);
        // The wall's near face is at 3 - 0.1 = 2.9. Unhindered, the camera stands more than 4
        // behind him, beyond the wall.
        Assert.InRange(rig.Brain.SceneObject.Position.Z, 0f, 2.9f);
    }
}
