/*
 * Checks the stealth display against staged situations in a running level. The first test puts the
 * resident and the player at fixed places in the garden and reads the indicator's state, word and
 * glyph after each; the second moves the player under the dining table and expects the crouch
 * icon.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui.Stealth;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.GamePlay;

public class StealthIndicatorTests
{
    // Out in the garden nothing stands between her rays and the player.
    private static readonly Vector3 Garden = new(25, 0, 18);

    [Fact]
    public void Her_state_goes_from_unaware_through_suspicious_to_chasing_with_a_word_for_each()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        // Ample time, so the clock cannot end the level between stages.
        manager.levelTime = 600f;
        var indicator = engine.Scenes.FindComponent<StealthIndicator>()!;
        var resident = EnemyController.instance(engine)!;
        var player = manager.playerHandler!.SceneObject;
        var standing = new Vector3(0, (HouseTuning.PlayerHeight / 2f) + 0.05f, 0);

        // Puts her back at the same spot and heading with her agent stopped, so only the player's
        // offset differs between stages. She faces negative Z.
        void Stage(Vector3 playerAt)
        {
            resident.agent!.IsStopped = true;
            resident.SceneObject.SetPositionAndRotation(Garden, Quaternion.Identity);
            player.SetPositionAndRotation(Garden + standing + playerAt, Quaternion.Identity);
        }

        // Positive Z is behind her, so she has no sight of him at 11 units.
        Stage(new Vector3(0, 0, 11));
        runner.Seconds(0.5);
        var first = (indicator.State, indicator.word!.Text);

        // In front but aside: 1.6 across at 7 ahead is about 13 degrees off her line, enough for
        // suspicion but not detection. The next stage puts him straight ahead.
        Stage(new Vector3(-1.6f, 0, -7));
        runner.Seconds(0.3);
        // Copied into a tuple now, as the indicator changes again with the next stage.
        var second = (indicator.State, indicator.word.Text, resident.isPlayerDetected);

        Stage(new Vector3(0, 0, -7));
        runner.Seconds(0.3);

        Assert.Equal((Awareness.Unaware, "Unaware"), first);
        Assert.Equal((Awareness.Suspicious, "Suspicious", false), second);
        Assert.Equal(Awareness.Chasing, indicator.State);
        Assert.Equal("Chasing!", indicator.word.Text);
        Assert.Equal("!", indicator.glyph!.Text);
        Assert.True(indicator.spotted!.ActiveSelf, "she reacts visibly when she spots the player");
        // Runs just past the time the reaction is shown, so it must have gone by itself.
        runner.Seconds(StealthIndicator.SpottedSeconds + 0.2);
        Assert.False(indicator.spotted.ActiveSelf);
    }

    [Fact]
    public void The_crouch_icon_shows_while_the_player_is_under_the_dining_table()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        var indicator = engine.Scenes.FindComponent<StealthIndicator>()!;
        var player = manager.playerHandler!;
        runner.Seconds(0.2);
        Assert.False(indicator.crouchIcon!.ActiveSelf);

        // Fails unless exactly one zone belongs to this table; the player is then put at the
        // middle of its box, where a zone from 2 to 4 gives 3.
        var zone = Assert.Single(HousePlan.CrouchZones, z => z.Under == "DiningTableTop").Box;
        player.SceneObject.Position = new Vector3((zone.Min.X + zone.Max.X) / 2f, 1f, (zone.Min.Z + zone.Max.Z) / 2f);
        runner.Seconds(0.3);

        Assert.True(player.IsCrouching);
        Assert.True(indicator.crouchIcon.ActiveSelf);
    }
}
