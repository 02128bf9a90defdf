/*
 * Checks how keys, touches, the mouse and the on-screen jump button become the Move, Look and
 * JumpPressed values of TouchControls. Controls builds a fresh fixture with the whole kit on a
 * canvas, and Of fetches the component from it. Input set on the fixture shows in those values
 * only after a frame has run, so the tests alternate between setting input and running frames.
 */
using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Tests.UI;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.Input;

public class TouchControlsTests
{
    private static UiFixture Controls() => new(scene => TouchControlsKit.Create(scene, UiFixture.Canvas(scene)));

    private static TouchControls Of(UiFixture f) => f.Get<TouchControls>("PlayerControls");

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    public void Keys_move(Key key, float x, float y)
    {
        using var f = Controls();

        f.Input.HoldKey(key);
        f.Runner.Frame();

        Assert.Equal(new Vector2(x, y), Of(f).Move);
    }

    [Fact]
    public void Diagonal_keys_move_no_faster_than_straight_ones()
    {
        using var f = Controls();

        f.Input.HoldKey(Key.W);
        f.Input.HoldKey(Key.D);
        f.Runner.Frame();

        // Two keys at right angles would add up to a length of 1.41, so the sum has to be brought
        // back to 1.
        Assert.Equal(1f, Of(f).Move.Length(), 4);
    }

    [Fact]
    public void Dragging_the_stick_moves_and_letting_go_stops()
    {
        using var f = Controls();
        // The frame lays out the canvas, which has to happen before the stick's centre can be
        // read.
        f.Runner.Frame();
        var center = f.Find(TouchControlsKit.StickName).GetComponent<Tiptoe.Platform.UI.Image>()!.Rect.Center;

        // The touch must land on the stick in a frame of its own, so that the later move counts as
        // a drag from there.
        f.Input.SetTouch(1, center);
        f.Runner.Frame();
        // Screen Y grows downwards, so 55 pixels up is negative here and comes out as a Move of
        // +0.5.
        f.Input.SetTouch(1, center + new Vector2(0f, -55f));
        f.Runner.Frame();
        var pushed = Of(f).Move;
        f.Input.LiftTouch(1);
        f.Runner.Frames(2);

        Assert.Equal(0f, pushed.X, 4);
        Assert.Equal(0.5f, pushed.Y, 4);
        Assert.Equal(Vector2.Zero, Of(f).Move);
    }

    [Fact]
    public void Dragging_on_the_right_half_with_the_mouse_looks()
    {
        using var f = Controls();
        f.Input.MovePointer(new Vector2(1500f, 400f));
        f.Input.HoldButton();
        f.Runner.Frame();

        f.Input.MovePointer(new Vector2(1510f, 395f));
        f.Runner.Frame();

        // The pointer went 10 right and 5 up; at 0.2 per pixel with Y turned over, that is (2, 1).
        Assert.Equal(new Vector2(10f * 0.2f, 5f * 0.2f), Of(f).Look);
    }

    [Fact]
    public void The_captured_mouse_looks_without_a_button()
    {
        using var f = Controls();
        f.Input.CursorLock = CursorLock.Captured;

        f.Input.MovePointerBy(new Vector2(-20f, 10f));
        f.Runner.Frame();

        // Captured movement has its own scale of 0.12 per pixel: 20 left and 10 down give (−2.4,
        // −1.2).
        Assert.Equal(new Vector2(-20f * 0.12f, -10f * 0.12f), Of(f).Look);
    }

    [Fact]
    public void Space_jumps_for_one_frame()
    {
        using var f = Controls();

        f.Input.TapKey(Key.Space);
        f.Runner.Frame();
        var pressed = Of(f).JumpPressed;
        f.Runner.Frame();

        Assert.True(pressed);
        Assert.False(Of(f).JumpPressed);
    }

    [Fact]
    public void The_jump_button_jumps_in_the_frame_it_is_clicked()
    {
        using var f = Controls();
        // A player who asked for the on-screen controls, clicking them with the mouse.
        f.Engine.Get<Tiptoe.Platform.Preferences.PreferencesService>().Current.ShowTouchControls = Tiptoe.Platform.Preferences.ShowTouchControls.Always;
        f.Runner.Frame();
        var button = f.Find(TouchControlsKit.JumpButtonName).GetComponent<Tiptoe.Platform.UI.Button>()!;

        f.Input.Click(button.Rect.Center);
        f.Runner.Frame();
        var onPress = Of(f).JumpPressed;
        f.Runner.Frame();

        // The click spans two frames: the button goes down in the first and counts as clicked in
        // the second, so the jump comes with the release.
        Assert.False(onPress);
        Assert.True(Of(f).JumpPressed);
        Assert.Equal(1, button.ClickCount);
    }

    [Fact]
    public void Hidden_controls_read_zero()
    {
        using var f = Controls();
        f.Input.HoldKey(Key.W);
        f.Runner.Frame();

        f.Find("PlayerControls").SetActive(false);
        f.Runner.Frame();

        Assert.Equal(Vector2.Zero, Of(f).Move);
        // The key is still held, so the zero comes from the controls being hidden and not from
        // lost input.
        Assert.Equal(1, f.Input.IsDown(Key.W) ? 1 : 0);
    }
}
