/*
 * Starts prank levels through PrankFixture and checks the state GameManager has reached once the
 * level is set up. Each test changes the fixture first (stored level number, level data, lock
 * state, spawn pose), because Started() is the call that builds from those settings; what is set
 * later reaches a level that is already running. The tests then read the results from the manager,
 * the HUD, the engine clock and the scene objects. Levels begin with time frozen behind an
 * objective dialog, so only ObjectiveOKButton() lets the countdown run.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Prank;

public class LevelStartTests
{
    /// <summary>
    /// The first row has neither a stored nor a temporary level and falls back to level 0. The
    /// third shows precedence: level 4 is stored, but the switched-on temporary level 7 is played.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0, 0)]
    [InlineData(4, false, 0, 4)]
    [InlineData(4, true, 7, 7)]
    [InlineData(null, true, 2, 2)]
    public void The_stored_level_is_played_unless_the_temporary_level_is_switched_on(int? stored, bool isTemp, int temp, int played)
    {
        using var fixture = new PrankFixture { IsTemp = isTemp, TempLevel = temp };
        // A null case leaves the key out of the store altogether, which is different from storing
        // 0.
        if (stored is { } level)
        {
            fixture.Store.SetInt(PrefsKeys.SelectedLevelNumber, level);
        }

        fixture.Started();

        Assert.Equal(played, fixture.Manager.currentLevel);
        Assert.Same(fixture.Manager.levelsHandler[played], fixture.Manager.currentLevelHandler);
        // Exactly one level object may be active. With played = 4, index 4 must be on and the
        // other indexes off, so a level left switched on fails here too.
        for (var i = 0; i < fixture.Manager.levelsHandler.Length; i++)
        {
            Assert.Equal(i == played, fixture.Manager.levelsHandler[i].SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// The values lie just below the list, past its end and at the integer limit, so both bounds
    /// must be checked before the number is used as an index.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(int.MaxValue)]
    public void A_stored_level_outside_the_list_plays_level_zero_with_a_warning(int stored)
    {
        using var fixture = new PrankFixture();
        fixture.Store.SetInt(PrefsKeys.SelectedLevelNumber, stored);

        fixture.Started();

        Assert.Equal(0, fixture.Manager.currentLevel);
        Assert.True(fixture.Manager.levelsHandler[0].SceneObject.ActiveSelf);
        // The warning has to name the rejected number. It is formatted with the invariant culture
        // so that the minus sign of -1 does not depend on the machine's settings.
        Assert.Contains(fixture.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    /// <summary>
    /// A null lockShown means that the task leaves the lock as it was, while true or false means
    /// that the task sets it.
    /// </summary>
    [Theory]
    [InlineData(TaskType.OpenMainDoor, true, Layers.Default, true)]
    [InlineData(TaskType.PlantSpikesInsideSofa, false, Layers.Door, true)]
    [InlineData(TaskType.CutDress, false, Layers.Door, true)]
    [InlineData(TaskType.HideLaptop, false, Layers.Door, true)]
    [InlineData(TaskType.SetFireOnDress, null, Layers.Door, true)]
    [InlineData(TaskType.RuinBathTime, null, Layers.Door, true)]
    [InlineData(TaskType.DestroyBirthDayCake, null, Layers.Door, true)]
    [InlineData(TaskType.DestroyTV, null, Layers.Door, true)]
    [InlineData(TaskType.ThrowBag, null, Layers.Door, false)]
    public void The_task_type_sets_up_the_main_door_and_the_upper_window(TaskType task, bool? lockShown, int mainDoorLayer, bool windowShown)
    {
        // Each task runs from both lock states. Starting from one state only, a task that sets the
        // lock could not be told from one that leaves it alone.
        foreach (var lockBefore in new[] { true, false })
        {
            using var fixture = new PrankFixture { LockInitiallyActive = lockBefore };
            fixture.Levels[0] = new LevelSetup(task);

            fixture.Started();

            // For SetFireOnDress the expected value is lockBefore, so it is true in one pass and
            // false in the other; for OpenMainDoor it is true in both.
            Assert.Equal(lockShown ?? lockBefore, fixture.Effects.mainDoorLock!.ActiveSelf);
            Assert.All(fixture.Effects.mainDoorControllers, door => Assert.Equal(mainDoorLayer, door.SceneObject.Layer));
            Assert.Equal(windowShown, fixture.Effects.upperWindow!.ActiveSelf);
        }
    }

    [Fact]
    public void The_level_starts_frozen_behind_its_objective_with_the_player_at_the_spawn_point()
    {
        var spawnRotation = Rotations.Yaw(90f);
        using var fixture = new PrankFixture { SpawnPosition = new Vector3(4f, 1.75f, -2f), SpawnRotation = spawnRotation };
        fixture.Levels[3] = new LevelSetup(Time: 83.5f, Objective: "Plant the spikes");
        fixture.Store.SetInt(PrefsKeys.SelectedLevelNumber, 3);

        fixture.Started();

        Assert.Equal(0f, fixture.Engine.Clock.TimeScale);
        Assert.True(fixture.Hud.objectiveDialogue!.ActiveSelf);
        Assert.Equal("Plant the spikes", fixture.Hud.objectiveText!.Text);
        // 83.5 seconds are one minute and 23.5 seconds; the clock text drops the half second and
        // does not round up to 01:24.
        Assert.Equal("01:23", fixture.Hud.timeText!.Text);
        Assert.Equal(new Vector3(4f, 1.75f, -2f), fixture.Player.SceneObject.Position);
        // The dot product of two unit quaternions is close to 1 when they describe the same
        // rotation, so this allows for rounding that an exact comparison would not.
        Assert.True(Quaternion.Dot(spawnRotation, fixture.Player.SceneObject.Rotation) > 0.9999f);
    }

    [Fact]
    public void While_the_objective_is_up_the_full_time_shows_and_the_player_stands_still()
    {
        using var fixture = new PrankFixture();
        fixture.Levels[0] = new LevelSetup(Time: 60f);
        fixture.Started();
        var position = fixture.Player.SceneObject.Position;

        // The runner advances five seconds while the time scale is still 0, so neither the
        // countdown nor the player may move.
        fixture.Runner.Seconds(5);

        Assert.Equal(60f, fixture.Manager.levelTime);
        Assert.Equal("01:00", fixture.Hud.timeText!.Text);
        Assert.Equal(position, fixture.Player.SceneObject.Position);
    }

    [Fact]
    public void Confirming_the_objective_runs_the_clock_and_hides_the_dialog()
    {
        using var fixture = new PrankFixture().Started();
        var timeLeft = fixture.Manager.levelTime;

        fixture.Manager.ObjectiveOKButton();
        fixture.Runner.Seconds(1);

        Assert.Equal(1f, fixture.Engine.Clock.TimeScale);
        Assert.False(fixture.Hud.objectiveDialogue!.ActiveSelf);
        // Compared to three decimals, since the second is subtracted in many small float steps.
        Assert.Equal(timeLeft - 1f, fixture.Manager.levelTime, 3);
    }

    [Fact]
    public void A_second_level_manager_removes_itself_and_leaves_the_first_in_charge()
    {
        using var fixture = new PrankFixture
        {
            Extra = (f, scene) =>
            {
                var copy = scene.CreateObject("SecondManager").AddComponent<GameManager>();
                // The copy starts one step after the real manager, so the first is already
                // registered when the second starts and has to give way.
                copy.StartOrder = StartOrders.LevelManager + 1;
                copy.levelsHandler = f.Manager.levelsHandler;
            },
        };

        fixture.Started();

        Assert.Same(fixture.Manager, GameManager.instance(fixture.Engine));
        // The whole scene object must be gone, not just its GameManager component.
        Assert.Null(fixture.Scene.FindObject("SecondManager"));
    }
}
