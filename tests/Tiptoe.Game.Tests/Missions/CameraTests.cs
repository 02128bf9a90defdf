/*
 * Checks the camera manager and the CameraFocus shot by running a started mission scene and
 * reading back what the brain, the cameras and the hud hold. The shot tests get their scene from
 * ShotFixture, which sets the shot's fields before the scene starts; they then call Focus and step
 * the runner by frames or seconds. The checks between those steps mark points on the shot's
 * timeline, so their order matters. Count supplies counters for the shot's two event lists,
 * ShakeAnimator an animator with the hit state.
 */
using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Missions;

public class CameraTests
{
    /// <summary>
    /// The two blends differ in style and length, so an equality check shows which of them the
    /// brain used.
    /// </summary>
    private static readonly CameraBlend Quick = new(BlendStyle.EaseInOut, 0.5f);
    private static readonly CameraBlend Slow = new(BlendStyle.Linear, 3f);

    [Fact]
    public void The_brains_camera_does_not_draw_the_detail_layer_beyond_35_units()
    {
        using var fixture = new MissionFixture { WithCameras = true }.Started();

        var distances = fixture.Cameras!.Camera!.LayerCullDistances;

        Assert.Equal(32, distances.Length);
        Assert.Equal(35f, distances[11]);
        // Entry 11 is the one limit set: the other 31 of the 32 must be zero.
        Assert.Equal(31, distances.Count(d => d == 0f));
    }

    [Fact]
    public void The_manager_turns_the_player_camera_and_sets_the_next_blend()
    {
        using var fixture = new MissionFixture { WithCameras = true }.Started();

        fixture.Cameras!.CameraRotateTo(120f);
        fixture.Cameras.BlendModeChange(Slow);
        fixture.Cameras.SetTarget(fixture.Player);

        Assert.Equal(120f, fixture.PlayerCamera!.HorizontalAxis);
        Assert.Equal(Slow, fixture.Brain!.DefaultBlend);
        Assert.Same(fixture.Player, fixture.Cameras.Target);
    }

    [Fact]
    public void A_shake_plays_the_hit_on_every_camera_controller_once_each_and_nothing_with_none()
    {
        using var fixture = new MissionFixture { WithCameras = true }.Started();
        // The list is still empty here, so this call passes if it throws nothing.
        fixture.Cameras!.Shake();
        var animator = ShakeAnimator(fixture.Scene);

        fixture.Cameras.AddCameraAnimator(animator);
        fixture.Cameras.AddCameraAnimator(animator);
        fixture.Cameras.Shake();

        Assert.Single(fixture.Cameras.CameraAnimators);
        // No frame has run since Shake, so the hit state has to be entered within the call itself.
        Assert.True(animator.IsInState(CameraManager.HitCameraState));
    }

