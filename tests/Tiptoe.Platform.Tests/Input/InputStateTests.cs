/*
 * Checks how scripted input turns into per-frame state for keys, pointer, touches, wheel and
 * gamepad. Each test creates an engine, takes its InputState, queues input and runs frames through
 * a HeadlessRunner. Input given between frames shows up in the next one, and edges and movements
 * last for that frame, so tests record values before running another.
 */
using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_tapped_key_is_pressed_for_one_frame_and_released_the_next()
    {
        using var engine = new Engine();
        var input = engine.Get<InputState>();
        var runner = new HeadlessRunner(engine);
        var seen = new List<string>();
        input.TapKey(Key.E);

        for (var i = 0; i < 3; i++)
        {
            runner.Frame();
            // Each entry reads pressed, down, released. The tap gives a press on the first frame
            // and the release on the second, without a further call.
            seen.Add($"{input.WasPressed(Key.E)}/{input.IsDown(Key.E)}/{input.WasReleased(Key.E)}");
        }

        Assert.Equal(["True/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void A_held_key_stays_down_until_released()
    {
        using var engine = new Engine();
        var input = engine.Get<InputState>();
        var runner = new HeadlessRunner(engine);

        input.HoldKey(Key.LeftShift);
        runner.Frames(5);
        // Taken before the release: after five frames the key is still down, but its press edge
        // has passed.
        var held = input.IsDown(Key.LeftShift) && !input.WasPressed(Key.LeftShift);
        input.ReleaseKey(Key.LeftShift);
        runner.Frame();

        Assert.True(held);
        Assert.True(input.WasReleased(Key.LeftShift));
    }

    [Fact]
    public void The_pointer_counts_as_touch_zero_while_its_button_is_held()
    {
        using var engine = new Engine();
        var input = engine.Get<InputState>();
        var runner = new HeadlessRunner(engine);
        var seen = new List<string>();

        input.MovePointer(new Vector2(100f, 100f));
        input.HoldButton();
        runner.Frame();
        seen.Add(Describe(input));
        // The delta is measured from the previous frame's position: 130 - 100 = 30 and 90 - 100 =
        // -10. With no new movement the next frame is stationary.
        input.MovePointer(new Vector2(130f, 90f));
        runner.Frame();
        seen.Add(Describe(input));
        runner.Frame();
        seen.Add(Describe(input));
        // The frame of the release still lists the touch, as ended, at its last position.
        input.ReleaseButton();
        runner.Frame();
        seen.Add(Describe(input));
        runner.Frame();
        seen.Add(Describe(input));

        Assert.Equal(
            ["0 Began (100, 100) (0, 0)", "0 Moved (130, 90) (30, -10)", "0 Stationary (130, 90) (0, 0)", "0 Ended (130, 90) (0, 0)", ""],
            seen);
    }

    [Fact]
    public void Real_touches_follow_the_pointer_and_end_where_they_were_last_seen()
    {
        using var engine = new Engine();
        var input = engine.Get<InputState>();
        var runner = new HeadlessRunner(engine);

        // The held button adds the pointer as touch 0 beside the real touches 1 and 2.
        input.HoldButton();
        input.SetTouch(1, new Vector2(10f, 20f));
        input.SetTouch(2, new Vector2(500f, 20f));
        runner.Frame();
        var began = Describe(input);
        input.SetTouch(2, new Vector2(510f, 25f));
        input.LiftTouch(1);
        runner.Frame();
        var later = Describe(input);

        Assert.Equal("0 Began (0, 0) (0, 0); 1 Began (10, 20) (0, 0); 2 Began (500, 20) (0, 0)", began);
        // The order counts too: the pointer first, then the touch still down, then the lifted one,
        // which ends at its last known position.
        Assert.Equal("0 Stationary (0, 0) (0, 0); 2 Moved (510, 25) (10, 5); 1 Ended (10, 20) (0, 0)", later);
    }

    [Fact]
    public void Wheel_and_pointer_movement_last_one_frame()
    {
        using var engine = new Engine();
        var input = engine.Get<InputState>();
        var runner = new HeadlessRunner(engine);

        input.ScrollWheel(2f);
        input.MovePointerBy(new Vector2(5f, -3f));
        runner.Frame();
        // Copied now because the next frame resets both values to zero.
        var first = (input.Wheel, input.PointerDelta);
        runner.Frame();

        Assert.Equal((2f, new Vector2(5f, -3f)), first);
        Assert.Equal((0f, Vector2.Zero), (input.Wheel, input.PointerDelta));
    }

    [Fact]
    public void A_scripted_gamepad_reports_sticks_and_button_edges()
    {
        using var engine = new Engine();
        var input = engine.Get<InputState>();
        var runner = new HeadlessRunner(engine);

        input.SetGamepad(true, new Vector2(0.5f, 0f));
        input.HoldGamepadButton(GamepadButton.South);
        runner.Frame();
        var pressed = input.Gamepad.WasPressed(GamepadButton.South);
        // The button is still held on this second frame, so it separates the press edge, now gone,
        // from the stick, which keeps its value without being set again.
        runner.Frame();

        Assert.True(input.Gamepad.Connected);
        Assert.True(pressed);
        Assert.False(input.Gamepad.WasPressed(GamepadButton.South));
        Assert.Equal(new Vector2(0.5f, 0f), input.Gamepad.LeftStick);
    }

    /// <summary>
    /// Writes id, phase, position and delta per touch, in the order in which the input state lists
    /// them.
    /// </summary>
    private static string Describe(InputState input) =>
        string.Join("; ", input.Touches.Select(t => $"{t.Id} {t.Phase} ({t.Position.X}, {t.Position.Y}) ({t.Delta.X}, {t.Delta.Y})"));
}
