/*
 * Drives the missions HUD by calling its public operations directly, as buttons would, and checks
 * panels, typed text, fades, the stored objective and scene loads. Each test starts a
 * MissionFixture, steps it by frames or seconds, and reads the widgets the fixture wired to the
 * HUD. Many cases turn on the clock's time scale: frames go on running at zero, but fades and
 * scheduled calls wait. Settings such as stored values, objectives and the ad policy must be in
 * place before Started.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;

namespace Tiptoe.Game.Tests.Missions;

public class HudTests
{
    [Fact]
    public void The_controls_fade_in_over_a_second_from_the_start_and_out_on_focus_and_stand_still_while_frozen()
    {
        using var fixture = new MissionFixture().Started();
        var controls = fixture.Controls;
        // Started has already run one frame, so the fade stands at about 1/60, or 0.017.
        Assert.InRange(controls.Alpha, 0.01f, 0.02f);

        fixture.Runner.Seconds(0.5);
        // That is 31 frames in all, about 0.517. The next 0.6 seconds would pass 1, so the exact
        // comparison after them also shows the fade is clamped.
        Assert.InRange(controls.Alpha, 0.5f, 0.53f);
        fixture.Runner.Seconds(0.6);
        Assert.Equal(1f, controls.Alpha);

        fixture.Hud.Focus(true);
        fixture.Runner.Seconds(0.25);
        // A quarter of a second takes 0.25 off full alpha. Two frozen seconds then leave it there,
        // and one more running second brings it to exactly 0.
        Assert.InRange(controls.Alpha, 0.74f, 0.76f);
        fixture.Engine.Clock.TimeScale = 0f;
        fixture.Runner.Seconds(2);
        Assert.InRange(controls.Alpha, 0.74f, 0.76f);
        fixture.Engine.Clock.TimeScale = 1f;
        fixture.Runner.Seconds(1);
        Assert.Equal(0f, controls.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_shows_its_panel_and_hides_the_controls_until_the_next_focus_change(bool complete)
    {
        using var fixture = new MissionFixture().Started();
        // Lets the fade-in finish first, so an alpha of 0 at the end can only come from the result
        // hiding the controls.
        fixture.Runner.Seconds(1.1);

        if (complete)
        {
            fixture.Hud.MissionComplete();
        }
        else
        {
            fixture.Hud.MissionFailed();
        }

        fixture.Runner.Seconds(3);

        Assert.Equal(complete, fixture.Hud.MissionCompletePanel!.ActiveSelf);
        Assert.Equal(!complete, fixture.Hud.MissionFailedPanel!.ActiveSelf);
        Assert.Equal(0f, fixture.Controls.Alpha);
    }

    [Fact]
    public void A_help_sentence_is_typed_a_letter_a_frame_while_the_game_stands_frozen_until_confirmed()
    {
        using var fixture = new MissionFixture().Started();
        var sentence = new string('x', 60);
        var help = fixture.Scene.CreateObject("Help").AddComponent(new Strings { helpSentence = sentence });

        fixture.Hud.HelpSentence(help);
        Assert.True(fixture.Hud.infoPanel!.ActiveSelf);
        // The first letter appears inside the call itself, before any frame runs.
        Assert.Equal("x", fixture.Hud.infoText!.Text);
        fixture.Runner.Frames(7);
        Assert.Equal(0f, fixture.Engine.Clock.TimeScale);
        // With the 7 frames before, this makes 59, and the letter typed at once brings the text to
        // 60. Most of it is typed after the clock has stopped, so typing must not depend on scaled
        // time.
        fixture.Runner.Frames(52);
        Assert.Equal(sentence, fixture.Hud.infoText.Text);

        fixture.Runner.Seconds(5);
        Assert.Equal(0f, fixture.Engine.Clock.TimeScale);

        fixture.Hud.okTextRemove();
        Assert.Equal(string.Empty, fixture.Hud.infoText.Text);
        Assert.Equal(1f, fixture.Engine.Clock.TimeScale);
        // Confirming clears the text and restarts the clock but does not close the panel.
        Assert.True(fixture.Hud.infoPanel.ActiveSelf);
    }

    [Fact]
    public void A_sentence_confirmed_before_its_freeze_leaves_the_game_running()
    {
        using var fixture = new MissionFixture().Started();
        var help = fixture.Scene.CreateObject("Help").AddComponent(new Strings { helpSentence = "Shh." });

        fixture.Hud.HelpSentence(help);
        // Two frames are too few for the freeze to have come. The half second after confirming is
        // well past the point where it would, so a clock still at 1 shows the pending stop was
        // cancelled.
        fixture.Runner.Frames(2);
        fixture.Hud.okTextRemove();
        fixture.Runner.Seconds(0.5);
        Assert.Equal(1f, fixture.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_second_sentence_before_confirming_is_appended_to_the_first()
    {
        using var fixture = new MissionFixture().Started();
        var first = fixture.Scene.CreateObject("First").AddComponent(new Strings { helpSentence = "Hush. " });
        var second = fixture.Scene.CreateObject("Second").AddComponent(new Strings { helpSentence = "Tiptoe." });

        fixture.Hud.HelpSentence(first);
        fixture.Runner.Frames(10);
        // The first sentence was never confirmed, so its text is still there and the new letters
        // go after it. Ten frames are enough to finish either sentence.
        fixture.Hud.HelpSentence(second);
        fixture.Runner.Frames(10);

        Assert.Equal("Hush. Tiptoe.", fixture.Hud.infoText!.Text);
    }

    [Fact]
    public void A_sentence_while_frozen_is_typed_but_freezes_only_once_time_moves_again()
    {
        using var fixture = new MissionFixture().Started();
        var help = fixture.Scene.CreateObject("Help").AddComponent(new Strings { helpSentence = "Quiet now" });
        fixture.Hud.pause();

        fixture.Hud.HelpSentence(help);
        fixture.Runner.Frames(20);
        Assert.Equal("Quiet now", fixture.Hud.infoText!.Text);
        // Typing is done, but the stop is scheduled on game time, which pause holds at zero, so it
        // stays pending until resume and then fires within 0.2 seconds.
        Assert.True(fixture.Hud.IsScheduled(fixture.Hud.TimeStop));

        fixture.Hud.resume();
        fixture.Runner.Seconds(0.2);
        Assert.False(fixture.Hud.IsScheduled(fixture.Hud.TimeStop));
        Assert.Equal(0f, fixture.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_missing_help_sentence_types_nothing()
    {
        using var fixture = new MissionFixture().Started();
        // The sentence is left unset. The panel still opens, with empty text.
        var help = fixture.Scene.CreateObject("Help").AddComponent<Strings>();

        fixture.Hud.HelpSentence(help);
        fixture.Runner.Frames(5);

        Assert.Equal(string.Empty, fixture.Hud.infoText!.Text);
        Assert.True(fixture.Hud.infoPanel!.ActiveSelf);
    }

    [Fact]
    public void Pausing_then_going_home_loads_the_menu_with_the_clock_running_again()
    {
        using var fixture = new MissionFixture { AdPolicy = "none,unpaced" }.Started();

        fixture.Hud.pause();
        Assert.True(fixture.Hud.pausePanel!.ActiveSelf);
        Assert.Equal(0f, fixture.Engine.Clock.TimeScale);
        fixture.Hud.Homet();
        // The clock must run again before the menu loads, and this is checked straight after the
        // call, with no frame between.
        Assert.Equal(1f, fixture.Engine.Clock.TimeScale);
        Assert.True(fixture.Hud.Loading!.ActiveSelf);

        Assert.True(fixture.Runner.Until(() => fixture.Engine.Scenes.ActiveSceneName == SceneNames.MainMenu, 5));
        // Pausing and going home leave two interstitial lines in the log between them.
        Assert.Equal(2, fixture.Engine.Log.Count(AdNetworkScript.ShowingAdMobInterstitialLine));
    }

    [Theory]
    [InlineData(nameof(UIManager1.Restart))]
    [InlineData(nameof(UIManager1.Next))]
    public void Restart_and_next_reload_the_missions_scene(string operation)
    {
        using var fixture = new MissionFixture().Started();
        // The rebuild replaces fixture.Hud, so the old one is kept here. The scene reloads under
        // its own name, so only the old HUD's death shows that the reload has happened.
        var hud = fixture.Hud;

        typeof(UIManager1).GetMethod(operation)!.Invoke(hud, null);

        Assert.True(fixture.Runner.Until(() => !hud.IsAlive, 5));
        Assert.Equal(SceneNames.GamePlay_Copy, fixture.Engine.Scenes.ActiveSceneName);
        Assert.True(hud.Operation!.IsDone);
    }

    [Fact]
    public void The_tip_shows_after_a_second_and_hides_two_seconds_later()
    {
        using var fixture = new MissionFixture().Started();

        fixture.Hud.CallTipMethod();
        // The checks fall at 0.9, 1.1 and 3.1 seconds, a tenth of a second to either side of
        // showing at 1 and just after hiding at 3.
        fixture.Runner.Seconds(0.9);
        Assert.False(fixture.Hud.tipPanel!.ActiveSelf);
        fixture.Runner.Seconds(0.2);
        Assert.True(fixture.Hud.tipPanel.ActiveSelf);
        fixture.Runner.Seconds(2);
        Assert.False(fixture.Hud.tipPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Walk to the door")]
    [InlineData(2, "Leave the house")]
    [InlineData(7, "Leave the house")]
    public void The_objective_is_the_stored_missions_and_past_the_last_the_last_ones(int stored, string shown)
    {
        using var fixture = new MissionFixture();
        fixture.Store.SetInt(PrefsKeys.Activity, stored);
        fixture.Started();

        // CurrentLevel keeps the stored number as it is; only the text lookup is limited. A stored
        // 7 stays 7 while the text comes from index 2, the last of three objectives.
        Assert.Equal(stored, fixture.Hud.CurrentLevel);
        Assert.Equal(shown, fixture.Hud.LevelObjectiveText!.Text);
    }

    [Fact]
    public void A_missing_objective_shows_empty_text()
    {
        using var fixture = new MissionFixture { Objectives = ["Walk", null, "Leave"] };
        fixture.Store.SetInt(PrefsKeys.Activity, 1);
        fixture.Started();

        Assert.Equal(string.Empty, fixture.Hud.LevelObjectiveText!.Text);
    }

    /// <summary>
    /// The tolerance grows with the values: a gap of 0.5 at a million is within a millionth, but
    /// 0.00001 at 1 is not. Against zero only the tiniest values pass, so 1e-44 matches and 1e-30
    /// does not. The second row also shows that equalling the third argument is not enough for
    /// true.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(1e-44f, 0f, true)]
    [InlineData(1e-30f, 0f, false)]
    [InlineData(1000000f, 1000000.5f, true)]
    [InlineData(1f, 1.00001f, false)]
    public void Floats_compare_equal_within_a_millionth_or_near_zero(float value, float positive, bool expected)
    {
        using var fixture = new MissionFixture().Started();

        Assert.Equal(expected, fixture.Hud.FloatBool(value, positive, 0f));
        Assert.Equal(expected ? 7f : -7f, fixture.Hud.BoolFloat(fixture.Hud.FloatBool(value, positive, 0f), 7f, -7f));
    }
}
