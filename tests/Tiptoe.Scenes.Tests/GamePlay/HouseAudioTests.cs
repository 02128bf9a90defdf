/*
 * Tests what the player hears of the house and what the captions say about it: the resident's
 * steps, doors and room tones. Level starts the first level with her halted at a chosen spot, and
 * Walk or a loop of its own then moves her by hand, so steps arise at a known place and speed. The
 * checks read three things side by side: the step count, the audio system's voices with their
 * gain, and the caption board's current lines.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Ui.Captions;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.GamePlay;

namespace Tiptoe.Scenes.Tests.GamePlay;

public class HouseAudioTests
{
    /// <summary>The first level, its clock running, with her standing still at <paramref name="at"/> facing south.</summary>
    private static (Engine Engine, HeadlessRunner Runner, EnemyController Her, Footsteps Steps, CaptionBoard Board) Level(Vector3 at)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        manager.levelTime = 600f;
        var her = EnemyController.instance(engine)!;
        // Halts her own navigation, so that she moves only when a test moves her.
        her.agent!.IsStopped = true;
        her.SceneObject.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f));
        var steps = her.SceneObject.GetComponentInChildren<Footsteps>()!;
        return (engine, runner, her, steps, engine.Scenes.FindComponent<CaptionBoard>()!);
    }

    /// <summary>Walks her east at <paramref name="speed"/> world units a second for <paramref name="seconds"/>.</summary>
    private static void Walk(HeadlessRunner runner, EnemyController her, float speed, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
        {
            // Set again before each frame, so that no path she takes up meanwhile adds to the
            // hand-made movement.
            her.agent!.IsStopped = true;
            // The shift is a sixtieth of the speed per pass: at 4 units a second for 1.2 s she
            // covers about 4.8 units.
            her.SceneObject.Position += new Vector3(speed / 60f, 0f, 0f);
            runner.Frame();
        }
    }

    [Fact]
    public void Her_steps_behind_the_player_sound_and_are_captioned_with_where_she_is()
    {
        var (engine, runner, her, steps, board) = Level(new Vector3(-15f, 0f, -9f));
        using var _ = engine;
        var eye = GameManager.instance(engine)!.playerHandler!.playerCamera!;
        var back = -Vector3.Normalize(eye.Forward with { Y = 0f });
        var across = new Vector3(-back.Z, 0f, back.X);
        // She starts 2.8 behind the eye and 2.4 to one side. Walking 3 units a second for 1.6 s
        // covers 4.8, so she ends 2.4 to the other side and is behind the player throughout.
        var start = (eye.Position with { Y = 0f }) + (back * 2.8f) - (across * 2.4f);
        her.SceneObject.SetPositionAndRotation(start, Platform.Scenes.Rotations.LookRotation(back));
        runner.Seconds(1.0);
        // A second of standing still after being placed there must give no steps: neither the jump
        // to the spot nor the waiting may count.
        Assert.Equal(0, steps.StepCount);
        Assert.DoesNotContain(board.Current, line => line.StartsWith("Her", StringComparison.Ordinal));

        for (var t = 0.0; t < 1.6; t += 1.0 / 60.0)
        {
            her.agent!.IsStopped = true;
            her.SceneObject.Position += across * (3f / 60f);
            runner.Frame();
        }

        Assert.True(steps.StepCount >= 2, $"{steps.StepCount} steps");
        Assert.Contains(board.Current, line => line.StartsWith("Her footsteps, behind", StringComparison.Ordinal));
        Assert.Contains(engine.Get<AudioSystem>().Voices, v => v.Clip.Name.StartsWith("step", StringComparison.Ordinal) && v.Gain > 0.5f);
    }

    [Fact]
    public void Her_steps_far_away_behind_doors_play_for_nobody_and_carry_no_caption()
    {
        var (engine, runner, her, steps, board) = Level(new Vector3(-17.5f, 0f, -11f));
        using var _ = engine;

        Walk(runner, her, 4f, 1.2);

        Assert.True(steps.StepCount >= 2, $"{steps.StepCount} steps");
        // Her steps are still counted when far off; it is their gain that must stay under the
        // level at which a caption is due.
        Assert.All(engine.Get<AudioSystem>().Voices.Where(v => v.Clip.Name.StartsWith("step", StringComparison.Ordinal)), v => Assert.True(v.Gain < CaptionBoard.AudibleGain, $"gain {v.Gain}"));
        Assert.DoesNotContain(board.Current, line => line.StartsWith("Her", StringComparison.Ordinal));
    }

    [Fact]
    public void A_door_she_opens_and_its_closing_by_itself_sound_from_the_door_and_are_captioned()
    {
        var (engine, runner, _, _, board) = Level(new Vector3(-15f, 0f, -9f));
        using var __ = engine;
        var door = engine.Scenes.FindObject("BathroomDoor")!.GetComponentInChildren<DoorController>()!;
        var manager = GameManager.instance(engine)!;

        // Must be set before DoorOpen, since it decides whether the creak comes from the door
        // itself or from the player's own door source.
        door.isEnemy = true;
        door.DoorOpen();
        runner.Frame();
        var opened = engine.Get<AudioSystem>().Voices.Single(v => v.Clip.Name == "door creak");
        Assert.NotSame(manager.doorOpen_AudioSource, opened.Source);
        Assert.Same(door.SceneObject, opened.Source.SceneObject);
        // The upper bound just below 1 demands that the creak is weakened on its way to the
        // player, yet still loud enough for a caption.
        Assert.InRange(opened.Gain, CaptionBoard.AudibleGain, 0.999f);
        Assert.Contains(board.Current, line => line.StartsWith("She opens a door, ", StringComparison.Ordinal));

        runner.Seconds(DoorController.SelfCloseDelay + 0.1);
        Assert.False(door.isOpen);
        Assert.Contains(board.Current, line => line.StartsWith("A door she opened swings shut", StringComparison.Ordinal));
        // Covers both the opening and the closing: neither may have used the player's door source.
        Assert.Equal(0, manager.doorOpen_AudioSource!.PlayCount);
    }

    [Fact]
    public void Once_the_clock_has_run_out_her_steps_and_her_doors_are_heard_no_more()
    {
        var (engine, runner, her, steps, _) = Level(new Vector3(-2.5f, 0f, 11.8f));
        using var __ = engine;
        var manager = GameManager.instance(engine)!;
        // Leaves a twentieth of a second on the clock, so the level really runs out instead of the
        // end being forced; the panel confirms it before anything is tried.
        manager.levelTime = 0.05f;
        Assert.True(runner.Until(() => Game.Ui.UIManager.instance(engine)!.timeOverPanel!.ActiveSelf, 1));
        var door = engine.Scenes.FindObject("BathroomDoor")!.GetComponentInChildren<DoorController>()!;

        door.isEnemy = true;
        door.DoorOpen();
        // Moves her about 7.5 units, further than the walks that give at least two steps in the
        // other tests, so a count of 0 means silence and not too short a walk.
        Walk(runner, her, 5f, 1.5);

        Assert.Equal(0, steps.StepCount);
        Assert.DoesNotContain(engine.Get<AudioSystem>().Voices, v => v.Clip.Name == "door creak" || v.Clip.Name.StartsWith("step", StringComparison.Ordinal));
    }

    [Fact]
    public void A_door_the_player_swings_plays_only_his_own_door_sound()
    {
        var (engine, runner, _, _, board) = Level(new Vector3(-15f, 0f, -9f));
        using var __ = engine;
        var door = engine.Scenes.FindObject("BathroomDoor")!.GetComponentInChildren<DoorController>()!;

        door.isEnemy = false;
        door.DoorOpen();
        runner.Frame();

        var creaks = engine.Get<AudioSystem>().Voices.Where(v => v.Clip.Name == "door creak").ToList();
        // Exactly one creak may play, which rules out the door's own source sounding along with
        // the player's.
        Assert.Same(GameManager.instance(engine)!.doorOpen_AudioSource, Assert.Single(creaks).Source);
        // Compares the whole list, so a second line that blames her for the door would fail as
        // well.
        Assert.Equal(["A door creaks"], board.Current);
    }

    [Fact]
    public void Every_room_has_its_quiet_tone_and_the_room_the_player_is_in_is_the_loudest()
    {
        var (engine, runner, _, _, _) = Level(new Vector3(-15f, 0f, -9f));
        using var __ = engine;
        runner.Frame();

        var tones = engine.Get<AudioSystem>().Voices.Where(v => v.Source.SceneObject.Name.EndsWith(HouseAudio.ToneSuffix, StringComparison.Ordinal)).ToList();
        // One tone per room in the plan; a room added to the plan without a tone fails here.
        Assert.Equal(Tiptoe.Scenes.House.HousePlan.Rooms.Count, tones.Count);
        // The player starts in the hall, so its tone must have the highest gain of them all.
        var loudest = tones.MaxBy(v => v.Gain)!;
        Assert.Equal("Hall" + HouseAudio.ToneSuffix, loudest.Source.SceneObject.Name);
        Assert.All(tones, v => Assert.True(v.Loop));
    }
}
