/*
 * Checks a cut-scene player that runs an asset's tracks against a clock: activation, motion,
 * events, cameras and animator parameters. Fixture supplies a scene, a two-second asset and a
 * journal in which markers and the stop notice leave their names, so one list shows what fired and
 * in what order. Tests call Play, run frames of 0.05 s and compare the journal and the objects
 * with the player's time. The first frame after Play evaluates time 0, and later frames advance
 * it, so n frames after Play reach (n - 1) x 0.05 s. A time set by hand is likewise evaluated as
 * it stands on the next frame.
 */
using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.CutScenes;

public class CutScenePlayerTests
{
    /// <summary>
    /// Twenty frames make a second, and the track times used here are multiples of this step, so
    /// frames land on the moments under test.
    /// </summary>
    private const double Frame = 0.05;

    /// <summary>A 2-second cut scene: a prop shown from 0.5 s to the end, a box moved 0..10 on X over 0..1 s, and a journal of markers.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The scene callback has to run first, because the tracks are bound to the Prop and Box
        /// objects it creates.
        /// </summary>
        public Fixture()
        {
            (Engine, Runner) = TestEngine.WithScene(
                scene =>
                {
                    Prop = scene.CreateObject("Prop");
                    Prop.SetActive(false);
                    Box = scene.CreateObject("Box");
                    Player = scene.CreateObject("Director").AddComponent(new CutScenePlayer());
                },
                frameSeconds: Frame);
            Asset = new CutSceneAsset("Test", 2f);
            Asset.Activation(Prop).Active(0.5f, 2f);
            Asset.Motion(Box, Interpolation.Linear).Key(0f, Vector3.Zero, Quaternion.Identity).Key(1f, new Vector3(10f, 0f, 0f), Quaternion.Identity);
            var events = Asset.Events();
            events.At(0f, () => Journal.Add("start"));
            events.At(1f, () => Journal.Add("middle"));
            // The one marker here that also fires when a jump passes over it.
            events.At(1.5f, () => Journal.Add("late"), fireWhenSkipped: true);
            // Lies one frame before the end, so it tells whether the closing frames are still
            // played after a jump.
            events.At(1.95f, () => Journal.Add("last moment"));
            Player.OnStopped.Add(() => Journal.Add($"stopped at {Player.Time:0.00}"));
        }

        public Engine Engine { get; }

        public HeadlessRunner Runner { get; }

        public SceneObject Prop { get; private set; } = null!;

        public SceneObject Box { get; private set; } = null!;

        public CutScenePlayer Player { get; private set; } = null!;

        public CutSceneAsset Asset { get; }

        public List<string> Journal { get; } = [];

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void A_played_cut_scene_evaluates_its_tracks_at_each_frame_and_ends_once_with_a_notice()
    {
        using var f = new Fixture();
        f.Player.Play(f.Asset);
        Assert.Equal(2f, f.Player.Duration);
        f.Runner.Frame();
        Assert.Equal(["start"], f.Journal);
        // The time is still 0 after one frame, yet the marker at 0 has fired and the prop, due at
        // 0.5, is hidden.
        Assert.Equal(0.0, f.Player.Time);
        Assert.False(f.Prop.ActiveSelf);

        // Ten more frames reach 0.5 exactly. The prop's span includes its start, and the box is
        // halfway along its linear second, at 5.
        f.Runner.Seconds(0.5);
        Assert.True(f.Prop.ActiveSelf);
        Assert.Equal(5f, f.Box.Position.X, 3);

        f.Runner.Seconds(0.5);
        Assert.Equal(["start", "middle"], f.Journal);
        Assert.Equal(10f, f.Box.Position.X, 3);

        f.Runner.Seconds(1);
        Assert.Equal(["start", "middle", "late", "last moment", "stopped at 2.00"], f.Journal);
        Assert.False(f.Player.IsPlaying);
        // The prop's span runs to the end of the asset, and stopping does not hide it again.
        Assert.True(f.Prop.ActiveSelf);

        // A further second adds nothing: neither the markers nor the stop notice repeat after the
        // end.
        f.Runner.Seconds(1);
        Assert.Equal(5, f.Journal.Count);
    }

