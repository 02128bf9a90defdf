using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui.Stealth;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

public class MissionFairSightTests
{
    [Fact]
    public void In_salty_tea_her_awareness_and_the_spotted_cue_show_and_she_catches_him_only_a_second_after_he_was_seen()
    {
        using var game = new MissionGame(frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(2);
        game.ConfirmHelp(SugarSwapMission.HelpSentence, maxSeconds: 10);

        // She sets off as the help is read: he steps into her way, ahead of her as she walks.
        game.WaitForHer(p => System.Numerics.Vector3.Distance(p with { Y = 0f }, SugarSwapMission.ResidentStart) > 1f, 5);
        var from = game.Resident.SceneObject.Position;
        game.Menu.Runner.Frame();
        var walking = game.Resident.SceneObject.Position - from;
        var indicator = game.Engine.Scenes.FindComponent<StealthIndicator>()!;
        var her = game.Resident;
        Assert.Equal(Awareness.Unaware, indicator.State);

        // He steps in front of her, within reach: she sees him at once.
        var body = game.Engine.Scenes.FindObject(SeenFromBehindRig.BodyName)!;
        var ahead = walking with { Y = 0f };
        body.Position = her.SceneObject.Position + (Vector3.Normalize(ahead) * 3f) + new Vector3(0f, body.Position.Y - her.SceneObject.Position.Y, 0f);
        Assert.True(game.Menu.Runner.Until(() => her.isPlayerDetected, 1), "she never saw him");
        game.Menu.Runner.Frame();
        Assert.Equal(Awareness.Chasing, indicator.State);
        Assert.True(indicator.spotted!.ActiveInHierarchy, "no spotted cue in the mission");

        var seconds = 0.0;
        while (!her.isgameover && seconds < 3)
        {
            game.Menu.Runner.Frame();
            seconds += game.Menu.Runner.FrameSeconds;
        }

        Assert.True(her.isgameover, "she never caught him");
        Assert.True(seconds >= SightWitness.SeenBeforeCatch - 0.1, $"caught {seconds:0.00} s after the sight");

        // Caught, the plate keeps the chase up to the failed panel: never a doubt after her catch.
        Assert.False(game.Menu.Runner.Until(() => indicator.State != Awareness.Chasing, 2), $"the plate fell back to {indicator.State} after her catch");
    }
}
