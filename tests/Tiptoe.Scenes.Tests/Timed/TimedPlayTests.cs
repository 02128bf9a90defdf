/*
 * Plays the timed levels through TimedGame as a player would: open the selection, play a level,
 * walk or let time pass, then read the panels, labels and stored keys. A level after the first
 * needs the win before it in the store, so tests that start later write LevelCompleted for the
 * previous number before opening the selection. Tests of the dialog and the intro focus open the
 * level without Play, which hands over a level whose clock is already running. Levels are numbered
 * from 0 in code and from 1 in the texts shown.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Ui;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

public class TimedPlayTests
{
    /// <summary>
    /// The chip with the best and the medal times is drawn under the objective's dialog, which covers it, and before a
    /// first best it is one line high, its medal line inside it.
    /// </summary>
    [Fact]
    public void The_medal_times_sit_under_the_objective_dialog_on_one_line_until_there_is_a_best()
    {
        using var game = new TimedGame();
        game.Menu.Open(SceneNames.TimedLevels);
        game.Menu.Runner.Frames(2);
        var order = game.Menu.Engine.Get<Tiptoe.Platform.UI.UiSystem>().DrawOrder.ToList();
        // FindIndex gives -1 for a name that is not drawn, and the range check below starts at 0,
        // so a missing chip fails instead of passing as lying under the dialog.
        int At(string name) => order.FindIndex(w => w.SceneObject.Name == name);
        Assert.InRange(At("BestChip"), 0, At(TimedHud.ObjectiveDialogName) - 1);
        var chip = order[At("BestChip")].Rect;
        var medals = order[At(TimedHud.MedalsName)].Rect;
        Assert.True(medals.Y >= chip.Y && medals.Bottom <= chip.Bottom + 1f, $"the medal line {medals} is outside its chip {chip}");
        // Less than twice the medal line's height leaves no room for a second line, which is how
        // the test tells a one-line chip from a two-line one.
        Assert.True(chip.Height < 2f * medals.Height, $"the chip {chip} has room for two lines of {medals.Height}");
    }

    /// <summary>The intro's camera looks at the level's goal, or, in a level won by collecting, at its first pick-up.</summary>
    [Theory]
    [MemberData(nameof(TimedLevelPlanTests.Levels), MemberType = typeof(TimedLevelPlanTests))]
    public void The_intro_shows_the_goal_or_where_the_collecting_starts(int level)
    {
        using var game = new TimedGame();
        // Storing the level and opening the scene directly goes round the selection and its locks,
        // so no earlier wins are needed here.
        game.Menu.Store.SetInt(PrefsKeys.CurrentLevel, level);
        game.Menu.Open(SceneNames.TimedLevels);
        game.Menu.Runner.Frame();
        game.Menu.Click(TimedHud.GoName);
        var plan = TimedLevelPlans.All[level];
        // A goal comes first even where the level also has pick-ups. Without a goal there must be
        // a first pick-up, which TimedLevelPlanTests holds for each plan.
        var shown = plan.Goal ?? plan.Pickups[0].Position;
        var camera = game.Menu.Engine.Scenes.FindObject("FocusCamera")!;
        // The aim is 2 units above the step, not at its foot. A dot product over 0.999 allows
        // about 2.6 degrees between the camera's direction and that point.
        var to = System.Numerics.Vector3.Normalize(shown + new System.Numerics.Vector3(0, 2, 0) - camera.Position);
        Assert.True(camera.ActiveSelf, "no focus");
        Assert.True(System.Numerics.Vector3.Dot(camera.Forward, to) > 0.999f, $"level {level}: the focus looks along {camera.Forward}, the step is along {to}");
    }

    /// <summary>
    /// Walking past a star close enough to brush its glow takes it, and passing well wide of it does not: a star the
    /// player seemed to touch never has to be gone back for.
    /// </summary>
    [Theory]
    [InlineData(1.8f, true)]
    [InlineData(3.2f, false)]
    public void Walking_past_a_star_close_by_takes_it(float aside, bool taken)
    {
        using var game = new TimedGame();
        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(1), 1);
        game.OpenSelection();
        var plan = TimedLevelPlans.All[2];
        var player = game.Play(plan.Number);
        var star = plan.Pickups[0];
        // The walk runs along X at a fixed Z offset, from 8 units on one side of the star to 4 on
        // the other, so the offset is the closest the player comes: 1.8 takes the star, 3.2 leaves
        // it.
        var past = new System.Numerics.Vector3(0, 0, aside);
        // The tight reach of 0.2 puts the player on the offset line before the pass; stopping
        // further off would change the sideways distance under test.
        Assert.True(player.WalkTo(star.Position + past + new System.Numerics.Vector3(8, 0, 0), reach: 0.2f), $"stuck at {player.Position}");
        Assert.True(player.WalkTo(star.Position + past - new System.Numerics.Vector3(4, 0, 0)), $"stuck at {player.Position}");
        // A taken star is switched off but stays a child of its level, so Single finds it in both
        // cases and ActiveSelf tells them apart.
        var level = game.Menu.Engine.Scenes.FindObject("TimedLevel" + plan.Number.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        Assert.Equal(!taken, level.Children.Single(c => c.Name == star.Name).ActiveSelf);
    }

    [Fact]
    public void A_player_wins_every_level_in_turn_each_opening_the_next()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        var count = TimedLevelPlans.All.Count;
        Assert.False(game.LockShown(0));
        // With nothing won yet in the store, each level after the first must show its lock.
        for (var later = 1; later < count; later++)
        {
            Assert.True(game.LockShown(later));
        }

        foreach (var plan in TimedLevelPlans.All)
        {
            var player = game.Play(plan.Number);
            // The start is read once Play has returned, so loading, the dialog and the focus do
            // not count against the level's time.
            var start = game.Time;
            game.WalkRoute(player, plan);
            game.WaitForPanel("YouWin", 1.0);
            Assert.True(game.Time - start < plan.Seconds, $"level {plan.Number} took {game.Time - start:0.0} s of {plan.Seconds}");
            Assert.Equal(1, game.Menu.Store.GetInt(PrefsKeys.LevelCompleted(plan.Number)));
            var last = plan.Number == count - 1;
            var winText = Label(game, TimedHud.WinTextName);
            Assert.Equal(last, winText.EndsWith(BestTimeRecorder.AllWonText, StringComparison.Ordinal));
            // Plan numbers start at 0 and the text at 1, so winning plan 0 announces "Level 2 is
            // open.", which is Number + 2. The last level has nothing to open and ends with the
            // all-won text.
            Assert.Equal(!last, winText.EndsWith($"Level {plan.Number + 2} is open.", StringComparison.Ordinal));
            Assert.Equal(TimedHud.NextCaption, game.Menu.Engine.Scenes.FindObject(TimedHud.NextName)!.GetComponent<Tiptoe.Platform.UI.Label>()!.Text);

            game.Menu.Click(TimedHud.NextName);
            // The next turn of the loop plays from the level selection, so the test must be back
            // there before it goes on.
            game.Menu.WaitForScene(SceneNames.LevelSelection, TimedGame.LoadingSeconds);
            Assert.True(game.WonShown(plan.Number));
            for (var level = 0; level < count; level++)
            {
                // A win opens just one more level: after plan 1, cards 0 to 2 are open and card 3
                // onward is still locked.
                Assert.Equal(level > plan.Number + 1, game.LockShown(level));
            }
        }
    }

    [Fact]
    public void Walking_into_the_corridor_at_once_she_sees_catches_and_her_blow_loses_the_level()
    {
        using var game = new TimedGame();
        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(2), 1);
        game.OpenSelection();
        var player = game.Play(3);
        var resident = game.Menu.Engine.Scenes.FindComponent<EnemyController2>()!;

        Assert.True(player.WalkTo(new System.Numerics.Vector3(0, 0, 1)));
        // Losing to her has two stages. The catch sets isgameover first, and the level must not be
        // losing yet; her blow then has 3 seconds to set IsLosing.
        Assert.True(game.Menu.Runner.Until(() => resident.isgameover, 8), "she never caught the player");
        Assert.False(game.Manager.IsLosing);
        Assert.True(game.Menu.Runner.Until(() => game.Manager.IsLosing, 3), "her blow did not lose the level");

        Assert.True(game.Menu.IsShown(TimedLevelsScene.LoseCamName));
        var camera = game.Menu.Engine.Scenes.Current.FindObject(TimedLevelsScene.LoseCamName)!;
        var toFace = System.Numerics.Vector3.Normalize(resident.lookAtTransform!.Position - camera.Position);
        // The cosine of 15 degrees is about 0.966, so her face must lie within 15 degrees of the
        // centre of the camera's view.
        Assert.True(System.Numerics.Vector3.Dot(camera.Forward, toFace) > MathF.Cos(15f * MathF.PI / 180f), "the lose camera does not look at her face");
        // The direction is reversed to run from her face to the camera. Over 0.5 means she is
        // turned less than 60 degrees away from it.
        Assert.True(System.Numerics.Vector3.Dot(resident.SceneObject.Forward, -toFace) > 0.5f, "the lose camera sees her from behind");
        game.WaitForPanel("YouLose", ZombieManager.LoseSeconds + 0.1);
        // The key must be absent altogether, since a stored completion is what opens the next
        // level.
        Assert.False(game.Menu.Store.HasKey(PrefsKeys.LevelCompleted(3)));
    }

    [Fact]
    public void Her_steps_sound_from_where_she_is_as_the_player_hears_them()
    {
        using var game = new TimedGame();
        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(2), 1);
        game.OpenSelection();
        game.Play(3);
        var audio = game.Menu.Engine.Get<AudioSystem>();
        var steps = game.Menu.Engine.Scenes.FindComponent<Footsteps>()!;

        // Waiting for two counted steps makes sure she is walking and has been sounding before the
        // gain is read.
        Assert.True(game.Menu.Runner.Until(() => steps.StepCount >= 2, 5), "her steps are not heard");
        Assert.NotNull(audio.Listener);
        var (gain, _) = audio.Heard(steps.Source!);
        // Both ends are shut out: a gain near 0 would be silence, and a gain of 1 would mean that
        // her distance from the listener takes nothing off the sound.
        Assert.InRange(gain, 0.001f, 0.999f);
    }

    [Fact]
    public void A_locked_level_cannot_be_chosen()
    {
        using var game = new TimedGame();
        game.OpenSelection();

        // The click goes through Ui, whose result can be inspected, because here a click that does
        // not land is the expected outcome. The missing CurrentLevel key then shows that nothing
        // was chosen.
        var click = game.Menu.Ui.Click(LevelSelectionScene.CardName(2));
        game.Menu.Runner.Seconds(1);

        Assert.False(click.Clicked);
        Assert.False(game.Menu.Store.HasKey(PrefsKeys.CurrentLevel));
        Assert.Equal(SceneNames.LevelSelection, game.Menu.SceneName);
    }

    [Theory]
    [InlineData("always,length=3", AdSource.VideoNetwork)]
    [InlineData("admob,length=3", AdSource.AdMob)]
    public void Running_out_of_time_loses_and_a_watched_video_restarts_the_level_with_more_than_its_full_time(string ads, AdSource source)
    {
        using var game = new TimedGame(ads);
        game.OpenSelection();
        game.Play(0);
        var plan = TimedLevelPlans.All[0];

        // The clock is checked half a second before its end and half a second after it, so losing
        // early and losing late both fail.
        game.Menu.Runner.Seconds(plan.Seconds - 0.5);
        Assert.False(game.Manager.IsLosing);
        game.Menu.Runner.Seconds(1);
        Assert.True(game.Manager.IsLosing);
        Assert.True(game.Menu.IsShown(TimedLevelsScene.LoseCamName));
        game.WaitForPanel("YouLose", ZombieManager.LoseSeconds + 0.1);

        // The restart brings a new manager, so the old one is kept here; its IsAlive turning false
        // is the sign that the lost level has gone.
        var lost = game.Manager;
        Assert.Equal(LoseWording.VideoCaption(plan.VideoSeconds), Label(game, TimedHud.WatchVideoName));
        game.Menu.Click(TimedHud.WatchVideoName);
        Assert.Equal(source, game.Menu.Engine.Get<AdServices>().Showing!.Source);
        // The limit adds up the 3-second video, a second of slack and the loading time.
        Assert.True(game.Menu.Runner.Until(() => !lost.IsAlive, 3 + 1 + TimedGame.LoadingSeconds), "the level did not start again");
        game.Menu.Runner.Frame();

        Assert.Equal(SceneNames.TimedLevels, game.Menu.SceneName);
        Assert.Equal(0, game.Manager.CurrentLevel);
        // The video's seconds are added to the full time, not to what was left, which was nothing.
        // The clock's text must show the same sum before the countdown starts.
        Assert.Equal(plan.Seconds + plan.VideoSeconds, game.Manager.TotalTime);
        Assert.Equal((plan.Seconds + plan.VideoSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Manager.TimeText!.Text);
        Assert.True(game.Menu.IsShown(TimedHud.ObjectiveDialogName));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("always,length=3,viewer=skip")]
    public void Without_a_counted_video_the_lose_panel_says_so_and_keeps_its_other_buttons(string ads)
    {
        using var game = new TimedGame(ads);
        game.OpenSelection();
        game.Play(0);
        game.Menu.Runner.Seconds(TimedLevelPlans.All[0].Seconds + ZombieManager.LoseSeconds + 0.5);
        game.WaitForPanel("YouLose", 0.1);

        game.Menu.Click(TimedHud.WatchVideoName);
        // Four seconds outlast the 3-second video of the skip case, so the note is checked after
        // the ad has closed, with the lose panel still up.
        game.Menu.Runner.Seconds(4);

        Assert.True(game.Menu.IsShown(TimedHud.NoVideoNoteName));
        Assert.True(game.Menu.IsShown("YouLose"));
        game.Menu.Click(TimedHud.LoseRestartName);
        game.Menu.Runner.Seconds(TimedGame.LoadingSeconds);
        Assert.True(game.Menu.IsShown(TimedHud.ObjectiveDialogName));
        // A plain restart gives the plan's time without the video's extra seconds.
        Assert.Equal(TimedLevelPlans.All[0].Seconds, game.Manager.TotalTime);
    }

    [Fact]
    public void The_exit_dialog_leaves_for_the_main_menu_and_its_no_stays()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        game.Play(0);
        game.Menu.Runner.Seconds(2);

        game.Menu.Click(TimedHud.PauseName);
        // Pausing stops game time by setting the scale to 0. The menu and dialog clicks that
        // follow must work in that state.
        Assert.Equal(0f, game.Menu.Engine.Clock.TimeScale);
        game.Menu.Click(TimedHud.PauseMenuName);
        Assert.True(game.Menu.IsShown("ExitDialog"));
        game.Menu.Click(TimedHud.ExitNoName);
        Assert.False(game.Menu.IsShown("ExitDialog"));
        // Answering no goes back one step, to the pause menu, and does not resume play.
        Assert.True(game.Menu.IsShown("PauseMenu"));

        game.Menu.Click(TimedHud.PauseMenuName);
        game.Menu.Click(TimedHud.ExitYesName);
        game.Menu.WaitForScene(MainMenuScene.Name, TimedGame.LoadingSeconds + 3.5);
        // The scale belongs to the engine's clock, which outlives the scene, so leaving from a
        // pause must set it back to 1 or the main menu would stand still.
        Assert.Equal(1f, game.Menu.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_lose_by_time_and_a_lose_by_a_catch_say_different_things()
    {
        // The first game is disposed before the second starts, so its texts are copied out here
        // for the comparison at the end.
        string timeTitle;
        string timeText;
        using (var game = new TimedGame())
        {
            game.OpenSelection();
            game.Play(0);
            game.Menu.Runner.Seconds(TimedLevelPlans.All[0].Seconds + ZombieManager.LoseSeconds + 0.5);
            game.WaitForPanel("YouLose", 0.1);
            timeTitle = LoseTitle(game);
            timeText = LoseText(game);
        }

        using var caught = new TimedGame();
        caught.Menu.Store.SetInt(PrefsKeys.LevelCompleted(2), 1);
        caught.OpenSelection();
        var player = caught.Play(3);
        Assert.True(player.WalkTo(new System.Numerics.Vector3(0, 0, 1)));
        // Twelve seconds cover her catch, her blow and the wait before the panel, which the test
        // does not need to tell apart.
        caught.WaitForPanel("YouLose", 12);

        Assert.Equal(LoseWording.OutOfTimeTitle, timeTitle);
        Assert.Equal(LoseWording.OutOfTimeText(TimedLevelPlans.All[0].VideoSeconds), timeText);
        Assert.Equal(LoseWording.CaughtTitle, LoseTitle(caught));
        Assert.Equal(LoseWording.CaughtText(TimedLevelPlans.All[3].VideoSeconds), LoseText(caught));
        Assert.NotEqual(timeText, LoseText(caught));
    }

    /// <summary>
    /// The frame the clock runs out, a banner says so in the middle of the screen, and it stays up until the lose panel
    /// takes over: a player standing a step from the goal is never left wondering whether he made it.
    /// </summary>
    [Fact]
    public void Time_running_out_says_so_at_once_and_until_the_lose_panel()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        game.Play(0);
        // Until returns as soon as IsLosing is true, so the banner is checked without running
        // another frame.
        Assert.True(game.Menu.Runner.Until(() => game.Manager.IsLosing, TimedLevelPlans.All[0].Seconds + 0.5));

        Assert.True(game.Menu.IsShown(TimedHud.LoseBannerName));
        Assert.Equal(LoseBanner.TimeUpText, Label(game, "LoseBannerText"));
        // The wait ends at whichever comes first, the panel or the loss of the banner. If the
        // banner goes early, the panel is not up yet and the next check fails.
        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown("YouLose") || !game.Menu.IsShown(TimedHud.LoseBannerName), ZombieManager.LoseSeconds + 0.5));
        Assert.True(game.Menu.IsShown("YouLose"), "the banner went before the lose panel came");
        // Panel and banner may overlap in the frame the panel appears, so the banner gets one more
        // frame to go.
        game.Menu.Runner.Frame();
        Assert.False(game.Menu.IsShown(TimedHud.LoseBannerName));
    }

    [Fact]
    public void A_click_on_a_locked_card_says_which_win_opens_it_and_a_won_card_shows_its_best_time()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        Assert.False(game.Menu.IsShown(LevelSelectionScene.LockedMessageName));

        // The click lands on the lock, not on the card under it. Lock 2 is on the third card,
        // which needs the second level won, hence "Win level 2 first".
        Assert.True(game.Menu.Ui.Click(LevelSelectionScene.LockName(2)).Clicked);
        Assert.True(game.Menu.IsShown(LevelSelectionScene.LockedMessageName));
        Assert.Equal("Win level 2 first", Label(game, LevelSelectionScene.LockedMessageName));

        var plan = TimedLevelPlans.All[0];
        var player = game.Play(0);
        var start = game.Time;
        game.WalkRoute(player, plan);
        game.WaitForPanel("YouWin", 1.0);
        var took = game.Time - start;
        Assert.Contains("Best ", Label(game, TimedHud.WinTextName), StringComparison.Ordinal);
        game.Menu.Click(TimedHud.NextName);
        game.Menu.WaitForScene(SceneNames.LevelSelection, TimedGame.LoadingSeconds);

        // Best times are stored as whole tenths of a second, so a stored 123 reads as 12.3
        // seconds.
        var best = game.Menu.Store.GetInt(PrefsKeys.BestTime(0)) / 10.0;
        // The test's own time also takes in the wait for the win panel, so the record may be up to
        // 0.5 seconds shorter; the 0.1 above allows for one tenth of rounding.
        Assert.InRange(best, took - 0.5, took + 0.1);
        Assert.Equal(BestTimes.Text(game.Menu.Store, 0), Label(game, LevelSelectionScene.BestTimeName(0)));
        Assert.StartsWith("Best ", Label(game, LevelSelectionScene.BestTimeName(0)), StringComparison.Ordinal);
        Assert.Equal(string.Empty, Label(game, LevelSelectionScene.BestTimeName(1)));
    }

    [Theory]
    [InlineData(TimedHud.ExitYesName)]
    [InlineData(TimedHud.NextName)]
    public void Leaving_the_mode_hides_its_banner(string leaveBy)
    {
        using var game = new TimedGame("admob");
        game.OpenSelection();
        var plan = TimedLevelPlans.All[0];
        var player = game.Play(0);
        // The banner needs time to come up. Seeing it first gives meaning to its absence at the
        // end.
        game.Menu.Runner.Seconds(3);
        var services = game.Menu.Engine.Get<AdServices>();
        Assert.Contains(services.Banners, b => b.Source == AdSource.AdMob);

        // The two ways out need different preparation: the next button comes with a win, the
        // exit's yes with the dialog opened from the pause menu.
        if (leaveBy == TimedHud.NextName)
        {
            game.WalkRoute(player, plan);
            game.WaitForPanel("YouWin", 1.0);
        }
        else
        {
            game.Menu.Click(TimedHud.PauseName);
            game.Menu.Click(TimedHud.PauseMenuName);
        }

        game.Menu.Click(leaveBy);
        // The two buttons lead to different scenes, so the wait is for leaving the timed levels,
        // not for a named scene.
        game.Menu.Runner.Until(() => game.Menu.SceneName != SceneNames.TimedLevels, TimedGame.LoadingSeconds + 1);
        // Three more seconds would show a banner that is only late in going or that comes back in
        // the new scene.
        game.Menu.Runner.Seconds(3);

        Assert.NotEqual(SceneNames.TimedLevels, game.Menu.SceneName);
        Assert.DoesNotContain(services.Banners, b => b.Source == AdSource.AdMob);
        // The ad manager still holds its banner view, so the banner is hidden on leaving and not
        // thrown away.
        Assert.NotNull(AdmobManager.instance(game.Menu.Engine)!.BannerView);
    }

    [Fact]
    public void The_pause_menu_opens_the_settings()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        game.Play(0);
        game.Menu.Click(TimedHud.PauseName);

        game.Menu.Click(TimedHud.PauseSettingsName);

        Assert.True(game.Menu.IsShown(SettingsScreenBuilder.ScreenName));
    }

    [Fact]
    public void The_goal_is_named_and_shown_before_the_clock_and_skip_ends_the_focus()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        // The card is clicked by hand, without Play, so that the objective dialog is still open
        // when its goal text is read.
        game.Menu.Click(LevelSelectionScene.CardName(0));
        game.Menu.WaitForScene(SceneNames.TimedLevels);
        Assert.Equal("Goal: " + TimedLevelPlans.All[0].Target, Label(game, TimedHud.GoalTextName));

        game.Menu.Click(TimedHud.GoName);
        game.Menu.Runner.Seconds(1);
        Assert.True(game.Menu.IsShown(TimedHud.FocusCaptionName));
        // During the focus both the clock and the controls are held back, so the player loses no
        // time while he cannot move; the skip must release the two together.
        Assert.False(game.Manager.IsCountingDown);
        Assert.False(game.Manager.FPS_Controls!.ActiveSelf);

        game.Menu.Click(TimedHud.SkipName);
        game.Menu.Runner.Frame();
        Assert.False(game.Menu.IsShown(TimedHud.FocusCaptionName));
        Assert.True(game.Manager.IsCountingDown);
        Assert.True(game.Manager.FPS_Controls!.ActiveSelf);
    }

    [Fact]
    public void Without_a_skip_the_focus_ends_by_itself_and_the_clock_starts()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        game.Menu.Click(LevelSelectionScene.CardName(0));
        game.Menu.WaitForScene(SceneNames.TimedLevels);
        game.Menu.Click(TimedHud.GoName);

        // The limit is the focus's own length plus 0.2 seconds, so a focus that overstays fails.
        Assert.True(game.Menu.Runner.Until(() => game.Manager.IsCountingDown, IntroFocus.Seconds + 0.2), "the clock did not start after the focus");
        Assert.False(game.Menu.IsShown(TimedHud.FocusCaptionName));
    }

    [Fact]
    public void The_marker_points_to_the_next_light_at_the_edge_when_out_of_view_and_over_it_in_view()
    {
        using var game = new TimedGame();
        game.OpenSelection();
        game.Play(0);
        game.Menu.Runner.Frame();
        var marker = game.Menu.Engine.Scenes.FindComponent<WayMarker>()!;
        var plan = TimedLevelPlans.All[0];

        // The first level starts facing along the back of the house, its first light round the front.
        Assert.True(marker.AtEdge);
        // At the edge the text is one of four arrows, then whole metres, such as "← 12 m". In view
        // the arrow is dropped and the distance stays.
        Assert.Matches("^[\u2190\u2191\u2192\u2193] [0-9]+ m$", marker.Shown);

        var body = game.Manager.Player!;
        // Turning the body to the yaw of the first step brings its light into view without moving
        // the player, so the change in the marker comes from direction alone.
        body.Rotation = Rotations.Yaw(Rotations.YawOf(plan.Steps[0] - body.Position));
        game.Menu.Runner.Frame();
        Assert.False(marker.AtEdge);
        Assert.Matches("^[0-9]+ m$", marker.Shown);
    }

    /// <summary>
    /// One row counts pick-ups of one kind, where the third star turns 0/8 into 3/8. The other
    /// lists named things, where taking the key turns its dash into a tick and leaves the rest.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "Stars 0/8", "Stars 3/8", "Star 3 of 8!")]
    [InlineData(4, 1, "Key \u2013  Lighter \u2013  Laptop \u2013", "Key \u2713  Lighter \u2013  Laptop \u2013", "Got the key!")]
    public void The_hud_counts_the_pick_ups_taken_and_says_what_was_just_taken(int level, int take, string before, string after, string line)
    {
        using var game = new TimedGame();
        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(level - 1), 1);
        game.OpenSelection();
        var player = game.Play(level);
        game.Menu.Runner.Frame();
        var tally = game.Menu.Engine.Scenes.FindComponent<PickupTally>()!;
        Assert.True(game.Menu.IsShown(TimedHud.TallyName));
        Assert.Equal(before, tally.Shown);
        Assert.False(game.Menu.IsShown(TimedHud.GotLineName));

        var finder = game.Manager.Levels!.Children[level].GetComponent<WayFinder>()!;
        foreach (var point in TimedLevelPlans.All[level].PlayerRoute)
        {
            Assert.True(player.WalkTo(point), $"stuck at {player.Position} on the way to {point}");
            // The walk stops at the point where the wanted number is reached. Going on could take
            // another pick-up or outlast the line that names the last one.
            if (finder.Reached == take)
            {
                break;
            }
        }

        game.Menu.Runner.Frame();
        Assert.Equal(after, tally.Shown);
        Assert.True(game.Menu.IsShown(TimedHud.GotLineName));
        Assert.Equal(line, Label(game, TimedHud.GotLineName));
        // The line about the pick-up goes after GotSeconds, while the tally stays on the screen.
        game.Menu.Runner.Seconds(PickupTally.GotSeconds + 0.1);
        Assert.False(game.Menu.IsShown(TimedHud.GotLineName));
        Assert.True(game.Menu.IsShown(TimedHud.TallyName));
    }

    [Fact]
    public void A_trail_of_dots_on_the_floor_leads_to_the_next_step_alone()
    {
        using var game = new TimedGame();
        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(1), 1);
        game.OpenSelection();
        var player = game.Play(2);
        game.Menu.Runner.Frame();
        var level = game.Manager.Levels!.Children[2];
        var finder = level.GetComponent<WayFinder>()!;
        var plan = TimedLevelPlans.All[2];
        // There is one trail for each step, in step order, so the trail at index Reached is the
        // one to follow.
        Assert.Equal(plan.Steps.Count, finder.Trails.Count);
        Assert.True(finder.Trails[0].ActiveInHierarchy);
        Assert.All(finder.Trails.Skip(1), t => Assert.False(t.ActiveInHierarchy));

        // The first dots start at the player's feet and run toward the first star.
        var dots = finder.Trails[0].Children;
        Assert.True(dots.Count >= 3, $"{dots.Count} dots");
        // The ends are checked loosely, 2.5 units from the spawn and 2 from the star, because the
        // dots need not lie exactly on either.
        Assert.True(System.Numerics.Vector3.Distance(dots[0].Position, plan.Spawn) < 2.5f);
        Assert.True(System.Numerics.Vector3.Distance(dots[^1].Position, plan.Steps[0]) < 2f);

        Assert.True(player.WalkTo(plan.PlayerRoute[0]));
        game.Menu.Runner.Frame();
        // The first route point of this level is close enough to take the first star, so Reached
        // goes from 0 to 1 and the second trail replaces the first.
        Assert.Equal(1, finder.Reached);
        Assert.False(finder.Trails[0].ActiveInHierarchy);
        Assert.True(finder.Trails[1].ActiveInHierarchy);
    }

    [Fact]
    public void A_level_without_pick_ups_shows_no_tally()
    {
        using var game = new TimedGame();
        game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(2), 1);
        game.OpenSelection();
        // Level 3 is won at its goal and has nothing to collect, so a tally would have nothing to
        // count.
        game.Play(3);
        game.Menu.Runner.Frame();

        Assert.False(game.Menu.IsShown(TimedHud.TallyName));
    }

    private static string LoseTitle(TimedGame game) => Label(game, TimedHud.LoseTitleName);

    private static string LoseText(TimedGame game) => Label(game, TimedHud.LoseTextName);

    /// <summary>
    /// The null-forgiving marks check nothing at run time, so a name that is not found, or an
    /// object without a label, ends the test with an exception and not with an empty text.
    /// </summary>
    private static string Label(TimedGame game, string name) => game.Menu.Engine.Scenes.FindObject(name)!.GetComponent<Tiptoe.Platform.UI.Label>()!.Text;
}
