using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Tests.Support;

/// <summary>
/// A player played by a test, through the same devices a person uses: it holds W to walk, moves the mouse
/// to turn and look, and taps the keys of the HUD's buttons, which act only while those buttons are shown.
/// It never moves the body itself. The window benchmarks play with it too. With <see cref="LooksWithKeys"/> it
/// turns and tilts with the player's look keys instead, and never touches the mouse.
/// </summary>
public sealed class ScriptedPlayer
{
    private const float TurnPerFrame = 12f;
    private const float WalkWhenFacing = 25f;

    private readonly HeadlessRunner runner;
    private readonly SceneObject body;
    private readonly SceneObject eye;
    private readonly FirstPersonController controller;
    private readonly float degreesPerPixel;

    public ScriptedPlayer(HeadlessRunner runner, string bodyName = "Player", string eyeName = "PlayerCamera")
    {
        this.runner = runner;
        var scenes = runner.Engine.Scenes;
        body = scenes.FindObject(bodyName) ?? throw new InvalidOperationException($"No \"{bodyName}\" in the scene.");
        eye = scenes.FindObject(eyeName) ?? throw new InvalidOperationException($"No \"{eyeName}\" in the scene.");
        controller = body.GetComponent<FirstPersonController>() ?? throw new InvalidOperationException("The player has no controller.");
        degreesPerPixel = scenes.FindComponent<TouchControls>(includeInactive: true)?.MouseDegreesPerPixel ?? 0.12f;
    }

    public Engine Engine => runner.Engine;

    /// <summary>Turns with the look keys, held frame by frame, instead of moving the mouse.</summary>
    public bool LooksWithKeys { get; init; }

    private float keyLookHeld;

    private InputState Input => Engine.Get<InputState>();

    public Vector3 Position => body.Position;

    /// <summary>Walks in a straight line to a point on the floor; false if it did not get within reach in time.</summary>
    public bool WalkTo(Vector3 point, float reach = 0.5f, double maxSeconds = 20)
    {
        var frames = (int)(maxSeconds / runner.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            var flat = Flat(point - body.Position);
            if (flat.Length() <= reach)
            {
                Input.ReleaseKey(Key.W);
                StopLooking();
                return true;
            }

            var error = YawError(flat);
            Turn(Math.Clamp(error, -TurnPerFrame, TurnPerFrame), 0f);
            if (MathF.Abs(error) < WalkWhenFacing)
            {
                Input.HoldKey(Key.W);
            }
            else
            {
                Input.ReleaseKey(Key.W);
            }

            runner.Frame();
        }

        Input.ReleaseKey(Key.W);
        StopLooking();
        return false;
    }

    /// <summary>Turns and tilts the view until the eye looks at the point; false if it could not.</summary>
    public bool LookAt(Vector3 point, double maxSeconds = 3)
    {
        Input.ReleaseKey(Key.W);
        var frames = (int)(maxSeconds / runner.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            var to = point - eye.Position;
            var yawError = YawError(Flat(to));
            var wantedPitch = MathF.Atan2(to.Y, Flat(to).Length()) * 180f / MathF.PI;
            var pitchError = wantedPitch - controller.Pitch;
            if (MathF.Abs(yawError) < 1f && MathF.Abs(pitchError) < 1f)
            {
                StopLooking();
                return true;
            }

            Turn(Math.Clamp(yawError, -TurnPerFrame, TurnPerFrame), Math.Clamp(pitchError, -TurnPerFrame, TurnPerFrame));
            runner.Frame();
        }

        StopLooking();
        return false;
    }

    /// <summary>Turns one frame's worth toward the point and runs that frame.</summary>
    public void Face(Vector3 point)
    {
        var to = point - eye.Position;
        var pitch = MathF.Atan2(to.Y, Flat(to).Length()) * 180f / MathF.PI;
        Turn(Math.Clamp(YawError(Flat(to)), -TurnPerFrame, TurnPerFrame), Math.Clamp(pitch - controller.Pitch, -TurnPerFrame, TurnPerFrame));
        runner.Frame();
    }

    /// <summary>Turns and tilts the view by that many degrees with one mouse movement and runs that frame.</summary>
    public void TurnBy(float yawDegrees, float pitchDegrees)
    {
        Turn(yawDegrees, pitchDegrees);
        runner.Frame();
    }

    /// <summary>Taps a key and runs the frame that reads it and the one that acts on what it changed.</summary>
    public void Press(Key key)
    {
        StopLooking();
        Input.TapKey(key);
        runner.Frames(2);
    }

    /// <summary>Clicks a HUD button by its object's name, as a mouse would; throws with the reason when it cannot be clicked.</summary>
    public void Click(string buttonName)
    {
        var result = Engine.Get<UiSystem>().Click(buttonName);
        if (!result.Clicked)
        {
            throw new InvalidOperationException($"Cannot click {buttonName}: {result.Reason}");
        }

        runner.Frame();
    }

    public void Wait(double seconds)
    {
        StopLooking();
        runner.Seconds(seconds);
    }

    private void Turn(float yawDegrees, float pitchDegrees)
    {
        if (!LooksWithKeys)
        {
            Input.MovePointerBy(new Vector2(yawDegrees / degreesPerPixel, -pitchDegrees / degreesPerPixel));
            return;
        }

        // A look key turns by this much in the coming frame; it is held only where that brings the view nearer.
        var preferences = Engine.Get<PreferencesService>().Current;
        var share = TouchControls.KeyLookFirstShare + ((1f - TouchControls.KeyLookFirstShare) * MathF.Min(1f, keyLookHeld / TouchControls.KeyLookRampSeconds));
        var half = preferences.KeyLookSpeed * share * (float)runner.FrameSeconds / 2f;
        var any = Look(preferences, KeyAction.LookRight, yawDegrees >= half)
            | Look(preferences, KeyAction.LookLeft, yawDegrees <= -half)
            | Look(preferences, KeyAction.LookUp, pitchDegrees >= half)
            | Look(preferences, KeyAction.LookDown, pitchDegrees <= -half);
        keyLookHeld = any ? keyLookHeld + (float)runner.FrameSeconds : 0f;
    }

    private bool Look(PlayerPreferences preferences, KeyAction action, bool hold)
    {
        var key = preferences.KeyFor(action);
        if (hold)
        {
            Input.HoldKey(key);
        }
        else
        {
            Input.ReleaseKey(key);
        }

        return hold;
    }

    private void StopLooking()
    {
        if (!LooksWithKeys)
        {
            return;
        }

        var preferences = Engine.Get<PreferencesService>().Current;
        Look(preferences, KeyAction.LookRight, false);
        Look(preferences, KeyAction.LookLeft, false);
        Look(preferences, KeyAction.LookUp, false);
        Look(preferences, KeyAction.LookDown, false);
        keyLookHeld = 0f;
    }

    /// <summary>Signed angle in degrees from the body's forward to a flat direction; positive is to the right.</summary>
    private float YawError(Vector3 flatDirection)
    {
        var forward = Flat(body.Forward);
        if (flatDirection.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        var cross = (forward.X * flatDirection.Z) - (forward.Z * flatDirection.X);
        var dot = (forward.X * flatDirection.X) + (forward.Z * flatDirection.Z);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
