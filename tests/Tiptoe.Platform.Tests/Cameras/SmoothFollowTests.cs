/*
 * Checks that cameras following a walking body are smooth on screen while game logic still sees
 * poses based on the body's stepped position. WalkSeenFromBehind builds the engine, body, walking
 * controller, main camera and free-look camera; tests set the move input, run frames and compare
 * two poses. The main object's pose belongs to Body.Position, and the pose of the CameraView
 * belongs to the body's drawn matrix. Expected computes either one from the player position it is
 * given. Controller and camera depend on each other, since the body walks by the main camera's
 * direction and that camera follows the body.
 */
using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Cameras;

/// <summary>A camera that follows a walking body moves on every drawn frame, not only on frames with a fixed step.</summary>
public class SmoothFollowTests
{
    private const float StandingHeight = 3.5f;
    private const float Speed = 7f;
    /// <summary>
    /// Shared by the aiming camera and by Expected; the two must use the same offset or the
    /// expected directions go wrong.
    /// </summary>
    private static readonly Vector3 AimHeight = new(0f, 1f, 0f);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_free_look_camera_behind_a_walking_player_moves_the_same_distance_on_every_drawn_frame(int framesPerSecond)
    {
        using var walk = new WalkSeenFromBehind(framesPerSecond);
        // One second at rest and one second of walking come first, so the measurement starts on a
        // body already walking at a steady speed.
        walk.Runner.Seconds(1.0);
        walk.Controller.MoveInput = new Vector2(0.5f, 1f);
        walk.Runner.Seconds(1.0);

        DrawnMotion.AssertSteady(walk.Runner, framesPerSecond, walk.DrawnView, Speed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Game_logic_sees_the_camera_placed_from_where_the_player_is_and_only_the_view_from_where_he_is_drawn(bool lookingAtHim)
    {
        using var walk = new WalkSeenFromBehind(144);
        // Added before the first frame, the aiming camera is live from the start. Expected
        // describes a single camera's pose, so a blend between the two would not match it.
        var aimer = lookingAtHim ? walk.AddCameraLookingAtThePlayer(new Vector3(12f, 3f, -20f)) : null;
        walk.Controller.MoveInput = new Vector2(0.3f, 1f);
        var between = 0;
        for (var i = 0; i < 200; i++)
        {
            walk.Runner.Frame();
            var (position, forward) = Expected(walk, aimer, walk.Body.Position);
            var (drawnPosition, drawnForward) = Expected(walk, aimer, walk.Body.DrawnWorldMatrix.Translation);
            var main = walk.Brain.SceneObject;
            AssertNear(position, main.Position);
            AssertNear(forward, main.Forward);
            var view = walk.View();
            AssertNear(drawnPosition, view.Position);
            AssertNear(drawnForward, view.Forward);
            // Counts the frames in which the logical and drawn poses really differ. The aiming
            // camera stands still, so there only the direction can tell them apart, which is why
            // both distances are tested.
            between += Vector3.Distance(position, drawnPosition) > 1e-3f || Vector3.Distance(forward, drawnForward) > 1e-4f ? 1 : 0;
        }

        // Without this count the loop would also pass if the body were drawn exactly at its
        // stepped position in every frame.
        Assert.True(between > 100, $"only {between} of 200 frames were drawn between two steps");
    }

    [Fact]
    public void Following_and_blending_to_a_walking_player_allocates_nothing_once_warmed_up()
    {
        using var walk = new WalkSeenFromBehind(144);
        var aimer = walk.AddCameraLookingAtThePlayer(new Vector3(12f, 3f, -20f)).SceneObject;
        walk.Controller.MoveInput = new Vector2(0.3f, 1f);
        // Half a second with the aiming camera and half a second without it run both cameras and
        // the change between them before allocations are counted.
        walk.Runner.Seconds(0.5);
        aimer.SetActive(false);
        walk.Runner.Seconds(0.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 144; i++)
        {
            // The free look is shown for ten frames, then the aiming camera returns and the
            // remaining 134 frames, about 0.93 s, fall into the blend towards it.
            aimer.SetActive(i >= 10);
            walk.Runner.Frame();
            _ = walk.View();
        }

        // Proves that the measured frames reached into a blend. The message is a constant string,
        // so building it adds nothing to the count read below.
        Assert.True(walk.Brain.IsBlending, "the brain is not blending to the camera aimed at him");

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Where the brain's camera is and looks for the player at <paramref name="player"/>.</summary>
    private static (Vector3 Position, Vector3 Forward) Expected(WalkSeenFromBehind walk, VirtualCamera? aimer, Vector3 player)
    {
        if (aimer is not null)
        {
            var from = aimer.SceneObject.Position;
            return (from, Vector3.Normalize(player + AimHeight - from));
        }

        // With no rotation the camera would stand the radius away on +Z of the pivot and look
        // along -Z; the axis rotation turns both vectors together, so the camera keeps facing the
        // pivot.
        var rotation = walk.FreeLook.AxisRotation;
        var position = player + new Vector3(0f, walk.FreeLook.PivotHeight, 0f) + (Vector3.Transform(Vector3.UnitZ, rotation) * walk.FreeLook.Radius);
        return (position, Vector3.Transform(-Vector3.UnitZ, rotation));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>The missions' player: a capsule that walks where the view looks, a free-look camera orbiting him and the main camera with the brain.</summary>
    private sealed class WalkSeenFromBehind : IDisposable
    {
        private readonly Camera camera;

        /// <summary>
        /// The order matters: the body must exist before the free look can follow it, and the main
        /// camera before the controller can take its walking direction from it.
        /// </summary>
        public WalkSeenFromBehind(int framesPerSecond)
        {
            Engine = new Engine();
            Runner = new HeadlessRunner(Engine, 1.0 / framesPerSecond);
            var scene = Engine.Scenes.Current;
            Body = WalkingBody.OnLargeFloor(scene, StandingHeight);

            var main = scene.CreateObject("Main Camera");
            camera = main.AddComponent(new Camera());
            Brain = main.AddComponent(new CameraBrain());
            Controller = Body.AddComponent(new FirstPersonController { ForwardSpeed = Speed, MoveRelativeTo = main });
            FreeLook = scene.CreateObject("FreeLook").AddComponent(new FreeLookCamera
            {
                Follow = Body,
                Radius = 6f,
                PivotHeight = 1.2f,
                VerticalAxis = 14f,
            });
        }

        public Engine Engine { get; }

        public HeadlessRunner Runner { get; }

        public SceneObject Body { get; }

        public FirstPersonController Controller { get; }

        public CameraBrain Brain { get; }

        public FreeLookCamera FreeLook { get; }

        /// <summary>Where the frame is drawn from.</summary>
        public Vector3 DrawnView() => View().Position;

        /// <summary>
        /// Builds a new view on each call, so it has to be called after the frame whose drawn pose
        /// is wanted.
        /// </summary>
        public CameraView View() => new(camera);

        /// <summary>A camera standing at <paramref name="position"/> that aims at the player, shown instead of the free look (he walks by its view).</summary>
        public VirtualCamera AddCameraLookingAtThePlayer(Vector3 position)
        {
            var o = Engine.Scenes.Current.CreateObject("Aimer");
            o.Position = position;
            return o.AddComponent(new VirtualCamera { Priority = 20, LookAt = Body, LookAtOffset = AimHeight });
        }

        public void Dispose() => Engine.Dispose();
    }
}
