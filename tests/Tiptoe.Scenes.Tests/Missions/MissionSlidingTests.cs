using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

public class MissionSlidingTests
{
    /// <summary>
    /// Where he starts on the floor and the heading he walks (degrees, positive to the right, 0 toward −Z): into the
    /// hall's shoe cabinet from the hall, into a kitchen chair from the east, and into the jambs of the kitchen's
    /// and the corridor's archways, each at a slant.
    /// </summary>
    public static TheoryData<string, float, float, float> Pushes()
    {
        var data = new TheoryData<string, float, float, float>();
        foreach (var slant in new[] { 20f, 40f, 60f })
        {
            data.Add("shoe cabinet", -1.9f, 10.3f, -90f + slant);
            data.Add("kitchen chair", -6.3f, 3.4f, -90f - slant);
        }

        foreach (var slant in new[] { 5f, 15f, 30f })
        {
            data.Add("kitchen arch", -2.2f, 8.9f, -90f + slant);
        }

        // The corridor's wall runs only a couple of steps past its archway: slants that reach its corner within the walk would stop there rightly.
        foreach (var slant in new[] { 4f, 8f, 12f })
        {
            data.Add("corridor arch", -1.2f, 3.3f, -slant);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Walking_at_a_slant_into_furniture_or_an_archway_he_slides_along_and_never_sticks(string piece, float x, float z, float heading)
    {
        using var game = new MissionGame(frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(1);
        game.ConfirmHelp(MissionScene.Missions[1].Help.Sentence, maxSeconds: 10);
        var freeLook = game.Engine.Scenes.FindComponent<FreeLookCamera>()!;
        Assert.True(game.Menu.Runner.Until(() => game.Brain.LiveCamera == freeLook && !game.Brain.IsBlending, 12), "the free look never came back");
        var body = game.Engine.Scenes.FindObject(SeenFromBehindRig.BodyName)!;
        body.SetPositionAndRotation(new Vector3(x, (HouseTuning.PlayerHeight / 2f) + 0.02f, z), Rotations.Yaw(-heading));
        freeLook.HorizontalAxis = heading;
        freeLook.ResetBoom();
        game.Menu.Runner.Seconds(0.3);

        var input = game.Engine.Get<InputState>();
        input.HoldKey(Key.W);
        var slowest = float.MaxValue;
        var last = body.Position;
        for (var step = 0; step < 4; step++)
        {
            game.Menu.Runner.Seconds(0.25);
            var moved = body.Position - last;
            moved.Y = 0f;
            slowest = MathF.Min(slowest, moved.Length());
            last = body.Position;
        }

        input.ReleaseKey(Key.W);
        Assert.True(slowest > 0.25f * SeenFromBehindRig.WalkSpeed * 0.25f, $"at the {piece} he stuck at {body.Position}: {slowest:0.00} in a quarter second");
    }
}
