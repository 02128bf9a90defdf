/*
 * Runs the start of three missions frame by frame and checks what moves, and when. Each test
 * starts a fresh game, chooses a mission by index and gets past its help sentence, then polls the
 * scene through Runner.Until, which reports whether a condition came true within the given
 * seconds. Order matters: the state during the opening has to be read before the step that ends
 * it.
 */
using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>A mission's opening shots cost nothing: the clock, her round and the stopwatch start once the camera is his.</summary>
public class MissionOpeningTests
{
    [Fact]
    public void The_practice_wake_up_clock_starts_full_once_the_look_at_the_study_door_has_ended()
    {
        using var game = new MissionGame();
        game.OpenSelection();
        game.Choose(0);
        game.SkipFlyOverAndConfirmHelp();

        // Through the look at the study door the clock has not started; it starts full as the look ends.
        var clock = game.Engine.Scenes.FindObject(PracticeMission.WakeUpName)!.GetComponent<DelayTriggerEvent>()!;
        // Waits for the look to begin first; otherwise the zero read next might only show the
        // moment before it.
        Assert.True(game.Menu.Runner.Until(() => game.Brain.LiveCamera is not Platform.Cameras.FreeLookCamera, 2), "no look at the study door");
        Assert.Equal(0f, clock.Remaining);
        Assert.True(game.Menu.Runner.Until(() => clock.Remaining > 0f, 8), "the clock never started");
        Assert.True(game.Brain.LiveCamera is Platform.Cameras.FreeLookCamera, "the clock started during the look");
        // The wait ends on the first frame that finds the clock running, so a little may have gone
        // already. Half a second is allowed below full and nothing above it.
        Assert.InRange(clock.Remaining, PracticePlan.WakeUpSeconds - 0.5f, PracticePlan.WakeUpSeconds);
    }

    [Fact]
    public void In_salty_tea_she_waits_at_her_start_through_the_opening_shot_and_walks_once_the_help_is_read()
    {
        using var game = new MissionGame(frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(2);

        var her = game.Resident;
        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown(MissionHud.HelpPanelName), 10), "no help sentence");
        // Height is dropped so that only her distance across the floor counts, and 0.3 leaves room
        // for settling at her start.
        Assert.True(Vector3.Distance(her.SceneObject.Position with { Y = 0f }, SugarSwapMission.Plan.Patrol!.Start) < 0.3f, $"she walked during the opening: at {her.SceneObject.Position}");

        game.ConfirmHelp(SugarSwapMission.HelpSentence);
        // A full unit is well past the 0.3 allowed above, so settling cannot pass for setting off.
        Assert.True(game.Menu.Runner.Until(() => Vector3.Distance(her.SceneObject.Position with { Y = 0f }, SugarSwapMission.Plan.Patrol!.Start) > 1f, 5), "she never set off");
    }

    [Fact]
    public void In_the_surprise_party_the_study_door_stays_open_as_she_walks_past_it_round_after_round()
    {
        using var game = new MissionGame(frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(4);
        game.ConfirmHelp(SurprisePartyMission.HelpSentence, maxSeconds: 10);

        var door = game.Engine.Scenes.FindObject("StudyDoor")!.GetComponentInChildren<Game.Props.DoorController>()!;
        var passed = 0;
        var wasNear = false;
        // The condition waited for is the failure, a shut door, so the test wants the wait to run
        // out its 30 seconds. The same callback counts her passes on the way.
        Assert.False(game.Menu.Runner.Until(() =>
        {
            var near = Vector3.Distance(game.Resident.SceneObject.Position with { Y = 0f }, new Vector3(6f, 0f, 0f)) < 2f;
            // Counts arrivals, not frames: near, near, away, near gives 2.
            passed += near && !wasNear ? 1 : 0;
            wasNear = near;
            return !door.isOpen;
        }, 30), "the study door shut as she passed");
        // Without this, a door she never came near would pass as one that stayed open.
        Assert.True(passed >= 2, $"she passed the study door {passed} times");
    }
}
