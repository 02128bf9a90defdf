/*
 * Plays the opening of the third mission with him standing still, and gathers the awareness states
 * the HUD indicator shows while she walks. The test counts only if she really moved and never gave
 * chase, so both are asserted before the states.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui.Stealth;
using Tiptoe.Platform.Ads;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>Her awareness on the HUD follows what she really does: walking her round unaware of him reads "Unaware".</summary>
public class MissionAwarenessTests
{
    [Fact]
    public void In_salty_tea_her_round_reads_unaware_while_she_has_not_seen_him()
    {
        Assert.True(AdSimulationPolicy.TryParse("none", out var policy, out var error), error);
        using var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(2);
        game.ConfirmHelp(SugarSwapMission.HelpSentence, maxSeconds: 10);
        var indicator = game.Engine.Scenes.FindComponent<StealthIndicator>()!;
        var states = new HashSet<Awareness>();
        var start = game.Resident.SceneObject.Position;
        var walked = 0f;
        // At 30 frames a second this is 25 s; a chase ends the loop early, and the first assertion
        // below then reports it.
        for (var frame = 0; frame < 30 * 25 && !game.Resident.IsChasing; frame++)
        {
            game.Menu.Runner.Frame();
            states.Add(indicator.State);
            // The farthest distance is kept, not the last, as her round may bring her back near
            // where she began.
            walked = MathF.Max(walked, System.Numerics.Vector3.Distance(start, game.Resident.SceneObject.Position));
        }

        Assert.False(game.Resident.IsChasing, "she saw him in the hall");
        Assert.True(walked > 3f, "she never walked her round");
        Assert.Equal([Awareness.Unaware], states);
    }
}