    [Fact]
    public void A_default_shot_switches_holds_five_seconds_and_comes_back_with_its_lists_and_controls()
    {
        using var fixture = ShotFixture(out var shot, focus => { });
        var (starts, ends) = Count(shot);
        fixture.Runner.Seconds(1.1);

        shot.Focus();
        fixture.Runner.Frame();

        Assert.Same(shot.VirtualCameraFocus, fixture.Brain!.LiveCamera);
        Assert.Equal(11, shot.VirtualCameraFocus!.Priority);
        // The camera switches a frame before the start list runs, even though the test sets no
        // delay: after the first frame the count is 0, after the second 1.
        Assert.Equal(0, starts());
        fixture.Runner.Frame();
        Assert.Equal(1, starts());
        Assert.True(fixture.Hud.IsFocus);
        fixture.Runner.Seconds(1);
        Assert.True(fixture.Brain.IsBlending);

        // With the steps above this makes five seconds and two frames since Focus, and the shot is
        // still live; 0.2 seconds later the player camera must be back.
        fixture.Runner.Seconds(4);
        Assert.Same(shot.VirtualCameraFocus, fixture.Brain.LiveCamera);
        fixture.Runner.Seconds(0.2);
        Assert.Same(fixture.PlayerCamera, fixture.Brain.LiveCamera);
        Assert.Equal(0, shot.VirtualCameraFocus.Priority);
        Assert.Equal(1, ends());
        Assert.False(fixture.Hud.IsFocus);
        // A shot ended by its timer leaves its object active, whereas one ended through FocusEnd
        // switches it off.
        Assert.True(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_shot_blends_in_with_its_start_blend_and_back_with_its_end_blend_which_then_stays()
    {
        using var fixture = ShotFixture(out var shot, focus =>
        {
            focus.BlendModeStart = Quick;
            focus.BlendModeEnd = Slow;
            focus.FocusTimer = 1f;
        });

        shot.Focus();
        fixture.Runner.Frame();
        Assert.Equal(Quick, fixture.Brain!.ActiveBlend);

        fixture.Runner.Seconds(1.2);
        Assert.Same(fixture.PlayerCamera, fixture.Brain.LiveCamera);
        Assert.Equal(Slow, fixture.Brain.ActiveBlend);
        // The end blend stays written in the brain's default after the shot; the earlier default
        // is not put back.
        Assert.Equal(Slow, fixture.Brain.DefaultBlend);
    }

    [Fact]
    public void A_shot_that_ends_manually_holds_until_asked_and_then_switches_off_its_object()
    {
        using var fixture = ShotFixture(out var shot, focus =>
        {
            focus.EndManually = true;
            focus.FocusTimer = 1f;
        });
        var (_, ends) = Count(shot);

        shot.Focus();
        // Ten times the focus timer passes, which shows that EndManually keeps the timer from
        // ending the shot.
        fixture.Runner.Seconds(10);
        Assert.Same(shot.VirtualCameraFocus, fixture.Brain!.LiveCamera);
        Assert.True(fixture.Hud.IsFocus);
        Assert.Equal(0, ends());

        shot.FocusEnd();
        fixture.Runner.Frame();
        Assert.Same(fixture.PlayerCamera, fixture.Brain.LiveCamera);
        Assert.Equal(1, ends());
        Assert.False(fixture.Hud.IsFocus);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// IsFocus is true while the controls are hidden. The rows cover hiding then showing, no hiding
    /// at all, and hiding without showing, where the controls stay hidden after the shot.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_controls_are_hidden_and_shown_as_the_shot_says(bool offControls, bool onControls, bool hiddenAfter)
    {
        using var fixture = ShotFixture(out var shot, focus =>
        {
            focus.OffControls = offControls;
            focus.OnControls = onControls;
            focus.FocusTimer = 1f;
        });

        shot.Focus();
        fixture.Runner.Frame();
        Assert.Equal(offControls, fixture.Hud.IsFocus);
        fixture.Runner.Seconds(2);
        Assert.Equal(hiddenAfter, fixture.Hud.IsFocus);
    }

    [Fact]
    public void The_delays_hold_the_switch_and_the_lists_and_the_camera_may_follow_and_watch_the_player()
    {
        // The waits add up one after another: the camera switches on at 0.5 seconds, the start
        // list runs at 1.0, the one-second hold ends at 2.0 and the end list runs at 2.5. The
        // checks fall at 0.45, 0.55, 1.05, 2.2 and 2.75 seconds. A hold counted from the switch
        // would put the end list at 2.0, and the zero count at 2.2 would fail.
        using var fixture = ShotFixture(out var shot, focus =>
        {
            focus.StartDelay = 0.5f;
            focus.StartEventDelay = 0.5f;
            focus.EndEventDelay = 0.5f;
            focus.FocusTimer = 1f;
            focus.FollowPlayer = true;
            focus.LookAtPlayer = true;
        });
        var (starts, ends) = Count(shot);

        shot.Focus();
        fixture.Runner.Seconds(0.45);
        Assert.False(shot.VirtualCameraFocus!.SceneObject.ActiveSelf);
        fixture.Runner.Seconds(0.1);
        Assert.True(shot.VirtualCameraFocus.SceneObject.ActiveSelf);
        Assert.Same(fixture.Player, shot.VirtualCameraFocus.Follow);
        Assert.Same(fixture.Player, shot.VirtualCameraFocus.LookAt);
        Assert.Equal(0, starts());
        fixture.Runner.Seconds(0.5);
        Assert.Equal(1, starts());
        fixture.Runner.Seconds(1.15);
        Assert.False(shot.VirtualCameraFocus.SceneObject.ActiveSelf);
        Assert.Equal(0, ends());
        fixture.Runner.Seconds(0.55);
        Assert.Equal(1, ends());
    }

    [Fact]
    public void A_focus_camera_with_a_controller_joins_the_shake_list_once_and_one_without_never()
    {
        using var fixture = ShotFixture(out var shot, _ => { });
        var plain = fixture.Scene.CreateObject("Plain").AddComponent(new CameraFocus { VirtualCameraFocus = fixture.Scene.CreateObject("PlainCam").AddComponent<VirtualCamera>() });
        fixture.Runner.Frame();
        // The animator is put on the shot's camera after the scene has started, so the shot has to
        // look for it later than its own start.
        ShakeAnimator(shot.VirtualCameraFocus!.SceneObject);

        plain.Focus();
        shot.Focus();
        // A second Focus before a frame has run must not add the animator twice.
        shot.Focus();
        fixture.Runner.Frame();

        Assert.Single(fixture.Cameras!.CameraAnimators);
        Assert.Same(shot.VirtualCameraFocus.GetComponent<Animator>(), fixture.Cameras.CameraAnimators[0]);
    }

    private static MissionFixture ShotFixture(out CameraFocus shot, Action<CameraFocus> configure)
    {
        // A lambda can't capture an out parameter, so the shot goes through this local. Extra
        // fills it while Started runs; read earlier, it would be null.
        CameraFocus? made = null;
        var fixture = new MissionFixture
        {
            WithCameras = true,
            Extra = (_, scene) =>
            {
                var camera = scene.CreateObject("FocusCamera");
                camera.Position = new Vector3(5f, 3f, 5f);
                made = scene.CreateObject("Shot").AddComponent(new CameraFocus { VirtualCameraFocus = camera.AddComponent<VirtualCamera>() });
                configure(made);
            },
        }.Started();
        shot = made!;
        return fixture;
    }

    /// <summary>
    /// Hands back functions, not numbers: the handlers capture the counters, so a call reads the
    /// count at that moment, while plain integers would stay at the zero they had on return.
    /// </summary>
    private static (Func<int> Starts, Func<int> Ends) Count(CameraFocus shot)
    {
        var starts = 0;
        var ends = 0;
        shot.On_VirtualCameraFocus_Start.Add(() => starts++);
        shot.On_VirtualCameraFocus_End.Add(() => ends++);
        return (() => starts, () => ends);
    }

    private static Animator ShakeAnimator(Scene scene) => ShakeAnimator(scene.CreateObject("ShakeCam"));

    private static Animator ShakeAnimator(SceneObject o)
    {
        var controller = new AnimatorController("Shake");
        controller.AddState("Idle");
        controller.AddState(CameraManager.HitCameraState, CameraShake.Clip(CameraManager.HitCameraState, 0.2f, 0.4f));
        return o.AddComponent(new Animator { Controller = controller });
    }
}
