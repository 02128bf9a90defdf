/*
 * Feeds scripted touches into the engine's input state, steps a headless runner at 60 frames a
 * second and checks what TouchHandler computes. Gesture does the usual run and ends with
 * Calculate, after which the tests read the handler's fields, or Outputs when all five must be
 * zero. xUnit creates the class anew for each test case, so no touches carry over, and Dispose
 * releases the engine.
 */
using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Game.Tests.Player;

/// <summary>The gesture measures from scripted fingers. Positions here are y-up screen pixels, as the measures are defined.</summary>
public sealed class TouchHandlerTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly HeadlessRunner runner;
    private readonly TouchHandler touches;

    public TouchHandlerTests()
    {
        runner = new HeadlessRunner(engine, 1.0 / 60.0);
        // The handler gets the engine's input state directly and the tests call Calculate
        // themselves, so no scene is needed to run it.
        touches = new TouchHandler { touchInput = Input };
    }

    private InputState Input => engine.Get<InputState>();

    public void Dispose() => engine.Dispose();

    /// <summary>Puts the fingers down at <paramref name="from"/>, runs a frame, moves them to <paramref name="to"/>, runs a frame and measures.</summary>
    private void Gesture(Vector2[] from, Vector2[] to)
    {
        for (var i = 0; i < from.Length; i++)
        {
            // Ids start at 1 and are the same in both loops, so the second SetTouch moves a finger
            // instead of adding one.
            Input.SetTouch(i + 1, Window(from[i]));
        }

        // Without this frame the touches would still count as just begun when measured, and those
        // give nothing.
        runner.Frame();
        for (var i = 0; i < to.Length; i++)
        {
            Input.SetTouch(i + 1, Window(to[i]));
        }

        runner.Frame();
        touches.Calculate();
    }

    /// <summary>
    /// The input state counts y downwards from the top of the window, so y is flipped: in a window
    /// 720 high, 400 up becomes 320 down.
    /// </summary>
    private Vector2 Window(Vector2 yUp) => new(yUp.X, Input.WindowHeight - yUp.Y);

    private (float, float, float, float, float) Outputs() =>
        (touches.turnAngleDelta, touches.turnAngle, touches.pinchDistanceDelta, touches.pinchDistance, touches.sweepDistanceDelta);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void One_or_three_touches_give_nothing(int fingers)
    {
        // All fingers move by (30, 50), which would be a sweep of 50 if there were two of them, so
        // only the number of touches can make the result zero.
        var from = Enumerable.Range(0, fingers).Select(i => new Vector2(300 + (i * 200), 400)).ToArray();
        var to = from.Select(p => p + new Vector2(30, 50)).ToArray();

        Gesture(from, to);

        Assert.Equal((0f, 0f, 0f, 0f, 0f), Outputs());
    }

    [Fact]
    public void Touches_that_just_began_or_stand_still_give_nothing()
    {
        Vector2[] fingers = [new(300, 400), new(700, 420)];
        Input.SetTouch(1, Window(fingers[0]));
        Input.SetTouch(2, Window(fingers[1]));
        runner.Frame();
        // Measured on the frame in which the touches began; the second measure below comes a frame
        // later without any movement.
        touches.Calculate();
        var began = Outputs();

        runner.Frame();
        touches.Calculate();

        Assert.Equal((0f, 0f, 0f, 0f, 0f), began);
        Assert.Equal((0f, 0f, 0f, 0f, 0f), Outputs());
    }

    [Fact]
    public void Fingers_moving_straight_apart_pinch_without_a_turn()
    {
        // The spacing grows from 200 to 300, which gives a delta of 100. The fingers stay on one
        // horizontal line, so there is neither turn nor sweep.
        Gesture([new(400, 500), new(600, 500)], [new(350, 500), new(650, 500)]);

        Assert.Equal(100f, touches.pinchDistanceDelta, 3);
        Assert.Equal(300f, touches.pinchDistance, 3);
        Assert.Equal(0f, touches.turnAngleDelta);
        Assert.Equal(0f, touches.turnAngle);
        Assert.Equal(0f, touches.sweepDistanceDelta);
    }

    [Fact]
    public void A_turn_across_zero_degrees_is_the_short_way_round_times_the_ratio()
    {
        var centre = new Vector2(600, 500);
        Vector2 At(float degrees) => centre + (200f * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)));

        // The first finger stays as the pivot while the second goes from 359° to 1°. Plain
        // subtraction would give −358; the short way is 2, and 2 × 1.5707964 is about 3.14.
        Gesture([centre, At(359f)], [centre, At(1f)]);

        Assert.Equal(2f * TouchHandler.pinchTurnRatio, touches.turnAngleDelta, 1);
        Assert.Equal(1f, touches.turnAngle, 1);
        Assert.Equal(1.5707964f, TouchHandler.pinchTurnRatio);
    }

    [Theory]
    [InlineData(5f, 5f, 5f)]
    [InlineData(-8f, -4f, -6f)]
    [InlineData(5f, -5f, 0f)]
    [InlineData(5f, 0f, 0f)]
    public void Both_fingers_moving_up_or_down_sweep_by_their_mean(float up0, float up1, float sweep)
    {
        // Only y changes. Moves of −8 and −4 give the mean −6, but 5 and 0 give 0 and not 2.5,
        // because both fingers have to move the same way.
        Gesture([new(400, 500), new(700, 500)], [new(400, 500 + up0), new(700, 500 + up1)]);

        Assert.Equal(sweep, touches.sweepDistanceDelta, 3);
    }

    [Theory]
    [InlineData(0f, -1f, 270f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -1f, 315f)]
    public void Angle_is_counter_clockwise_from_plus_x_with_y_up(float x, float y, float degrees)
    {
        // Directions below the x axis count on past 180 instead of turning negative, so (1, −1)
        // gives 315 and not −45.
        Assert.Equal(degrees, TouchHandler.Angle(Vector2.Zero, new Vector2(x, y)), 3);
    }
}
