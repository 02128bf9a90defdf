/*
 * Drives a replay from a window loop that reads the keys, steps the playback, sets the view and
 * presents one picture, in that order. Elapsed window time, scaled by the chosen speed, is paid
 * into a budget that recorded frames are then charged against, so playback pace does not depend on
 * the window's frame rate. The free camera lives in local variables and reaches the renderer only
 * through the registry's view override. The control bar is an overlay callback that the backend
 * holds for as long as the loop runs.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop;

/// <summary>
/// Plays a replay in the window: Space pauses, - and + set the speed from 0.5× to 4×, End plays the rest at once,
/// C frees the camera (W A S D and the mouse move it, Q and E lower and raise it), Escape or closing the window ends.
/// The run itself only ever sees its recorded frames; the viewer's camera changes what is drawn, nothing else.
/// </summary>
public static class ReplayViewer
{
    /// <summary>
    /// Run moves through these by index, one place per key press, so they must stay in ascending
    /// order; it starts at index 1, which is 1×.
    /// </summary>
    private static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];
    private const int MaxStepsPerWindowFrame = 16;
    private const float FreeCameraSpeed = 3f;
    private const float LookDegreesPerPixel = 0.2f;

    /// <summary>
    /// Reaching the end of the replay does not end the loop: the last state stays on screen until
    /// the user closes it. The frame limit counts window frames, including paused ones, not
    /// recorded frames.
    /// </summary>
    public static void Run(Engine engine, DesktopBackend backend, ReplayPlayback playback, int? frameLimit = null, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(playback);
        var registry = engine.Get<RenderRegistry>();
        var speed = 1;
        var paused = false;
        var free = false;
        var wasFree = false;
        var eye = Vector3.Zero;
        float yaw = 0f, pitch = 0f;
        var budget = 0.0;
        var file = playback.File;
        // The lambda captures the variables themselves, so setting it once is enough for the bar
        // to follow later changes of speed, pause and camera.
        backend.Overlay = () => DrawControls(file, playback, Speeds[speed], paused, free);
        for (var windowFrames = 0; !backend.CloseRequested && !engine.App.QuitRequested && (frameLimit is null || windowFrames < frameLimit); windowFrames++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                break;
            }

            paused ^= Raylib.IsKeyPressed(KeyboardKey.Space);
            if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract))
            {
                speed = Math.Max(0, speed - 1);
            }

            if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd))
            {
                speed = Math.Min(Speeds.Length - 1, speed + 1);
            }

            var real = Raylib.GetFrameTime();
            backend.Presents = false;
            if (Raylib.IsKeyPressed(KeyboardKey.End))
            {
                playback.ToEnd();
            }
            else if (!paused && !playback.Done)
            {
                budget += real * Speeds[speed];
                // A step may overdraw the budget, and the debt carries over to the next window
                // frame. With recorded frames of 1/60 s and a window at 60 Hz, 4× runs about four
                // steps per picture, while 0.5× runs one step every second picture.
                for (var steps = 0; budget > 0 && steps < MaxStepsPerWindowFrame && playback.Step(); steps++)
                {
                    budget -= playback.LastFrameSeconds;
                }

                // Time that the step cap left unplayed is dropped beyond a quarter second, so a
                // long stall does not cause a lasting rush to catch up.
                budget = Math.Min(budget, 0.25);
            }

            if (Raylib.IsKeyPressed(KeyboardKey.C))
            {
                free = !free;
                if (free && registry.ActiveCamera is { } camera)
                {
                    var pose = camera.SceneObject.DrawnWorldMatrix;
                    eye = pose.Translation;
                    // The third row is the camera's local Z axis in world space, and the view
                    // looks along its negative.
                    var forward = -new Vector3(pose.M31, pose.M32, pose.M33);
                    // Inverts the yaw and pitch rotation built below: a forward of (0, 0, -1)
                    // gives yaw 0, and (-1, 0, 0) gives a quarter turn. Any roll is lost.
                    yaw = MathF.Atan2(-forward.X, -forward.Z);
                    // Rounding can push the component just past 1, where Asin would return NaN.
                    pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
                }
            }

            if (free)
            {
                // Takes unscaled window time, so the camera moves equally fast at any replay speed
                // and while paused.
                MoveFreeCamera(ref eye, ref yaw, ref pitch, real);
                var rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
                registry.ViewOverride = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye);
            }
            else if (wasFree)
            {
                // Back to the run's own view (a "See how" in the run sets its own, which the free camera leaves alone otherwise).
                registry.ViewOverride = null;
            }

            wasFree = free;

            // Requested on the last frame the limit allows, before its Present; without a limit no
            // screenshot is taken.
            if (screenshotPath is not null && frameLimit is { } limit && windowFrames == limit - 1)
            {
                backend.RequestScreenshot(screenshotPath);
            }

            registry.DrawAspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
            backend.Presents = true;
            backend.Present(engine);
        }

        backend.Overlay = null;
        registry.DrawAspect = null;
    }

    private static void MoveFreeCamera(ref Vector3 eye, ref float yaw, ref float pitch, float seconds)
    {
        var mouse = Raylib.GetMouseDelta();
        yaw -= mouse.X * LookDegreesPerPixel * (MathF.PI / 180f);
        // Stops at about 86 degrees, short of straight up or down, so the view cannot tip over.
        pitch = Math.Clamp(pitch - (mouse.Y * LookDegreesPerPixel * (MathF.PI / 180f)), -1.5f, 1.5f);
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var move = Vector3.Zero;
        move += Raylib.IsKeyDown(KeyboardKey.W) ? forward : Vector3.Zero;
        move -= Raylib.IsKeyDown(KeyboardKey.S) ? forward : Vector3.Zero;
        move += Raylib.IsKeyDown(KeyboardKey.D) ? right : Vector3.Zero;
        move -= Raylib.IsKeyDown(KeyboardKey.A) ? right : Vector3.Zero;
        move += Raylib.IsKeyDown(KeyboardKey.E) ? Vector3.UnitY : Vector3.Zero;
        move -= Raylib.IsKeyDown(KeyboardKey.Q) ? Vector3.UnitY : Vector3.Zero;
        eye += move * FreeCameraSpeed * seconds;
    }

    private static void DrawControls(ReplayFile file, ReplayPlayback playback, float speed, bool paused, bool free)
    {
        var width = Raylib.GetScreenWidth();
        var size = width < 960 ? 14 : 20;
        var played = playback.PlayedSeconds.ToString("0.0", CultureInfo.InvariantCulture);
        // The end takes precedence over a pause.
        var state = playback.Done ? "the end" : paused ? "paused" : speed.ToString("0.#", CultureInfo.InvariantCulture) + "x";
        var top = $"Replay: {file.Header.Label}, {file.Outcome.Result}   {played} s   {state}{(free ? "   free camera" : string.Empty)}";
        const string keys = "Space pause   - + speed   End skip   C camera   Esc close";
        var boxWidth = Math.Max(Raylib.MeasureText(top, size), Raylib.MeasureText(keys, size)) + (size * 2);
        var boxHeight = (size * 3) + (size / 2);

        // At the foot of the screen, in the middle: the HUD's own corners stay visible.
        var x = (width - boxWidth) / 2;
        var y = Raylib.GetScreenHeight() - boxHeight - (size / 2);
        Raylib.DrawRectangle(x, y, boxWidth, boxHeight, new Color(0, 0, 0, 170));
        Raylib.DrawText(top, x + size, y + (size / 2), size, Color.White);
        Raylib.DrawText(keys, x + size, y + (size * 2) - (size / 4), size, new Color(220, 220, 220, 255));
    }
}
