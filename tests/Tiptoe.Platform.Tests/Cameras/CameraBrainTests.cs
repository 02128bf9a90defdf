/*
 * Drives a camera brain over two virtual cameras, A at X 0 and B at X 10, and reads the progress
 * of a blend from the X of the main camera: at weight w towards B it is 10w. Changes of priority,
 * activity or position show in the view once a frame runs, so the tests run one before checking.
 * BlendToB leaves a new blend at time zero, and the seconds run afterwards are the time into it.
 * One frame lasts 0.05 seconds.
 */
using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Cameras;

public class CameraBrainTests
{
    [Fact]
    public void The_brain_shows_the_active_camera_of_highest_priority_and_of_equal_ones_the_one_activated_last()
    {
        using var rig = CameraRig.Build();
        rig.Runner.Frame();
        Assert.Same(rig.A, rig.Brain.LiveCamera);
        Assert.Equal(0f, rig.X);

        // Now level with A at 10. B was created after A and so was activated later, which decides
        // the tie.
        rig.B.Priority = 10;
        rig.Runner.Frame();
        Assert.Same(rig.B, rig.Brain.LiveCamera);

        // Switching A off and on makes it the latest activated, so the same tie now goes to A.
        rig.A.SceneObject.SetActive(false);
        rig.A.SceneObject.SetActive(true);
        rig.Runner.Frame();
        Assert.Same(rig.A, rig.Brain.LiveCamera);

        // One point of priority outweighs the later activation.
        rig.B.Priority = 11;
        rig.Runner.Frame();
        Assert.Same(rig.B, rig.Brain.LiveCamera);

        rig.B.Priority = 10;
        rig.A.Enabled = false;
        rig.Runner.Frame();
        Assert.Same(rig.B, rig.Brain.LiveCamera);

        rig.B.SceneObject.SetActive(false);
        rig.Runner.Frame();
        Assert.Null(rig.Brain.LiveCamera);
    }

    [Fact]
    public void The_first_camera_shown_is_a_cut_and_with_no_camera_active_the_view_stays()
    {
        using var rig = CameraRig.Build();
        // With A off before the first frame, B is the first camera shown, and the view jumps to it
        // without a blend.
        rig.A.SceneObject.SetActive(false);
        rig.Runner.Frame();
        Assert.Equal(10f, rig.X);
        Assert.False(rig.Brain.IsBlending);

        rig.B.SceneObject.SetActive(false);
        rig.Runner.Frames(3);
        Assert.Equal(10f, rig.X);

        // The view held at 10 counts as a starting point, so A is blended to, not cut to; at time
        // zero X is still 10.
        rig.A.SceneObject.SetActive(true);
        rig.Runner.Frame();
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(10f, rig.X);
    }

