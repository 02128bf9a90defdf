using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>Each mission played through as a person who knows it would: read, look, walk, wait for her, press.</summary>
internal static class MissionScripts
{
    public static void Play(MissionGame game, int mission)
    {
        Action<MissionGame>[] scripts = [Practice, SpareKey, SugarSwap, LaundryRun, SurpriseParty];
        scripts[mission](game);
    }

    public static void Practice(MissionGame game)
    {
        game.SkipFlyOverAndConfirmHelp();
        game.WaitForFocusShot();
        game.Walk(PracticePlan.Route);
        game.Press(MissionHud.ActionName);
        game.WaitForComplete();
    }

    public static void SpareKey(MissionGame game)
    {
        game.ConfirmHelp(SpareKeyMission.HelpSentence);
        game.Walk(SpareKeyMission.ToMat);
        game.Press(SpareKeyMission.TakeKeyName);
        game.WaitForFocusShot();
        game.Walk(SpareKeyMission.ToDrawer);
        game.Press(SpareKeyMission.HideKeyName);
        game.WaitForComplete();
    }

    public static void SugarSwap(MissionGame game)
    {
        game.ConfirmHelp(SugarSwapMission.HelpSentence, maxSeconds: 10);
        // She has gone into the bedroom: the corridor wall is between her and the kitchen.
        game.WaitForHer(p => p.Z < -3f);
        game.Walk(SugarSwapMission.ToJar);
        game.Press(SugarSwapMission.SwapName);
        game.Walk(SugarSwapMission.ToHall);
        game.WaitForComplete();
    }

    public static void LaundryRun(MissionGame game)
    {
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        game.Walk(LaundryRunMission.ToSlippers);
        game.Press(LaundryRunMission.TakeName);
        game.Walk(LaundryRunMission.ToTrolley);
        game.Press(LaundryRunMission.PushName);
        var boardedAt = game.Walker.Position.X;
        var trolley = game.Engine.Scenes.FindObject(LaundryRunMission.TrolleyName)!;
        Assert.True(game.Menu.Runner.Until(() => trolley.Position.X >= LaundryRunMission.TrolleyTo.X, LaundryRunMission.RideSeconds + 1), "the trolley never got there");
        var ridden = LaundryRunMission.TrolleyTo.X - LaundryRunMission.TrolleyFrom.X;
        Assert.True(game.Walker.Position.X - boardedAt > ridden - 0.1f, $"the trolley left him at {game.Walker.Position}");
        game.Walk(LaundryRunMission.OffTheTrolley);
        game.WaitForComplete();
    }

    public static void SurpriseParty(MissionGame game)
    {
        game.ConfirmHelp(SurprisePartyMission.HelpSentence);
        game.Walk(SurprisePartyMission.ToCorridor);
        // Across the corridor only while she is in the bedroom.
        game.WaitForHer(p => p.X < -9f && p.Z < -3f);
        game.Walk(SurprisePartyMission.ToBanner);
        game.Press(SurprisePartyMission.BannerName);
        game.Walk(SurprisePartyMission.ToPopper);
        game.Press(SurprisePartyMission.PopperName);
        game.Walk(SurprisePartyMission.ToHide);
        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown(SurprisePartyMission.ReactionSkipName), 2), "no reaction cut scene");
        game.WaitForComplete(SurprisePartyMission.ReactionSeconds + 3);
    }
}
