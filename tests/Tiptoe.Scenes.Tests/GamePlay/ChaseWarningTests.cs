/*
 * Records what the player is shown, frame by frame, from before she sees him until she catches
 * him, then checks the recording. Collecting first and asserting afterwards lets the test find the
 * frame of first sight and the frame of the catch and compare the cues at both. She is held still
 * until she detects him, so the starting distance decides how short the chase is.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui.Captions;
using Tiptoe.Game.Ui.Stealth;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>However short her chase, the player is told of it before she catches him.</summary>
public class ChaseWarningTests
{
    // Out in the garden nothing stands between her rays and the player.
    private static readonly Vector3 Garden = new(25, 0, 18);

    /// <summary>
    /// One frame's snapshot, copied out as plain values because the live components change with the
    /// next frame.
    /// </summary>
    private sealed record Seen(bool Chasing, bool Over, bool PlateShown, string Word, string Glyph, bool Coloured, bool Spotted, bool Laughing, bool Captioned);

    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    public void Every_chasing_frame_shows_the_chase_and_the_spotted_cue_comes_before_the_catch(float ahead)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        manager.levelTime = 600f;
        var indicator = engine.Scenes.FindComponent<StealthIndicator>()!;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var resident = EnemyController.instance(engine)!;
        var player = manager.playerHandler!.SceneObject;
        resident.agent!.IsStopped = true;
        resident.SceneObject.SetPositionAndRotation(Garden, Quaternion.Identity);
        // The player's position is his middle, so he is raised by half his height plus a small gap
        // above the ground; -Z puts him straight ahead of her.
        player.SetPositionAndRotation(Garden + new Vector3(0, (HouseTuning.PlayerHeight / 2f) + 0.05f, -ahead), Quaternion.Identity);

        var frames = new List<Seen>();
        // Stops after the first frame in which the game is over, or at 600 frames so that a chase
        // that never ends fails below instead of hanging.
        for (var i = 0; i < 600 && !(frames.Count > 0 && frames[^1].Over); i++)
        {
            runner.Frame();
            if (resident.isPlayerDetected)
            {
                // Only movement is released here; detection itself has to come from her own sight.
                resident.agent.IsStopped = false;
            }

            frames.Add(new Seen(
                resident.IsChasing,
                manager.isGameOver,
                indicator.plate!.SceneObject.ActiveInHierarchy,
                indicator.word!.Text,
                indicator.glyph!.Text,
                indicator.plate.Color == indicator.colours[(int)Awareness.Chasing],
                indicator.spotted!.ActiveInHierarchy,
                manager.laughing_AudioSource!.IsPlaying,
                board.Current.Any(line => line.StartsWith("She laughs: she has seen you", StringComparison.Ordinal))));
        }

        var sight = frames.FindIndex(f => f.Chasing);
        var caught = frames.FindIndex(f => f.Over);
        Assert.True(sight >= 0, "she sees the player");
        // Strictly later: a catch in the very frame of the sighting would give the player no
        // warning.
        Assert.True(caught > sight, $"the catch (frame {caught}) comes after the sight (frame {sight})");
        Assert.All(frames.Where(f => f.Chasing), f => Assert.Equal((true, "Chasing!", "!", true), (f.PlateShown, f.Word, f.Glyph, f.Coloured)));
        Assert.Equal((true, true, true), (frames[sight].Spotted, frames[sight].Laughing, frames[sight].Captioned));
        // The cue must be new in the sighting frame. This needs at least one recorded frame before
        // it, so she may not be chasing in frame 0.
        Assert.False(frames[sight - 1].Spotted);

        // The catch takes the controls away; the chase just announced stays in sight for its moment.
        Assert.Equal((true, true, "Chasing!"), (frames[caught].Spotted, frames[caught].PlateShown, frames[caught].Word));
        // Once the cue's time is over, the plate has to go as well, since the game has ended.
        runner.Seconds(StealthIndicator.SpottedSeconds + 0.1);
        Assert.False(indicator.spotted!.ActiveInHierarchy);
        Assert.False(indicator.plate!.SceneObject.ActiveInHierarchy);
    }
}