    /// <summary>
    /// The eased weights fit 3t² - 2t³, with t the time over the length: 0.5 of 2 seconds is t =
    /// 0.25, and 0.1875 - 0.03125 = 0.15625. The last row shows that a length of zero acts as a
    /// cut.
    /// </summary>
    public static TheoryData<BlendStyle, float, float, float> Blends => new()
    {
        // style, seconds, time since the change, weight of the new camera
        { BlendStyle.EaseInOut, 2f, 0f, 0f },
        { BlendStyle.EaseInOut, 2f, 0.5f, 0.15625f },
        { BlendStyle.EaseInOut, 2f, 1f, 0.5f },
        { BlendStyle.EaseInOut, 2f, 1.5f, 0.84375f },
        { BlendStyle.EaseInOut, 2f, 2f, 1f },
        { BlendStyle.Linear, 2f, 0.5f, 0.25f },
        { BlendStyle.Cut, 2f, 0f, 1f },
        { BlendStyle.EaseInOut, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void A_change_of_camera_blends_with_the_default_blend(BlendStyle style, float seconds, float after, float weight)
    {
        using var rig = CameraRig.Build();
        rig.BlendToB(new CameraBlend(style, seconds));
        rig.Runner.Seconds(after);

        Assert.Equal(weight, rig.Brain.BlendWeight, 3);
        Assert.Equal(10f * weight, rig.X, 2);
        Assert.Equal(weight < 1f, rig.Brain.IsBlending);
    }

    [Fact]
    public void A_custom_curve_shapes_the_blend_and_the_blend_ends_on_the_new_camera()
    {
        using var rig = CameraRig.Build();
        // Points are joined by straight lines: at 0.25 the weight is half of 0.8, so X is 4, and
        // at 0.75 it lies midway between 0.8 and 0.9, so X is 8.5. The curve stops at 0.9, yet
        // once the time is up the new camera is shown fully.
        rig.BlendToB(new CameraBlend(BlendStyle.Custom, 1f, new BlendCurve((0f, 0f), (0.5f, 0.8f), (1f, 0.9f))));
        rig.Runner.Seconds(0.25);
        Assert.Equal(4f, rig.X, 2);
        rig.Runner.Seconds(0.5);
        Assert.Equal(8.5f, rig.X, 2);
        rig.Runner.Seconds(0.25);
        Assert.Equal(10f, rig.X, 3);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void Deactivating_a_camera_blends_back_with_the_blend_set_just_before()
    {
        using var rig = CameraRig.Build();
        rig.Runner.Frame();
        rig.B.Priority = 20;
        // Long enough for the blend to B to finish, so the way back starts from exactly 10.
        rig.Runner.Seconds(3);
        Assert.Equal(10f, rig.X, 3);

        // Set after B is live but before it is switched off: the blend is picked when the frame
        // finds the change, so this one applies.
        rig.Brain.DefaultBlend = new CameraBlend(BlendStyle.Linear, 1f);
        rig.B.SceneObject.SetActive(false);
        rig.Runner.Frame();
        Assert.Same(rig.A, rig.Brain.LiveCamera);
        Assert.Equal(new CameraBlend(BlendStyle.Linear, 1f), rig.Brain.ActiveBlend);
        rig.Runner.Seconds(0.5);
        Assert.Equal(5f, rig.X, 2);

        // Governs the next change: when B comes back, a single frame takes X to 10.
        rig.Brain.DefaultBlend = CameraBlend.Cut;
        rig.Runner.Seconds(0.5);
        Assert.Equal(0f, rig.X, 3);
        rig.B.SceneObject.SetActive(true);
        rig.Runner.Frame();
        Assert.Equal(10f, rig.X, 3);
    }

    [Fact]
    public void A_camera_with_a_blend_of_its_own_is_blended_to_with_it_and_left_with_the_default()
    {
        using var rig = CameraRig.Build();
        // Takes precedence over the linear default passed next, so X is 10 after the first frame.
        rig.B.BlendIn = CameraBlend.Cut;
        rig.BlendToB(new CameraBlend(BlendStyle.Linear, 1f));
        Assert.Equal(10f, rig.X, 3);

        // A has no blend of its own, so the way back uses the linear default and is halfway, at 5,
        // after half a second.
        rig.B.Priority = 0;
        rig.Runner.Frame();
        rig.Runner.Seconds(0.5);
        Assert.Equal(5f, rig.X, 2);
    }

    [Fact]
    public void The_camera_left_behind_keeps_moving_while_active_and_stays_where_it_was_once_deactivated()
    {
        using var rig = CameraRig.Build();
        rig.BlendToB(new CameraBlend(BlendStyle.Linear, 1f));
        // A is still active, so the blend follows it: halfway between -10 and 10 is 0, where a
        // frozen start would give 5.
        rig.A.SceneObject.Position = new Vector3(-10f, 0f, 0f);
        rig.Runner.Seconds(0.5);
        Assert.Equal(0f, rig.X, 2);

        rig.B.Priority = 0;
        // Runs past the 1 second blend, so the view rests on A at -10 before the next change.
        rig.Runner.Seconds(1.5);
        Assert.Equal(-10f, rig.X, 3);
        rig.B.Priority = 20;
        rig.Runner.Frame();
        // Switched off first and moved afterwards, so the blend must keep using -10. Halfway to B
        // is then 0; following the move to -30 would give -10.
        rig.A.SceneObject.SetActive(false);
        rig.A.SceneObject.Position = new Vector3(-30f, 0f, 0f);
        rig.Runner.Seconds(0.5);
        Assert.Equal(0f, rig.X, 2);
    }

    [Fact]
    public void A_change_in_the_middle_of_a_blend_starts_from_the_view_of_that_moment()
    {
        using var rig = CameraRig.Build();
        rig.BlendToB(new CameraBlend(BlendStyle.Linear, 1f));
        rig.Runner.Seconds(0.5);
        Assert.Equal(5f, rig.X, 2);

        // Turns back at X 5. The new blend starts from that view, so there is no jump, and half a
        // second later it is halfway from 5 to 0.
        rig.B.Priority = 0;
        rig.Runner.Frame();
        Assert.Equal(5f, rig.X, 2);
        rig.Runner.Seconds(0.5);
        Assert.Equal(2.5f, rig.X, 2);
    }

    [Fact]
    public void Blends_stand_still_while_the_game_is_frozen_unless_the_brain_ignores_the_time_scale()
    {
        using var rig = CameraRig.Build();
        rig.BlendToB(new CameraBlend(BlendStyle.Linear, 1f));
        rig.Engine.Clock.TimeScale = 0f;
        rig.Runner.Seconds(0.5);
        Assert.Equal(0f, rig.X, 3);

        // The blend goes on from where it stood: 0.5 seconds bring it to 5, so the frozen half
        // second is not made up for.
        rig.Brain.IgnoreTimeScale = true;
        rig.Runner.Seconds(0.5);
        Assert.Equal(5f, rig.X, 2);
    }

    [Fact]
    public void Follow_keeps_the_offset_of_the_moment_the_follow_began_and_look_at_aims_at_the_target()
    {
        using var rig = CameraRig.Build(scene => scene.CreateObject("Player").Position = new Vector3(0f, 0f, -5f));
        var player = rig.Scene.FindObject("Player")!;
        rig.A.SceneObject.Position = new Vector3(0f, 2f, 0f);
        rig.A.Follow = player;
        rig.A.LookAt = player;
        // This frame fixes the offset, (0, 2, 0) - (0, 0, -5) = (0, 2, 5), so it must run before
        // the player moves. Added to the new player position (4, 0, -5), it gives (4, 2, 0).
        rig.Runner.Frame();
        player.Position = new Vector3(4f, 0f, -5f);
        rig.Runner.Frame();

        Assert.Equal(new Vector3(4f, 2f, 0f), rig.Brain.SceneObject.Position);
        var toPlayer = Vector3.Normalize(player.Position - rig.Brain.SceneObject.Position);
        Assert.True(Vector3.Dot(rig.Brain.SceneObject.Forward, toPlayer) > 0.9999f);
        // Following moves the virtual camera's own object, not just the view.
        Assert.Equal(new Vector3(4f, 2f, 0f), rig.A.SceneObject.Position);
    }

    [Fact]
    public void A_shake_jolts_the_view_along_the_camera_axes_ends_still_and_can_shake_again_without_moving_the_camera_object()
    {
        using var rig = CameraRig.Build();
        rig.A.SceneObject.Rotation = Rotations.Yaw(90f);
        var animator = rig.A.SceneObject.AddComponent(new Animator { Controller = CameraShake.CreateController("HitCamera", 0.3f, 0.7f) });
        rig.Runner.Frame();
        for (var shake = 0; shake < 2; shake++)
        {
            animator.Play("HitCamera");
            var largest = 0f;
            // 14 frames of 0.05 seconds make 0.7 seconds, the last value given to the controller.
            // The 4 frames afterwards let it settle in the still state before the second round
            // plays it again.
            for (var i = 0; i < 14; i++)
            {
                rig.Runner.Frame();
                var p = rig.Brain.SceneObject.Position;
                largest = MathF.Max(largest, p.Length());

                // The camera turned left by 90° has its right along −Z and its up along +Y: nothing moves along X.
                Assert.Equal(0f, p.X, 4);
                Assert.Equal(Vector3.Zero, rig.A.SceneObject.Position);
            }

            // The lower bound shows that the view did move, so the zero checks in the loop are not
            // met by a shake that never happened.
            Assert.InRange(largest, 0.1f, 0.31f);
            rig.Runner.Frames(4);
            Assert.Equal(Vector3.Zero, rig.Brain.SceneObject.Position);
            Assert.Equal(CameraShake.StillState, animator.CurrentStateName);
        }
    }

    [Fact]
    public void A_player_who_asked_for_a_steady_camera_sees_no_shake()
    {
        using var rig = CameraRig.Build();
        rig.Engine.Get<PreferencesService>().Current.ReduceCameraShake = true;
        // Set directly, without an animator. The camera is not turned, so its axes are the world's
        // and the offset appears unchanged as the view position once the preference is off.
        rig.A.ShakeOffset = new Vector3(0.3f, 0.2f, 0f);
        rig.Runner.Frame();
        Assert.Equal(Vector3.Zero, rig.Brain.SceneObject.Position);

        rig.Engine.Get<PreferencesService>().Current.ReduceCameraShake = false;
        rig.Runner.Frame();
        Assert.Equal(new Vector3(0.3f, 0.2f, 0f), rig.Brain.SceneObject.Position);
    }

    [Fact]
    public void The_driven_camera_takes_the_field_of_view_and_keeps_its_layer_cull_distances()
    {
        using var rig = CameraRig.Build();
        var camera = rig.Brain.GetComponent<Camera>()!;
        var distances = new float[Camera.LayerCount];
        // Limits layer 11 only. At 40 units it is hidden and at 30 it is seen, while layer 0, left
        // at zero, is still seen at 40.
        distances[11] = 35f;
        camera.LayerCullDistances = distances;
        rig.A.FieldOfView = 40f;
        rig.Runner.Frame();

        Assert.Equal(40f, camera.FieldOfView);
        var view = new CameraView(camera);
        Assert.False(view.Sees(new Vector3(0f, 0f, -40f), 0.5f, 11));
        Assert.True(view.Sees(new Vector3(0f, 0f, -30f), 0.5f, 11));
        Assert.True(view.Sees(new Vector3(0f, 0f, -40f), 0.5f, 0));
    }
}
