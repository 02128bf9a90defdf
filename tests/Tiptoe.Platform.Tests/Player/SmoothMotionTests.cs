/*
 * Compares what a camera or renderer would show with what the simulation holds, at frame rates
 * that do not match the 50 fixed steps per second. A HeadlessRunner advances an Engine frame by
 * frame; CameraView and DrawnWorldMatrix give the drawn pose, while SceneObject gives the
 * simulated one. Walk bundles engine, runner and a walking player, and owns the engine, so it must
 * be disposed.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Platform.Tests.Player;

/// <summary>Frames drawn between fixed steps show moving bodies part of the way between their last two steps.</summary>
public class SmoothMotionTests
{
    private const float StandingHeight = 3.5f;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_walking_camera_moves_the_same_distance_on_every_drawn_frame(int framesPerSecond)
    {
        using var walk = new Walk(framesPerSecond);
        // The first second lets the player settle, and the next half second brings it to a
        // constant speed before measuring. At 144 frames per second a frame should show 10 / 144,
        // about 0.07 units; without blending, the eye would stand still on some frames and jump
        // 0.2 on others.
        walk.Runner.Seconds(1.0);
        walk.Controller.MoveInput = new Vector2(0f, 1f);
        walk.Runner.Seconds(0.5);

        DrawnMotion.AssertSteady(walk.Runner, framesPerSecond, walk.DrawnEye, 10f);
    }

    [Fact]
    public void Drawing_between_steps_changes_nothing_the_game_computes()
    {
        using var drawn = new Walk(144);
        using var undrawn = new Walk(144);
        foreach (var walk in new[] { drawn, undrawn })
        {
            walk.Controller.MoveInput = new Vector2(0.4f, 1f);
        }

        for (var i = 0; i < 300; i++)
        {
            drawn.Runner.Frame();
            undrawn.Runner.Frame();
            // The result is thrown away because the reading itself is under test: it must not
            // disturb the simulation. The other walk never reads it.
            _ = drawn.DrawnEye();
            if (i % 37 == 0)
            {
                // Both walks get the same look after the same frame, so they stay in lockstep and
                // can be compared without tolerance at the end.
                drawn.Controller.LookInput = undrawn.Controller.LookInput = new Vector2(3f, -1f);
            }
        }

        Assert.Equal(undrawn.Body.Position, drawn.Body.Position);
        Assert.Equal(undrawn.Body.Rotation, drawn.Body.Rotation);
        Assert.Equal(undrawn.Controller.GetComponent<Rigidbody>()!.Velocity, drawn.Controller.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void Mouse_look_and_teleports_are_drawn_at_once()
    {
        using var walk = new Walk(144);
        walk.Controller.MoveInput = new Vector2(0f, 1f);
        walk.Runner.Seconds(0.5);

        walk.Controller.LookInput = new Vector2(90f, 0f);
        walk.Runner.Frame();
        // After a single frame the drawn direction must already be the full 90 degree turn, not a
        // blend with the old heading.
        var view = new CameraView(walk.Camera);
        Assert.Equal(walk.Camera.SceneObject.Forward.X, view.Forward.X, 1e-5f);
        Assert.Equal(walk.Camera.SceneObject.Forward.Z, view.Forward.Z, 1e-5f);

        walk.Body.Position = new Vector3(20f, StandingHeight / 2, 20f);
        // No frame runs between the teleport and this reading. A view still blending would lie
        // somewhere between the old place and the new one.
        Assert.Equal(walk.Camera.SceneObject.Position, new CameraView(walk.Camera).Position);
    }

    [Fact]
    public void A_falling_ball_is_drawn_between_its_last_two_steps()
    {
        using var engine = new Engine();
        var runner = new HeadlessRunner(engine, 1.0 / 144.0);
        var ball = engine.Scenes.Current.CreateObject("Ball");
        ball.Position = new Vector3(0f, 50f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        runner.Seconds(0.5);

        var heights = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            runner.Frame();
            // Twenty frames at 144 per second contain about seven steps, so many frames have no
            // step of their own. Heights can fall on every frame only if the drawing blends
            // between steps.
            heights.Add(ball.DrawnWorldMatrix.Translation.Y);
        }

        Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.True(pair.Second < pair.First, $"{pair.Second} after {pair.First}"));
        // Approximates one step's fall by the speed after 0.6 seconds, about 0.12 units. The ball
        // has really fallen for about 0.64, which the extra 10 percent covers. The drawn ball may
        // trail the simulated one by up to that much but never run ahead.
        var fallPerStep = 9.81f * 0.6f * GameClock.FixedDeltaTime;
        Assert.InRange(heights[^1] - ball.Position.Y, 0f, fallPerStep * 1.1f);
    }

    /// <summary>A first-person player on a large floor, run at a chosen frame rate.</summary>
    private sealed class Walk : IDisposable
    {
        public Walk(int framesPerSecond)
        {
            Engine = new Engine();
            Runner = new HeadlessRunner(Engine, 1.0 / framesPerSecond);
            var scene = Engine.Scenes.Current;
            Body = WalkingBody.OnLargeFloor(scene, StandingHeight);
            var pivot = scene.CreateObject("CameraPivot", Body);
            // The eye hangs below the pivot, which hangs below the body, so it takes up both the
            // body's yaw and the pivot's pitch.
            Camera = scene.CreateObject("Eye", pivot).AddComponent<Camera>();
            Controller = Body.AddComponent<FirstPersonController>();
            Controller.CameraPivot = pivot;
            Controller.ForwardSpeed = 10f;
        }

        public Engine Engine { get; }

        public HeadlessRunner Runner { get; }

        public SceneObject Body { get; }

        public Camera Camera { get; }

        public FirstPersonController Controller { get; }

        /// <summary>
        /// Builds a new view at each call, so the result belongs to the moment of the call.
        /// </summary>
        public Vector3 DrawnEye() => new CameraView(Camera).Position;

        public void Dispose() => Engine.Dispose();
    }
}
