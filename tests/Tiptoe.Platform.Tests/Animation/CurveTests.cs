/*
 * Checks what keyed clips do to scene objects by playing them headless for a counted number of
 * frames, then reading back transforms, setter values and logged warnings. Playing wraps one clip
 * in a one-state controller, which the animator starts in; the tests about changing state build
 * controllers of their own. Child objects are created after the rig but before the first frame,
 * because curves look up their objects when the animator first runs. Frame counts therefore
 * translate directly into clip time, from which the expected values are worked out.
 */
using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// The default step of 0.1 s keeps the sums simple: 5 frames are half of a one-second clip. The
    /// caller owns the returned rig and disposes it.
    /// </summary>
    private static AnimationRig Playing(AnimationClip clip, double frameSeconds = 0.1)
    {
        var controller = new AnimatorController("Prop");
        controller.AddState("Play", clip);
        return new AnimationRig(controller, frameSeconds);
    }

    /// <summary>
    /// Turns the forward axis, -Z, by the local rotation and measures the yaw of the result, so
    /// tests compare degrees and not quaternions, where two opposite values mean the same turn.
    /// </summary>
    private static float YawOf(SceneObject o) => Rotations.YawOf(Vector3.Transform(-Vector3.UnitZ, o.LocalRotation));

    /// <summary>
    /// Five frames play half of the one-second clip, so 90 degrees gives 45. Thirty frames run two
    /// seconds past the end and must still read 90, because this clip does not loop.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 45f)]
    [InlineData(10, 90f)]
    [InlineData(30, 90f)]
    public void A_door_swing_turns_the_leaf_to_the_keyed_angle_and_holds_it(int frames, float expectedYaw)
    {
        using var rig = Playing(new AnimationClip("Swing", 1f).AddRotation("Leaf", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))));
        var leaf = rig.Child("Leaf");

        rig.Runner.Frames(frames);

        Assert.Equal(expectedYaw, YawOf(leaf), 2);
    }

    [Fact]
    public void Curves_reach_nested_children_and_the_object_itself()
    {
        // A path names children from the animated object downwards, separated by slashes; the
        // empty path keys the animated object itself.
        var clip = new AnimationClip("Pull", 1f)
            .AddPosition("Drawer/Handle", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 0.4f)))
            .AddScale(string.Empty, (0f, Vector3.One), (1f, new Vector3(2f)));
        using var rig = Playing(clip);
        var handle = rig.Child("Handle", rig.Child("Drawer"));

        rig.Runner.Frames(5);

        // Half way through the clip, 0.4 * 0.5 gives 0.2 and a scale going from 1 to 2 gives 1.5.
        Assert.Equal(0.2f, handle.LocalPosition.Z, 4);
        Assert.Equal(1.5f, rig.Root.LocalScale.X, 4);
    }

    [Fact]
    public void A_looping_clip_starts_over_after_its_end()
    {
        using var rig = Playing(new AnimationClip("Bob", 1f, loop: true).AddPosition(string.Empty, (0f, Vector3.Zero), (1f, Vector3.UnitY)));

        rig.Runner.Frames(13);

        // After 1.3 s the pose has wrapped round to 0.3, while NormalizedTime keeps the finished
        // loop in its count and reads 1.3.
        Assert.Equal(0.3f, rig.Root.LocalPosition.Y, 3);
        Assert.Equal(1.3f, rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void Euler_keys_turn_the_way_they_are_keyed_even_past_half_a_turn()
    {
        using var rig = Playing(new AnimationClip("Spin", 1f).AddRotation(string.Empty, (0f, Vector3.Zero), (1f, new Vector3(0f, 270f, 0f))));

        rig.Runner.Frames(5);

        // Blending the Euler angles gives 270 / 2 = 135. A shortest-arc quaternion blend would
        // turn the other way and read -45 here.
        Assert.Equal(135f, YawOf(rig.Root), 2);
    }

    [Fact]
    public void Smooth_keys_ease_out_of_the_first_key()
    {
        using var rig = Playing(new AnimationClip("Ease", 1f).AddPosition(string.Empty, Interpolation.Smooth, (0f, Vector3.Zero), (1f, Vector3.UnitX)));

        rig.Runner.Frames(2);
        // The eased value matches 3t² - 2t³: at t = 0.2 that is 0.12 - 0.016 = 0.104, where a
        // linear curve would give 0.2. At the midpoint both shapes give 0.5, so this earlier
        // sample is the one that tells them apart.
        Assert.Equal(0.104f, rig.Root.LocalPosition.X, 3);
        rig.Runner.Frames(3);

        Assert.Equal(0.5f, rig.Root.LocalPosition.X, 4);
    }

    [Fact]
    public void A_float_curve_drives_its_setter()
    {
        // Starts outside the fade's range of 0 to 1, so a setter that is not called would show up.
        var opacity = -1f;
        using var rig = Playing(ClipFactory.Fade("FadeIn", "Opacity", v => opacity = v, 0f, 1f, 0.5f));

        rig.Runner.Frames(2);
        Assert.Equal(0.4f, opacity, 4);
        // Brings the total to 0.7 s, past the 0.5 s fade, so the setter must have received the
        // last key's value exactly and not the last sample before it.
        rig.Runner.Frames(5);

        Assert.Equal(1f, opacity);
    }

    private sealed class Group : Component
    {
        public float Opacity { get; set; } = 1f;
    }

    [Fact]
    public void A_float_curve_finds_its_component_on_the_keyed_object()
    {
        // The static setter captures nothing and is handed the Group found on "Panel". That
        // component is added after the rig is built, which works because no frame has run yet.
        using var rig = Playing(ClipFactory.Fade<Group>("FadeOut", "Panel", "Opacity", static (g, v) => g.Opacity = v, 1f, 0f, 1f));
        var group = rig.Child("Panel").AddComponent<Group>();

        rig.Runner.Frames(3);

        Assert.Equal(0.7f, group.Opacity, 4);
    }

    [Fact]
    public void A_curve_whose_object_is_missing_is_warned_once_and_moves_nothing_else()
    {
        var clip = new AnimationClip("Swing", 1f, loop: true)
            .AddRotation("Hinge", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
            .AddPosition(string.Empty, (0f, Vector3.Zero), (1f, Vector3.UnitX));
        using var rig = Playing(clip);

        // In 2.5 s the one-second clip loops twice and is half way through its third pass, so a
        // warning repeated per loop or per frame would be counted more than once.
        rig.Runner.Frames(25);

        Assert.Equal(1, rig.Warnings("Clip \"Swing\" on \"Animated\" finds no object \"Hinge\"; its Rotation curve does nothing."));
        Assert.Equal(0.5f, rig.Root.LocalPosition.X, 3);
    }

    [Fact]
    public void A_state_first_entered_later_plays_from_the_start_binding_and_a_clip_missing_an_object_is_warned_only_when_it_plays()
    {
        var controller = new AnimatorController("Walker").AddBool("Run").AddBool("Trip");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddPosition(string.Empty, (0f, Vector3.Zero)));
        controller.AddState("Run", new AnimationClip("Run", 1f, loop: true).AddRotation("Leg", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))));
        controller.AddState("Trip", new AnimationClip("Trip", 1f).AddPosition("Tail", (0f, Vector3.Zero)));
        controller.AddTransition("Idle", "Run").WhenTrue("Run");
        controller.AddTransition("Run", "Trip").WhenTrue("Trip");
        using var rig = new AnimationRig(controller, frameSeconds: 0.1);
        var leg = rig.Child("Leg");
        rig.Runner.Frames(3);

        // Bound when the animator first ran, while the leg was there: entering the state looks nothing up.
        rig.Animator.SetBool("Run", true);
        rig.Runner.Frames(6);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
        // Six frames at 90 degrees per second give 54, so the frame that takes the transition
        // already moves the new clip on by a full step.
        Assert.Equal(54f, YawOf(leg), 1);

        const string Warning = "Clip \"Trip\" on \"Animated\" finds no object \"Tail\"; its Position curve does nothing.";
        // Trip has not played yet, so its missing object must not have been reported, although the
        // animator has been running for nine frames.
        Assert.Equal(0, rig.Warnings(Warning));
        rig.Animator.SetBool("Trip", true);
        rig.Runner.Frames(3);
        Assert.Equal(1, rig.Warnings(Warning));
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_the_old_state_left()
    {
        var controller = new AnimatorController("Slide").AddBool("Out");
        controller.AddState("Rest", new AnimationClip("Rest", 1f).AddPosition(string.Empty, (0f, Vector3.Zero)));
        controller.AddState("Out", new AnimationClip("Out", 1f).AddPosition(string.Empty, (0f, Vector3.UnitX * 10f)));
        controller.AddTransition("Rest", "Out").WhenTrue("Out").CrossFade(0.4f);
        using var rig = new AnimationRig(controller, frameSeconds: 0.1);
        rig.Runner.Frame();

        rig.Animator.SetBool("Out", true);
        rig.Runner.Frame();
        Assert.True(rig.Animator.IsInTransition);
        // One frame of 0.1 s into a 0.4 s fade the weight is 0.25, and going from 0 towards 10
        // gives 2.5. Four more frames make 0.5 s, which is past the end of the fade.
        Assert.Equal(2.5f, rig.Root.LocalPosition.X, 3);
        rig.Runner.Frames(4);

        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(10f, rig.Root.LocalPosition.X, 3);
    }

    [Fact]
    public void A_toggled_door_turned_back_half_way_closes_from_where_it_was()
    {
        var open = ClipFactory.DoorSwing("Open", "Leaf", 0f, 90f, 1f);
        var close = ClipFactory.DoorSwing("Close", "Leaf", 90f, 0f, 1f);
        using var rig = new AnimationRig(ControllerFactory.Toggle("Door", "Open", open, close), frameSeconds: 0.1);
        var leaf = rig.Child("Leaf");

        rig.Animator.SetBool("Open", true);
        rig.Runner.Frames(4);
        var halfOpen = YawOf(leaf);
        rig.Animator.SetBool("Open", false);
        rig.Runner.Frame();

        Assert.True(rig.Animator.IsInState(ControllerFactory.ClosingState));
        // The close clip is keyed from 90 degrees, so playing it without regard to the current
        // pose would throw the leaf further open. The range accepts a turn of at most 15 degrees
        // back towards closed.
        Assert.InRange(YawOf(leaf), halfOpen - 15f, halfOpen);
        // Together with the frame above this makes 1.1 s, enough for the one-second close clip to
        // finish.
        rig.Runner.Frames(10);
        Assert.Equal(0f, YawOf(leaf), 2);
    }

    [Fact]
    public void A_drawer_slides_out_to_its_open_position()
    {
        var open = new Vector3(0f, 0.3f, -0.45f);
        using var rig = Playing(ClipFactory.DrawerSlide("Open", "Drawer", new Vector3(0f, 0.3f, 0f), open, 0.6f));
        var drawer = rig.Child("Drawer");

        rig.Runner.Frames(3);
        // Three frames are half of the 0.6 s slide, and half of -0.45 is -0.225.
        Assert.Equal(-0.225f, drawer.LocalPosition.Z, 4);
        rig.Runner.Frames(5);

        Assert.Equal(open, drawer.LocalPosition);
    }

    [Fact]
    public void A_shake_jolts_the_object_and_leaves_it_at_rest()
    {
        var rest = new Vector3(0f, 1.6f, 0f);
        using var rig = Playing(ClipFactory.Shake("Hit", "Camera", rest, amplitude: 0.2f, seconds: 0.7f), frameSeconds: 0.05);
        var camera = rig.Child("Camera");
        var farthest = 0f;

        // Measures after each frame, because the final pose is back at rest and would hide the
        // jolt. Twenty frames of 0.05 s last 1 s and so outlive the 0.7 s shake.
        for (var i = 0; i < 20; i++)
        {
            rig.Runner.Frame();
            farthest = MathF.Max(farthest, Vector3.Distance(camera.LocalPosition, rest));
        }

        // The shake must reach at least half its amplitude but not exceed it; the extra 0.0001
        // allows for rounding.
        Assert.InRange(farthest, 0.1f, 0.2001f);
        Assert.Equal(rest, camera.LocalPosition);
    }
}
