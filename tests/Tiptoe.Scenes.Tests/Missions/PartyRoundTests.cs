using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>The surprise party's words and her round agree: once she has gone into the bedroom he has time to cross.</summary>
public class PartyRoundTests
{
    /// <summary>Seconds a newcomer needs at the study door: to see her go in, make up his mind, and cross with time to spare.</summary>
    private const double FairWindow = 8;

    [Fact]
    public void Once_she_has_gone_into_the_bedroom_she_stays_away_from_his_crossing_long_enough_round_after_round()
    {
        Assert.Contains("bedroom", SurprisePartyMission.HelpSentence, StringComparison.Ordinal);
        using var game = new MissionGame(frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(4);
        game.ConfirmHelp(SurprisePartyMission.HelpSentence, maxSeconds: 10);

        // He stays in the study, where he starts, while her round is watched.
        var bedroom = HousePlan.Rooms.Single(r => r.Name == "Bedroom").Floor;
        var windows = new List<double>();
        double? wentIn = null;
        var inside = true;
        var seconds = 0.0;
        while (seconds < 90)
        {
            game.Menu.Runner.Frame();
            seconds += game.Menu.Runner.FrameSeconds;
            var her = game.Resident.SceneObject.Position;
            var nowInside = bedroom.Contains(her, margin: -0.5f);
            if (nowInside && !inside)
            {
                wentIn = seconds;
            }

            inside = nowInside;

            // Back in sight of his crossing: east of the bathroom in the corridor.
            if (wentIn is { } since && her.X > SurprisePartyMission.ToCorridor[^1].X - 8f)
            {
                windows.Add(seconds - since);
                wentIn = null;
            }
        }

        Assert.True(windows.Count >= 2, $"she went into the bedroom and out again {windows.Count} times in 90 s");
        Assert.All(windows, w => Assert.True(w >= FairWindow, $"only {w:0.0} s from her going into the bedroom to her back in the corridor"));
    }
}