    [Fact]
    public void A_skip_to_just_before_the_end_jumps_over_the_markers_and_still_plays_the_last_moments()
    {
        using var f = new Fixture();
        f.Player.Play(f.Asset);
        f.Runner.Seconds(0.25);
        // Jumps from 0.2 to 1.9. The marker at 1 is dropped, the one at 1.5 fires because it is
        // marked for skips, and the one at 1.95 is still ahead.
        f.Player.Time = f.Player.Duration - 0.1;
        f.Runner.Frame();

        Assert.True(f.Player.IsPlaying);
        Assert.Equal(["start", "late"], f.Journal);
        // The jump also passes the last motion key at 1 s, and the box holds that key's position.
        Assert.Equal(10f, f.Box.Position.X, 3);
        Assert.True(f.Prop.ActiveSelf);

        // The next two frames evaluate 1.95 and 2.00, which bring the last marker and then the
        // stop notice.
        f.Runner.Frame();
        Assert.Equal(["start", "late", "last moment"], f.Journal);
        f.Runner.Frame();
        Assert.Equal(["start", "late", "last moment", "stopped at 2.00"], f.Journal);
    }

    [Fact]
    public void Moving_the_time_back_fires_nothing_and_the_markers_fire_again_when_reached()
    {
        using var f = new Fixture();
        f.Player.Play(f.Asset);
        f.Runner.Seconds(1.25);
        // The player stood at 1.2. Going back to 0.5 moves the box back to 5, and the journal
        // stays as it was.
        f.Player.Time = 0.5;
        f.Runner.Frame();
        Assert.Equal(["start", "middle"], f.Journal);
        Assert.Equal(5f, f.Box.Position.X, 3);

        // Ten frames lead from 0.5 to 1.0, so the middle marker is reached a second time.
        f.Runner.Seconds(0.5);
        Assert.Equal(["start", "middle", "middle"], f.Journal);
    }

    [Fact]
    public void Playing_stands_still_while_the_game_is_frozen_unless_it_runs_in_real_time()
    {
        using var f = new Fixture();
        f.Player.Play(f.Asset);
        f.Runner.Frame();
        f.Engine.Clock.TimeScale = 0f;
        f.Runner.Seconds(1);
        Assert.Equal(0.0, f.Player.Time);

        // The time scale is still 0 here; with unscaled time the same clock now lets the player
        // advance by half a second.
        f.Player.UnscaledTime = true;
        f.Runner.Seconds(0.5);
        Assert.Equal(0.5, f.Player.Time, 3);
    }

    [Fact]
    public void Stopping_or_playing_again_ends_or_restarts_and_a_paused_player_goes_on_where_it_stood()
    {
        using var f = new Fixture();
        f.Player.Play(f.Asset);
        f.Runner.Seconds(1.25);
        // Play without an asset starts the current one again from 0. The journal shows a second
        // start and no stop notice, so a restart does not count as a stop.
        f.Player.Play();
        f.Runner.Frame();
        Assert.Equal(["start", "middle", "start"], f.Journal);
        Assert.Equal(0f, f.Box.Position.X, 3);

        // Switching off the director's object pauses playing. The second spent inactive is not
        // caught up: the next frame goes one step on, from 0 to 0.05.
        f.Player.SceneObject.SetActive(false);
        f.Runner.Seconds(1);
        f.Player.SceneObject.SetActive(true);
        f.Runner.Frame();
        Assert.Equal(0.05, f.Player.Time, 3);

        f.Player.Stop();
        // The second call adds no notice, as the player has already stopped. The first one reports
        // at once, without waiting for a frame.
        f.Player.Stop();
        Assert.Equal(["start", "middle", "start", "stopped at 0.05"], f.Journal);
        Assert.False(f.Player.IsPlaying);
    }

