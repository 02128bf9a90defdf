/*
 * Checks which button a click, a key or a click by name reaches, and when none does. Most tests
 * build the same fixture of two overlapping buttons, change one condition, send input and compare
 * the click counts. ClickAt is complete when it returns, whereas tapped keys and held buttons take
 * effect only once the runner steps frames. Clicking by name goes through Ui.Click, whose result
 * also gives the reason for a refusal. Each fixture belongs to its test and is disposed at the
 * end.
 */
using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.UI;

public class ClickTests
{
    /// <summary>
    /// Both stacked buttons are centred on this point, so a click here lies over the two of them
    /// and only the drawing order decides between them.
    /// </summary>
    private static readonly Vector2 Middle = new(960f, 540f);

    /// <summary>Two buttons stacked in the middle of the screen, "Top" drawn over "Below", each counting its clicks.</summary>
    private static UiFixture Stacked(Action<Tiptoe.Platform.Scenes.Scene, Tiptoe.Platform.Scenes.SceneObject>? extra = null) => new(scene =>
    {
        // Objects created later on the canvas lie over earlier ones: Below, then the group with
        // Top, then whatever extra adds. The group lets a test hide or lock Top through its parent
        // without touching Below.
        var canvas = UiFixture.Canvas(scene);
        UiFixture.Button(scene, canvas, "Below", Middle, new Vector2(400f, 200f));
        var group = scene.CreateObject("Group", canvas);
        UiFixture.Button(scene, group, "Top", Middle, new Vector2(300f, 150f));
        extra?.Invoke(scene, canvas);
    });

    [Fact]
    public void A_click_goes_to_the_top_most_button_under_the_pointer()
    {
        using var f = Stacked();

        f.ClickAt(Middle);

        Assert.Equal(1, f.Get<Button>("Top").ClickCount);
        Assert.Equal(0, f.Get<Button>("Below").ClickCount);
    }

