/*
 * Ends a level by escape or by the clock, then makes the resident do what would normally be heard
 * and captioned. Both tests hand over to one shared check, which listens to the laugh and slap
 * sources and gathers captions frame by frame while she opens a door and sees the player. The lost
 * case first proves that her door is captioned during play, so that silence afterwards means
 * something.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Ui;
using Tiptoe.Game.Ui.Captions;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>Once a level is won or lost she is heard no more and nothing she does is captioned.</summary>
public class SilenceAfterTheEndTests
{
    [Fact]
    public void After_the_escape_she_opens_doors_and_spots_the_player_without_a_sound_or_a_caption()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        new RouteWalker(player).Walk(LevelPlans.All[0].PlayerRoute);
        Assert.True(runner.Until(() => UIManager.instance(engine)!.wonDialogue!.ActiveSelf, 12));

        AssertSilentWhileSheActs(engine, runner);
    }

    [Fact]
    public void After_the_clock_runs_out_she_opens_doors_and_spots_the_player_without_a_sound_or_a_caption()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        runner.Seconds(0.5);
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;

        // Before the result a door she opens is captioned.
        OpenedByHer(engine, "BathroomDoor");
        runner.Frames(2);
        Assert.Contains(board.Current, line => line.StartsWith("She opens a door", StringComparison.Ordinal));

        // Leaves a twentieth of a second, so the level is lost by its own clock and not by a flag.
        manager.levelTime = 0.05f;
        Assert.True(runner.Until(() => UIManager.instance(engine)!.timeOverPanel!.ActiveSelf, 1));

        AssertSilentWhileSheActs(engine, runner);
    }

    private static void AssertSilentWhileSheActs(Engine engine, HeadlessRunner runner)
    {
        var manager = GameManager.instance(engine)!;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var heard = new List<string>();
        // Subscribed only after the result is up, so sounds from the play before it are not
        // counted.
        engine.Get<AudioSystem>().SoundStarted += source =>
        {
            if (ReferenceEquals(source, manager.laughing_AudioSource) || ReferenceEquals(source, manager.hit_AudioSource))
            {
                heard.Add(source == manager.laughing_AudioSource ? "laugh" : "slap");
            }
        };
        var captions = new List<string>();
        // Captions are gathered before every frame, because one that came and went during the run
        // would be missed by a single look at the end.
        runner.BeforeFrame = _ => captions.AddRange(board.Current);
        runner.Frames(2);
        Assert.Empty(board.Current);

        // She opens a door, then stands a few units in front of the player looking at him.
        OpenedByHer(engine, "StudyDoor");
        var resident = EnemyController.instance(engine)!;
        var eye = manager.playerHandler!.playerCamera!;
        // The height is dropped and the rest normalised, so a player looking up or down still has
        // her placed a full five units away on the floor.
        var towardHim = Vector3.Normalize(new Vector3(eye.Forward.X, 0, eye.Forward.Z));
        var at = manager.playerHandler.SceneObject.Position with { Y = 0 } + (towardHim * 5);
        for (var i = 0; i < 30; i++)
        {
            // Repeated for 30 frames because her own agent would otherwise walk her off and turn
            // her away before she notices him.
            resident.agent!.Warp(at);
            resident.SceneObject.Rotation = Platform.Scenes.Rotations.LookRotation(-towardHim);
            runner.Frame();
        }

        runner.Seconds(4);
        // Without this the empty lists could simply mean that she never saw him.
        Assert.True(resident.isPlayerDetected, "the scene did not let her see the player");
        Assert.Empty(heard);
        Assert.True(captions.Count == 0, string.Join(" | ", captions.Distinct()));
    }

    private static void OpenedByHer(Engine engine, string doorName)
    {
        var door = engine.Scenes.FindObject(doorName)!.GetComponentInChildren<DoorController>()!;
        // Marks the door as opened by her and must come before the opening, which is what gets
        // captioned.
        door.isEnemy = true;
        door.DoorOpen();
    }
}
