/*
 * Drives the dialogs of a level through UIManager's public operations and checks what is shown,
 * stored, played, logged and loaded. Each test has its own PrankFixture, and whatever it changes
 * in the store or the level set-up comes before Playing, which brings the level into play.
 * Operations take effect at the call, except for scene loads and the end of the fader, which need
 * frames. Tests that change scene therefore run until the new scene is active or the old manager
 * is gone.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;

namespace Tiptoe.Game.Tests.Ui;

public class UIManagerTests
{
    /// <summary>
    /// Unlocking and offering the next level are separate questions. A replay such as level 0 with
    /// 2 unlocked changes nothing in the store but still offers Next, because level 1 is open;
    /// level 9 is the last, so nothing follows it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, true)]
    [InlineData(0, 2, 2, true)]
    [InlineData(3, 7, 7, true)]
    [InlineData(8, 9, 10, true)]
    [InlineData(9, 10, 10, false)]
    public void Completing_a_level_unlocks_the_next_only_from_the_newest_and_never_past_the_last(int selected, int unlocked, int unlockedAfter, bool nextOffered)
    {
        using var fixture = new PrankFixture();
        fixture.Store.SetInt(PrefsKeys.SelectedLevelNumber, selected);
        fixture.Store.SetInt(PrefsKeys.TotalUnlockedLevels, unlocked);
        fixture.Playing();

        fixture.Hud.LevelComplete();

        Assert.Equal(unlockedAfter, fixture.Store.GetInt(PrefsKeys.TotalUnlockedLevels));
        Assert.Equal(nextOffered, fixture.Hud.nextButton!.Interactable);
        Assert.True(fixture.Hud.wonDialogue!.ActiveSelf);
        Assert.False(fixture.Hud.playerControls!.ActiveSelf);
    }

    /// <summary>
    /// Declining the video counts two requests where LevelFail alone counts one, although both end
    /// in the fail dialog.
    /// </summary>
    [Theory]
    [InlineData(nameof(UIManager.LevelComplete), 0)]
    [InlineData(nameof(UIManager.LevelFail), 1)]
    [InlineData(nameof(UIManager.Pause), 1)]
    [InlineData(nameof(UIManager.Home), 1)]
    [InlineData(nameof(UIManager.Restart), 0)]
    [InlineData(nameof(UIManager.Next), 0)]
    [InlineData(nameof(UIManager.WatchVideoCancelButton), 2)]
    public void The_dialogs_ask_for_interstitials_on_failing_pausing_and_going_home(string operation, int requests)
    {
        using var fixture = new PrankFixture { AdPolicy = "none,unpaced" }.Playing();

        typeof(UIManager).GetMethod(operation)!.Invoke(fixture.Hud, null);

        // Requests are counted by the line each one logs, which also makes a count of zero
        // checkable.
        Assert.Equal(requests, fixture.Engine.Log.Count(AdNetworkScript.ShowingAdMobInterstitialLine));
    }

    [Fact]
    public void Completing_a_level_stops_the_music_and_plays_the_completion_sound()
    {
        // Two short music clips: the music sequence would start the next one within the 30 s that follow.
        using var fixture = new PrankFixture { Music = [ShortClip("A"), ShortClip("B")] }.Playing();
        var music = fixture.Manager.gamePlay_AudioSource!;
        // Started by hand, so there is certainly music to stop.
        music.Play();

        fixture.Hud.LevelComplete();
        fixture.Runner.Seconds(30);

        Assert.False(music.IsPlaying);
        Assert.Equal(1, fixture.Manager.complete_AudioSource!.PlayCount);
        Assert.Equal(0, fixture.Manager.fail_AudioSource!.PlayCount);
    }

    [Fact]
    public void Failing_shows_the_fail_dialog_stops_the_music_and_plays_the_fail_sound()
    {
        // Two short music clips: the music sequence would start the next one within the 30 s that follow.
        using var fixture = new PrankFixture { Music = [ShortClip("A"), ShortClip("B")] }.Playing();
        var music = fixture.Manager.gamePlay_AudioSource!;
        music.Play();

        fixture.Hud.LevelFail();
        fixture.Runner.Seconds(30);

        Assert.True(fixture.Hud.failDialogue!.ActiveSelf);
        Assert.False(fixture.Hud.playerControls!.ActiveSelf);
        Assert.False(music.IsPlaying);
        Assert.Equal(1, fixture.Manager.fail_AudioSource!.PlayCount);
    }

    [Fact]
    public void Declining_the_video_hides_both_offers_and_shows_the_fail_dialog()
    {
        using var fixture = new PrankFixture();
        // A level of 0.1 s lets the time run out within the half second below, so the time-over
        // panel comes up through play. It must be in place before Playing builds on it.
        fixture.Levels[0] = new LevelSetup(Time: 0.1f);
        fixture.Playing();
        fixture.Runner.Seconds(0.5);
        // The second offer is opened by hand, so both are on screen when the video is declined.
        fixture.Hud.watchVideoPanel!.SetActive(true);
        Assert.True(fixture.Hud.timeOverPanel!.ActiveSelf);

        fixture.Hud.WatchVideoCancelButton();

        Assert.False(fixture.Hud.timeOverPanel.ActiveSelf);
        Assert.False(fixture.Hud.watchVideoPanel.ActiveSelf);
        Assert.True(fixture.Hud.failDialogue!.ActiveSelf);
        Assert.Equal(1, fixture.Manager.fail_AudioSource!.PlayCount);
    }

    [Fact]
    public void Pause_freezes_the_game_behind_its_dialog_and_resume_runs_it_again()
    {
        using var fixture = new PrankFixture().Playing();

        fixture.Hud.Pause();
        Assert.Equal(0f, fixture.Engine.Clock.TimeScale);
        Assert.True(fixture.Hud.pauseDialogue!.ActiveSelf);

        fixture.Hud.Resume();
        Assert.Equal(1f, fixture.Engine.Clock.TimeScale);
        Assert.False(fixture.Hud.pauseDialogue.ActiveSelf);
    }

    [Fact]
    public void Home_from_the_pause_dialog_loads_the_menu_by_frames_with_the_clock_frozen()
    {
        using var fixture = new PrankFixture().Playing();
        fixture.Hud.Pause();

        fixture.Hud.Home();

        Assert.True(fixture.Hud.loading!.ActiveSelf);
        Assert.Contains(new LogLine(LogLevel.Warning, UIManager.LoadStartedLine), fixture.Engine.Log.Lines);
        // Game time stands still at scale 0, so a load that waited for it would never finish; this
        // one advances by frames. The last assertion shows that the clock is still frozen on
        // arrival in the menu.
        Assert.True(fixture.Runner.Until(() => fixture.Engine.Scenes.ActiveSceneName == SceneNames.MainMenu, 0.2));
        Assert.NotNull(fixture.Scene.FindObject(PrankFixture.MenuMarker));
        Assert.Contains(new LogLine(LogLevel.Warning, UIManager.LoadCompletedLine), fixture.Engine.Log.Lines);
        Assert.Equal(0f, fixture.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Restart_reloads_the_same_level_even_from_the_pause_dialog()
    {
        using var fixture = new PrankFixture();
        // Level 6 differs from the 0 of an empty store, so the reload must have kept the
        // selection.
        fixture.Store.SetInt(PrefsKeys.SelectedLevelNumber, 6);
        fixture.Playing();
        var before = fixture.Manager;
        fixture.Hud.Pause();

        fixture.Hud.Restart();
        // The scene comes back under the same name, so the old manager's end is the sign of the
        // reload. The extra frame lets the new scene start before it is read.
        Assert.True(fixture.Runner.Until(() => !before.IsAlive, 0.2));
        fixture.Runner.Frame();

        Assert.NotSame(before, GameManager.instance(fixture.Engine));
        Assert.Same(fixture.Manager, GameManager.instance(fixture.Engine));
        Assert.Equal(6, fixture.Store.GetInt(PrefsKeys.SelectedLevelNumber));
        Assert.Equal(6, fixture.Manager.currentLevel);
        Assert.True(fixture.Hud.objectiveDialogue!.ActiveSelf);
    }

    [Fact]
    public void Next_raises_the_level_number_by_one_before_the_level_is_loaded_again()
    {
        using var fixture = new PrankFixture();
        fixture.Store.SetInt(PrefsKeys.SelectedLevelNumber, 2);
        // With three levels unlocked, level 2 is the newest, so completing it opens level 3, the
        // one Next moves to.
        fixture.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 3);
        fixture.Playing();
        var before = fixture.Manager;
        fixture.Hud.LevelComplete();

        fixture.Hud.Next();
        // Read before any frame runs: the number has to be stored by the call itself, since the
        // reloaded scene takes its level from the store.
        Assert.Equal(3, fixture.Store.GetInt(PrefsKeys.SelectedLevelNumber));
        Assert.True(fixture.Runner.Until(() => !before.IsAlive, 0.2));
        fixture.Runner.Frame();

        Assert.Equal(3, fixture.Manager.currentLevel);
        Assert.Equal(SceneNames.GamePlay, fixture.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_fader_is_out_for_one_and_a_half_seconds_of_game_time()
    {
        using var fixture = new PrankFixture().Playing();

        fixture.Hud.FaderControl();

        Assert.True(fixture.Hud.fader!.ActiveSelf);
        Assert.True(fixture.Fader.GetBool(UIManager.FaderParameter));
        // Looks 0.1 s before the end and then 0.1 s after it, so the result does not hang on a
        // single frame.
        fixture.Runner.Seconds(UIManager.FaderTime - 0.1);
        Assert.True(fixture.Fader.GetBool(UIManager.FaderParameter));

        fixture.Runner.Seconds(0.2);
        Assert.False(fixture.Fader.GetBool(UIManager.FaderParameter));
        // Only the parameter falls back; the fader object stays active.
        Assert.True(fixture.Hud.fader.ActiveSelf);
    }

    [Fact]
    public void Each_fader_call_ends_its_own_out_time()
    {
        using var fixture = new PrankFixture().Playing();
        // The two calls come at 0 s and 1 s, so their out times end at 1.5 s and 2.5 s. At 1.6 s
        // the first has cleared the parameter although the second is still pending; a timer
        // restarted by the second call would fail here.
        fixture.Hud.FaderControl();
        fixture.Runner.Seconds(1);
        fixture.Hud.FaderControl();

        fixture.Runner.Seconds(0.6);
        Assert.False(fixture.Fader.GetBool(UIManager.FaderParameter));

        // Set again by hand so that the second ending, due before 2.6 s, has something to clear; a
        // timer that ignored the second call would leave it true.
        fixture.Fader.SetBool(UIManager.FaderParameter, true);
        fixture.Runner.Seconds(1);
        Assert.False(fixture.Fader.GetBool(UIManager.FaderParameter));
    }

    /// <summary>
    /// 22050 samples at 22050 a second make one second of silence, far shorter than the 30 s that
    /// the music tests wait.
    /// </summary>
    private static Platform.Audio.AudioClip ShortClip(string name) => new(name, new float[22050], 22050);
}