    [Fact]
    public void A_panel_drawn_over_a_button_swallows_the_click()
    {
        // The dialog is added last and stretched over the canvas, so it covers both buttons. It
        // has no button of its own, yet an image is enough to stop the click.
        using var f = Stacked((scene, canvas) => scene.CreateObject("Dialog", canvas).AddComponent<Image>().Stretch());

        f.ClickAt(Middle);
        // A click by name obeys the same cover as the pointer, and its reason names the covering
        // object.
        var named = f.Ui.Click("Top");

        Assert.Equal(0, f.Get<Button>("Top").ClickCount + f.Get<Button>("Below").ClickCount);
        Assert.False(named.Clicked);
        Assert.Contains("covered by \"Dialog\"", named.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three outcomes are told apart: a hidden or pass-through Top lets the click fall to Below, a
    /// faded but blocking one still takes it, and one that is not interactable uses it up, so
    /// neither button counts it.
    /// </summary>
    [Theory]
    [InlineData("hidden", 0, 1)]
    [InlineData("faded and letting input through", 0, 1)]
    [InlineData("faded but blocking", 1, 0)]
    [InlineData("not interactable", 0, 0)]
    public void Hidden_and_pass_through_widgets_take_no_clicks(string state, int topClicks, int belowClicks)
    {
        using var f = Stacked();
        var group = f.Find("Group");
        switch (state)
        {
            case "hidden":
                group.SetActive(false);
                break;
            case "faded and letting input through":
                group.AddComponent(new WidgetGroup { Alpha = 0f, BlocksInput = false });
                break;
            case "faded but blocking":
                // BlocksInput is left at its default, which blocks: zero alpha alone does not let
                // clicks through.
                group.AddComponent(new WidgetGroup { Alpha = 0f });
                break;
            default:
                f.Get<Button>("Top").Interactable = false;
                break;
        }

        f.ClickAt(Middle);

        Assert.Equal(topClicks, f.Get<Button>("Top").ClickCount);
        Assert.Equal(belowClicks, f.Get<Button>("Below").ClickCount);
    }

    [Fact]
    public void A_press_released_away_from_the_button_is_no_click_and_it_shows_pressed_meanwhile()
    {
        using var f = Stacked();
        var top = f.Get<Button>("Top");

        f.Input.MovePointer(Middle);
        f.Input.HoldButton();
        // The frame between press and release lets the button see the press. Without it there
        // would be no pressed state to check.
        f.Runner.Frame();
        Assert.True(top.IsPressed);
        Assert.True(top.IsHovered);

        // The pointer leaves before the button is released, so press and release fall on different
        // places and no click is counted.
        f.Input.MovePointer(new Vector2(10f, 10f));
        f.Input.ReleaseButton();
        f.Runner.Frames(2);

        Assert.False(top.IsPressed);
        Assert.Equal(0, top.ClickCount);
    }

    [Fact]
    public void The_captured_pointer_clicks_nothing()
    {
        using var f = Stacked();
        f.Input.CursorLock = CursorLock.Captured;

        f.ClickAt(Middle);

        Assert.Equal(0, f.Get<Button>("Top").ClickCount);
    }

    [Theory]
    [InlineData("shown", 1)]
    [InlineData("hidden", 0)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("button disabled", 0)]
    public void A_button_key_acts_only_while_the_button_is_shown_and_interactable(string state, int clicks)
    {
        using var f = Stacked();
        var top = f.Get<Button>("Top");
        top.Key = Key.E;
        // "shown" has no case: it is the control that proves the key works when nothing stands in
        // its way.
        switch (state)
        {
            case "hidden":
                top.SceneObject.SetActive(false);
                break;
            case "not interactable":
                top.Interactable = false;
                break;
            case "group not interactable":
                f.Find("Group").AddComponent(new WidgetGroup { Interactable = false });
                break;
            case "button disabled":
                top.Enabled = false;
                break;
        }

        f.Input.TapKey(Key.E);
        f.Runner.Frames(3);

        Assert.Equal(clicks, top.ClickCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_key_reaches_only_a_button_the_pointer_could_reach(bool underDialog, int clicks)
    {
        // The dialog exists in both runs and only its active state differs, so the run without
        // cover also shows that an inactive image blocks nothing.
        using var f = Stacked((scene, canvas) =>
        {
            var dialog = scene.CreateObject("Dialog", canvas);
            dialog.AddComponent<Image>().Stretch();
            dialog.SetActive(false);
        });
        var top = f.Get<Button>("Top");
        top.Key = Key.Escape;
        f.Find("Dialog").SetActive(underDialog);

        f.Input.TapKey(Key.Escape);
        f.Runner.Frames(3);

        Assert.Equal(clicks, top.ClickCount);
    }

    [Fact]
    public void Suspended_input_presses_nothing_and_comes_back_afterwards()
    {
        using var f = Stacked();
        var top = f.Get<Button>("Top");
        top.Key = Key.Enter;

        f.Input.Suspended = true;
        f.Input.TapKey(Key.Enter);
        f.ClickAt(Middle);
        // Extra frames give a press kept back during the suspension time to surface; none may.
        f.Runner.Frames(3);
        Assert.Equal(0, top.ClickCount);

        // The key that closed the overlay is still held when input comes back: it presses nothing until let go.
        f.Input.HoldKey(Key.Enter);
        f.Runner.Frame();
        f.Input.Suspended = false;
        f.Runner.Frames(3);
        Assert.Equal(0, top.ClickCount);

        // The release needs a frame of its own, so that the next tap counts as a new press and not
        // as the old hold.
        f.Input.ReleaseKey(Key.Enter);
        f.Runner.Frame();
        f.Input.TapKey(Key.Enter);
        f.Runner.Frames(2);
        Assert.Equal(1, top.ClickCount);
    }

    [Theory]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Escape)]
    public void Input_suspended_by_a_click_reaches_nothing_else_in_that_frame(Key other)
    {
        // Aside stands clear of the two stacked buttons, so nothing covers either key's button and
        // only the suspension can stop the second one.
        using var f = Stacked((scene, canvas) => UiFixture.Button(scene, canvas, "Aside", new Vector2(300f, 300f), new Vector2(200f, 100f)));
        var first = f.Get<Button>("Aside");
        var second = f.Get<Button>("Top");
        first.Key = Key.Enter;
        second.Key = other;
        var enterSeenAfter = 0;
        var otherSeenAfter = 0;

        // The first button brings up what takes the input (a full-screen ad); a hook reading keys later in the frame sees none.
        first.OnClick.Add(() => f.Input.Suspended = true);
        f.Engine.Scenes.FindObject("Below")!.AddComponent(new KeyWatcher(() =>
        {
            enterSeenAfter += f.Input.WasPressed(Key.Enter) ? 1 : 0;
            // The release is watched as well, because a tap also lets the key go and that must
            // stay hidden too.
            otherSeenAfter += f.Input.WasPressed(other) || f.Input.WasReleased(other) ? 1 : 0;
        }));
        // Both keys go down before any frame runs, so they compete within one frame. Aside's click
        // suspends input there, and Top must no longer see its key.
        f.Input.TapKey(Key.Enter);
        f.Input.TapKey(other);
        f.Runner.Frames(3);

        Assert.Equal((1, 0), (first.ClickCount, second.ClickCount));
        Assert.Equal((0, 0), (enterSeenAfter, otherSeenAfter));
        Assert.False(f.Ui.Click("Top").Clicked);

        f.Input.Suspended = false;
        f.Input.TapKey(other);
        f.Runner.Frames(2);
        // One click, not two: the tap swallowed earlier is lost and is not replayed once input
        // returns.
        Assert.Equal(1, second.ClickCount);
    }

    [Fact]
    public void Input_held_off_after_an_overlay_presses_nothing_until_its_time_is_out()
    {
        using var f = Stacked();
        var top = f.Get<Button>("Top");
        top.Key = Key.Enter;
        f.Input.Suspended = true;
        f.Runner.Frame();
        f.Input.Suspended = false;
        f.Input.HoldOff(0.5);

        // A second press meant for what has just gone, by key or by click, lands on nothing.
        f.Input.TapKey(Key.Enter);
        f.Runner.Frames(2);
        f.ClickAt(Middle);
        Assert.Equal(0, top.ClickCount);

        // Some frames of the hold-off have already passed, so another 0.5 s surely outlasts it.
        f.Runner.Seconds(0.5);
        f.Input.TapKey(Key.Enter);
        f.Runner.Frames(2);
        f.ClickAt(Middle);
        // One click by key and one by pointer; the earlier attempts add nothing.
        Assert.Equal(2, top.ClickCount);
    }

    /// <summary>Runs a check in each frame's per-frame hooks, after the clicks.</summary>
    private sealed class KeyWatcher(Action check) : Tiptoe.Platform.Scenes.Component
    {
        public override void OnUpdate() => check();
    }

    [Fact]
    public void A_key_shared_by_two_shown_buttons_clicks_only_the_top_one()
    {
        using var f = Stacked();
        f.Get<Button>("Top").Key = Key.Enter;
        f.Get<Button>("Below").Key = Key.Enter;

        f.Input.TapKey(Key.Enter);
        f.Runner.Frame();

        // Below is shown and has the same key, but the key is not passed on once Top has taken it.
        Assert.Equal((1, 0), (f.Get<Button>("Top").ClickCount, f.Get<Button>("Below").ClickCount));
    }

    [Fact]
    public void The_click_list_runs_in_order_and_can_be_emptied()
    {
        using var f = Stacked();
        var calls = new List<string>();
        var top = f.Get<Button>("Top");
        top.OnClick.Add(() => calls.Add("first"));
        top.OnClick.Add(() => calls.Add("second"));

        Assert.True(f.Ui.Click("Top"));
        top.OnClick.RemoveAll();
        // An empty list does not make the click fail. That each call was recorded only once shows
        // the second click ran no handler.
        Assert.True(f.Ui.Click("Top"));

        Assert.Equal(["first", "second"], calls);
        Assert.Equal(0, top.OnClick.Count);
    }

    /// <summary>
    /// Group exists and has a button beneath it, but the lookup by name does not go down to
    /// children, so it is reported as having none.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "no object is named \"Nobody\"")]
    [InlineData("Group", "\"Group\" has no button")]
    public void Clicking_by_name_says_what_is_missing(string name, string reason)
    {
        using var f = Stacked();

        var click = f.Ui.Click(name);

        Assert.False(click);
        Assert.Equal(reason, click.Reason);
    }

    [Fact]
    public void Clicking_a_hidden_or_locked_button_by_name_says_why()
    {
        using var f = Stacked();
        f.Find("Group").SetActive(false);

        var hidden = f.Ui.Click("Top");
        // Group is shown again so that the lock on Top is the only obstacle left for the second
        // click.
        f.Find("Group").SetActive(true);
        f.Get<Button>("Top").Interactable = false;
        var locked = f.Ui.Click("Top");

        // The reason names the inactive parent, not just the button, because Top itself was never
        // switched off.
        Assert.Equal("\"Top\" is hidden: \"Group\" above it is inactive", hidden.Reason);
        Assert.Equal("\"Top\" is not interactable", locked.Reason);
        Assert.Equal(0, f.Get<Button>("Top").ClickCount);
    }

    [Fact]
    public void A_click_on_a_buttons_label_or_icon_counts_for_the_button()
    {
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var play = UiFixture.Button(scene, canvas, "Play_BTN", Middle, new Vector2(300f, 120f));
            // Icon and text are children of the button and cover all of it, so the pointer meets
            // them first. Unlike the dialog beside the buttons, which swallows a click, they pass
            // it up to the button they belong to.
            scene.CreateObject("Icon", play.SceneObject).AddComponent<Image>().Stretch();
            scene.CreateObject("Text", play.SceneObject).AddComponent(new Label { Text = "Play" }).Stretch();
        });

        f.ClickAt(Middle);

        Assert.Equal(1, f.Get<Button>("Play_BTN").ClickCount);
        Assert.Equal("Play", f.Ui.LabelText("Text"));
    }
}
