/*
 * Walks the game's screens with ContrastCheck as the check made at each, then fails with the
 * collected problems if there are any. Each walk gets its own started game and its own ScreenWalk,
 * so findings do not mix between tests. Two tests go without the walk: one pins the ratio formula
 * to known values, the other stages the resident and the player to bring up each awareness state.
 */
namespace Tiptoe.Scenes.Tests.Ui;

/// <summary>Every text of every screen and panel (see <see cref="ScreenWalk"/>) stands out from its own plate.</summary>
public class EveryTextReadsTests
{
    private static ScreenWalk Walk() => new((engine, screen, problems) => problems.AddRange(ContrastCheck.Problems(engine, screen)));

    [Fact]
    public void The_menus_and_the_selections_texts_stand_out_from_their_plates()
    {
        using var game = ScreenWalk.Started();
        var walk = Walk();
        walk.Menus(game);
        walk.AssertNone("texts too faint");
    }

    [Fact]
    public void The_prank_huds_texts_stand_out_from_their_plates()
    {
        using var game = ScreenWalk.Started();
        var walk = Walk();
        walk.PrankHud(game);
        walk.AssertNone("texts too faint");
    }

    [Fact]
    public void The_mission_huds_texts_stand_out_from_their_plates()
    {
        using var game = ScreenWalk.Started();
        var walk = Walk();
        walk.MissionHud(game);
        walk.AssertNone("texts too faint");
    }

    [Fact]
    public void The_timed_huds_texts_stand_out_from_their_plates()
    {
        using var game = ScreenWalk.Started();
        var walk = Walk();
        walk.TimedHud(game);
        walk.AssertNone("texts too faint");
    }

    /// <summary>
    /// White on black gives (1 + 0.05) / (0 + 0.05) = 21, and equal colours give 1. Grey 118 has a
    /// luminance of about 0.181, so 1.05 / 0.231 = 4.54, just over SmallRatio.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21f)]
    [InlineData(255, 255, 255, 255, 255, 255, 1f)]
    [InlineData(255, 255, 255, 118, 118, 118, 4.54f)]
    public void The_ratio_is_the_relative_luminances(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, float ratio) =>
        Assert.Equal(ratio, ContrastCheck.Ratio(new(r1, g1, b1), new(r2, g2, b2)), 2);

    [Fact]
    public void Her_awareness_reads_in_every_state_unaware_suspicious_and_chasing()
    {
        var (engine, runner) = GamePlay.GamePlaySceneTests.Load(0);
        using var _ = engine;
        var manager = Game.Prank.GameManager.instance(engine)!;
        manager.ObjectiveOKButton();
        manager.levelTime = 600f;
        var indicator = engine.Scenes.FindComponent<Game.Ui.Stealth.StealthIndicator>()!;
        var resident = Game.Enemy.EnemyController.instance(engine)!;
        var player = manager.playerHandler!.SceneObject;
        var garden = new System.Numerics.Vector3(25, 0, 18);
        // The garden point lies at height 0, so the player is raised by half its height plus a
        // small gap.
        var standing = new System.Numerics.Vector3(0, (Tiptoe.Scenes.House.HouseTuning.PlayerHeight / 2f) + 0.05f, 0);
        var problems = new List<string>();
        var seen = new List<Game.Ui.Stealth.Awareness>();

        // Stops the resident and puts her back on the same spot and heading each time, so only the
        // player's offset and the time differ between stages. The contrast is checked inside the
        // stage, while that state is on screen.
        void Stage(System.Numerics.Vector3 playerAt, double seconds)
        {
            resident.agent!.IsStopped = true;
            resident.SceneObject.SetPositionAndRotation(garden, System.Numerics.Quaternion.Identity);
            player.SetPositionAndRotation(garden + standing + playerAt, System.Numerics.Quaternion.Identity);
            runner.Seconds(seconds);
            seen.Add(indicator.State);
            problems.AddRange(ContrastCheck.Problems(engine, $"her awareness {indicator.State}"));
        }

        Stage(new(0, 0, 11), 0.5);
        // The offset of -1.6 at a distance of 7 is about 13 degrees off the straight line the next
        // stage uses.
        Stage(new(-1.6f, 0, -7), 0.3);
        Stage(new(0, 0, -7), 0.3);

        // Without this, a stage that never left Unaware would pass with the other states' colours
        // unchecked.
        Assert.Equal([Game.Ui.Stealth.Awareness.Unaware, Game.Ui.Stealth.Awareness.Suspicious, Game.Ui.Stealth.Awareness.Chasing], seen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