    [Fact]
    public void A_camera_track_shows_its_camera_during_the_shot_with_keyed_poses_and_gives_the_view_back_at_the_end()
    {
        VirtualCamera player = null!, shot = null!;
        CameraBrain brain = null!;
        CutScenePlayer director = null!;
        var (engine, runner) = TestEngine.WithScene(
            scene =>
            {
                var main = scene.CreateObject("Main Camera");
                main.AddComponent(new Camera());
                // With a cut as the default, any blend seen below must come from the shot itself.
                brain = main.AddComponent(new CameraBrain { DefaultBlend = CameraBlend.Cut });
                player = scene.CreateObject("Player Camera").AddComponent(new VirtualCamera());
                var shotObject = scene.CreateObject("Shot");
                shot = shotObject.AddComponent(new VirtualCamera { Priority = 50 });
                // The shot camera outranks the player's camera, so it stays inactive until the
                // track switches it on.
                shotObject.SetActive(false);
                director = scene.CreateObject("Director").AddComponent(new CutScenePlayer());
            },
            frameSeconds: Frame);
        using var _ = engine;
        var asset = new CutSceneAsset("Shot", 2f);
        asset.Camera(shot, Interpolation.Linear)
            .Shot(0.5f, 1.5f, new CameraBlend(BlendStyle.Linear, 0.5f))
            .Key(0f, new Vector3(0f, 5f, 0f), Vector3.Zero, 60f)
            .Key(1f, new Vector3(10f, 5f, 0f), Vector3.Zero, 40f);
        // A frame before Play lets the brain take up the player's camera first.
        runner.Frame();
        director.Play(asset);
        runner.Frame();
        Assert.Same(player, brain.LiveCamera);

        runner.Seconds(0.5);
        Assert.Same(shot, brain.LiveCamera);
        Assert.Equal(new CameraBlend(BlendStyle.Linear, 0.5f), brain.ActiveBlend);
        // At 1.0 the half-second blend that began at 0.5 is over. Key times count from the start
        // of the cut scene, not of the shot, so the second key is already reached.
        runner.Seconds(0.5);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10f, 5f, 0f), brain.SceneObject.Position);
        Assert.Equal(40f, brain.GetComponent<Camera>()!.FieldOfView, 3);

        // At 1.5 the shot has ended, and the default cut puts the view straight back at the player
        // camera's position.
        runner.Seconds(0.5);
        Assert.Same(player, brain.LiveCamera);
        Assert.Equal(Vector3.Zero, brain.SceneObject.Position);
        runner.Seconds(1);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_animation_track_sets_triggers_at_their_moments_and_bools_even_when_skipped()
    {
        Animator animator = null!;
        CutScenePlayer director = null!;
        var (engine, runner) = TestEngine.WithScene(
            scene =>
            {
                var controller = new AnimatorController("Door").AddTrigger("Knock").AddBool("Open");
                controller.AddState("Shut");
                animator = scene.CreateObject("Door").AddComponent(new Animator { Controller = controller });
                director = scene.CreateObject("Director").AddComponent(new CutScenePlayer());
            },
            frameSeconds: Frame);
        using var _ = engine;
        var asset = new CutSceneAsset("Door", 3f);
        asset.Animation(animator).Trigger(0.5f, "Knock").Bool(1f, "Open", true);
        director.Play(asset);
        // Ten frames after Play the time is 0.45, just short of the trigger; one more frame
        // reaches 0.5.
        runner.Seconds(0.5);
        Assert.False(animator.IsTriggerSet("Knock"));
        runner.Frame();
        Assert.True(animator.IsTriggerSet("Knock"));
        // Clears the trigger by hand, so that the second run would show it if the skip had set it.
        animator.ResetTrigger("Knock");

        director.Play(asset);
        runner.Frame();
        // Jumps from 0 over both keys. A trigger is a momentary event and is dropped, while the
        // bool describes a lasting state and is applied.
        director.Time = 2.9;
        runner.Frame();
        Assert.False(animator.IsTriggerSet("Knock"));
        Assert.True(animator.GetBool("Open"));
    }

    [Fact]
    public void Keys_out_of_order_and_spans_that_end_before_they_start_are_refused_where_the_cut_scene_is_built()
    {
        var (engine, _) = TestEngine.WithScene(_ => { });
        using var _e = engine;
        var o = engine.Scenes.Current.CreateObject("Thing");
        var asset = new CutSceneAsset("Bad", 1f);
        // Throws accepts this exact exception type and no derived one, so a bad order and a
        // negative duration are told apart.
        Assert.Throws<ArgumentException>(() => asset.Motion(o).Key(1f, Vector3.Zero, Quaternion.Identity).Key(0.5f, Vector3.Zero, Quaternion.Identity));
        Assert.Throws<ArgumentException>(() => asset.Activation(o).Active(1f, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new CutSceneAsset("Negative", -1f));
    }
}
