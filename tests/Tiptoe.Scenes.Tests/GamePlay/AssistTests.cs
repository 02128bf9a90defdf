/*
 * Switches the assists on in real prank levels, missions, timed levels and selection screens and
 * checks what each changes. Started loads the first prank level and confirms its objective, and
 * FaceToFace sets up a meeting with the resident at a known distance. The tests write straight to
 * the current preferences, often while a level is running, so they also show that a change takes
 * effect during play. Callers of Started dispose the engine it returns.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;
using Tiptoe.Scenes.Tests.Missions;
using Tiptoe.Scenes.Tests.Timed;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>Each assist, in the real scenes: more time or no clock, a gentle resident, the grace second, everything open.</summary>
public class AssistTests
{
    // Out in the garden nothing stands between her rays and the player.
    private static readonly Vector3 Garden = new(25, 0, 18);

    private static PlayerPreferences Assist(Engine engine) => engine.Get<PreferencesService>().Current;

    /// <summary>
    /// Runs the given assists before the objective is confirmed, so they are in force from the
    /// first moment of play. Without any, the level starts as made.
    /// </summary>
    private static (Engine Engine, HeadlessRunner Runner, GameManager Manager, EnemyController Resident) Started(Action<PlayerPreferences>? assists = null)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        assists?.Invoke(Assist(engine));
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        return (engine, runner, manager, EnemyController.instance(engine)!);
    }

    /// <summary>Puts her in the garden, standing still and looking north, and the player <paramref name="ahead"/> units in front of her.</summary>
    private static void FaceToFace(GameManager manager, EnemyController resident, float ahead)
    {
        // Stopped before she is placed, so that her agent does not walk her off the spot.
        resident.agent!.IsStopped = true;
        resident.SceneObject.SetPositionAndRotation(Garden, Quaternion.Identity);
        // Ahead of her is −Z, as she stands unrotated. Half the player's height, and a little
        // more, lifts him clear of the ground.
        var standing = new Vector3(0, (HouseTuning.PlayerHeight / 2f) + 0.05f, -ahead);
        manager.playerHandler!.SceneObject.SetPositionAndRotation(Garden + standing, Quaternion.Identity);
    }

    [Theory]
    [InlineData(TimeLimit.AsMade, 10.0)]
    [InlineData(TimeLimit.HalfAgain, 15.0)]
    [InlineData(TimeLimit.Twice, 20.0)]
    public void More_time_makes_the_clock_last_that_many_times_as_long_and_shows_the_players_seconds(TimeLimit limit, double lasts)
    {
        var (engine, runner, manager, resident) = Started();
        using var _ = engine;
        // Without her, only the clock can end the level.
        resident.SceneObject.SetActive(false);
        Assist(engine).TimeLimit = limit;
        manager.levelTime = 10f;
        var hud = UIManager.instance(engine)!;

        // For the limit of 15 seconds this runs 10.5, leaving 4.5, which the clock shows as 00:04.
        // The next 4.3 leave 0.2, so the game is still on, and the last 0.4 go past the end.
        runner.Seconds(lasts - 4.5);
        Assert.Equal("00:04", hud.timeText!.Text);
        runner.Seconds(4.3);
        Assert.False(manager.isGameOver);
        runner.Seconds(0.4);
        Assert.True(manager.isGameOver);
        Assert.True(hud.timeOverPanel!.ActiveSelf);
    }

    [Fact]
    public void With_no_clock_the_time_never_runs_out_and_the_clock_says_so()
    {
        var (engine, runner, manager, resident) = Started();
        using var _ = engine;
        resident.SceneObject.SetActive(false);
        Assist(engine).TimeLimit = TimeLimit.None;
        manager.levelTime = 5f;

        runner.Seconds(30);

        Assert.False(manager.isGameOver);
        Assert.Equal(GameManager.NoClockText, UIManager.instance(engine)!.timeText!.Text);

        // Back to the clock as made, the level's own seconds run on from where they stood.
        Assist(engine).TimeLimit = TimeLimit.AsMade;
        // The level's five seconds were untouched by the 30 spent without a clock, so just over
        // five more end it.
        runner.Seconds(5.1);
        Assert.True(manager.isGameOver);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gentle_resident_walks_and_runs_slower_and_sees_less_far(bool gentle)
    {
        var (engine, runner, manager, resident) = Started(a => a.GentleResident = gentle);
        using var _ = engine;
        // Plenty of time, so that the clock can't end the level during the test.
        manager.levelTime = 600f;
        var pace = gentle ? Assists.GentlePace : 1f;
        runner.Seconds(1);
        Assert.Equal(resident.agentSpeed * pace, resident.agent!.Speed, 4);

        // Beyond her gentle sight, within her sight as made.
        FaceToFace(manager, resident, resident.rayCastDistance * ((1f + Assists.GentleSight) / 2f));
        // The distance is halfway between her gentle and her full range: with a gentle share of
        // 0.5 it would be 0.75 of the full one. Only the resident as made may see him there.
        runner.Seconds(0.5);
        Assert.Equal(!gentle, resident.isPlayerDetected);

        FaceToFace(manager, resident, resident.rayCastDistance * Assists.GentleSight * 0.9f);
        // Skipped when she has seen him already, as she has without the assist. The time limit
        // keeps a failure from looping forever.
        while (!resident.isPlayerDetected && engine.Clock.Time < 10)
        {
            runner.Frame();
        }

        // FaceToFace had stopped her agent; it is released before the chase is checked.
        resident.agent.IsStopped = false;

        runner.Seconds(EnemyController.ChaseStepTime + 0.02);
        Assert.True(resident.IsChasing);
        Assert.Equal(resident.agentRunningSpeed * pace, resident.agent.Speed, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_grace_second_she_chases_a_whole_second_before_she_can_catch(bool grace)
    {
        var (engine, runner, manager, resident) = Started();
        using var _ = engine;
        manager.levelTime = 600f;
        Assist(engine).GraceSecond = grace;
        FaceToFace(manager, resident, 2.5f);

        double? seen = null;
        while (!manager.isGameOver && engine.Clock.Time < 10)
        {
            runner.Frame();
            // Keeps the time of the first frame in which she sees him; once set, later frames
            // leave it alone.
            seen ??= resident.isPlayerDetected ? engine.Clock.Time : null;
        }

        Assert.True(manager.isGameOver, "she catches the player within reach");
        // Measured from sight to catch, so the time she took to notice him does not count.
        var chased = engine.Clock.Time - seen!.Value;
        if (grace)
        {
            Assert.InRange(chased, Assists.GraceSeconds, Assists.GraceSeconds + 0.05);
        }
        else
        {
            // As made she catches once her short reaction is over, not in the frame she sees him.
            Assert.InRange(chased, Game.Enemy.EnemyController.ReactionSeconds, Game.Enemy.EnemyController.ReactionSeconds + 0.05);
        }
    }

    [Fact]
    public void Everything_open_opens_every_level_mission_and_timed_level_of_a_new_player()
    {
        // Each game is disposed before the next is made, because the managers hold their instance
        // in static fields.
        using (var game = new MenuGame())
        {
            // Set before the selection opens, so that its buttons are built with everything open.
            Assist(game.Engine).AllOpen = true;
            game.OpenLevelSelection();
            for (var k = 0; k < Progress.LevelCount; k++)
            {
                Assert.True(game.LevelButton(k).Enabled, $"level {k + 1} is open");
                Assert.False(game.LockShown(k));
            }
        }

        using (var missions = new MissionGame())
        {
            Assist(missions.Engine).AllOpen = true;
            missions.OpenSelection();
            for (var i = 0; i < MissionSelectionScene.EntryCount; i++)
            {
                Assert.True(missions.Entry(i).Interactable, $"mission {i + 1} is open");
                Assert.False(missions.Locked(i));
            }
        }

        using var timed = new TimedGame();
        Assist(timed.Menu.Engine).AllOpen = true;
        timed.OpenSelection();
        for (var level = 0; level < Scenes.TimedLevels.TimedLevelPlans.All.Count; level++)
        {
            Assert.False(timed.LockShown(level), $"timed level {level + 1} is open");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_with_an_assist_is_marked_so_and_still_opens_the_next_level(bool assisted)
    {
        var (engine, runner, manager, _) = Started();
        using var __ = engine;
        Assist(engine).GraceSecond = assisted;
        runner.Seconds(0.5);
        // Switched off again before the win, so the mark can only come from the run remembering
        // that an assist was on.
        Assist(engine).GraceSecond = false;

        var hud = UIManager.instance(engine)!;
        // Starts from one open level, so that the win has to raise the number to two, assisted or
        // not.
        engine.Store.SetInt(PrefsKeys.TotalUnlockedLevels, 1);
        hud.LevelComplete();
        runner.Frame();

        Assert.True(hud.wonDialogue!.ActiveSelf);
        Assert.Equal(assisted, hud.assistedMark!.ActiveInHierarchy);
        Assert.Equal(2, engine.Store.GetInt(PrefsKeys.TotalUnlockedLevels));
        Assert.Equal(assisted, manager.PlayedWithAssists);
    }

    [Theory]
    [InlineData(MissionScene.Name, MissionHud.CompletePanelName, false)]
    [InlineData(MissionScene.Name, MissionHud.CompletePanelName, true)]
    [InlineData(SceneNames.TimedLevels, "YouWin", false)]
    [InlineData(SceneNames.TimedLevels, "YouWin", true)]
    public void A_mission_or_timed_level_won_with_an_assist_on_during_it_is_marked_so(string scene, string wonPanel, bool assisted)
    {
        using var game = new MenuGame();
        game.Open(scene);
        game.Runner.Seconds(1);
        Assist(game.Engine).GentleResident = assisted;
        // A single frame with the assist on must be enough to mark the whole run.
        game.Runner.Frame();
        Assist(game.Engine).GentleResident = false;

        var panel = game.Engine.Scenes.FindObject(wonPanel)!;
        // The panel is shown directly instead of playing to a win, as the mark has to follow the
        // panel's appearance.
        panel.SetActive(true);
        game.Runner.Frame();

        var marks = new List<Game.Ui.AssistedRun>();
        game.Engine.Scenes.FindComponents(marks);
        // A scene may hold several marks, so the one tied to this very panel is picked, and there
        // must be exactly one.
        var mark = Assert.Single(marks, m => ReferenceEquals(m.panel, panel));
        Assert.Equal(assisted, mark.mark!.ActiveInHierarchy);
    }
}
