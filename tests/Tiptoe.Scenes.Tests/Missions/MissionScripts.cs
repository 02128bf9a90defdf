using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>
/// Each mission played through as a person who knows it would: read, look, walk, wait for her, press. A watcher
/// (the screenshots bench) is told each key moment by name as it comes.
/// </summary>
internal static class MissionScripts
{
    public static void Play(MissionGame game, int mission, Action<string>? moment = null)
    {
        Action<MissionGame, Action<string>>[] scripts = [Practice, SpareKey, SugarSwap, LaundryRun, SurpriseParty];
        scripts[mission](game, moment ?? (_ => { }));
    }

    public static void Practice(MissionGame game, Action<string> moment)
    {
        game.SkipFlyOverAndConfirmHelp();
        game.WaitForFocusShot();
        game.Walk(PracticePlan.Route);
        game.Press(MissionHud.ActionName);
        game.WaitForComplete();
    }

    public static void SpareKey(MissionGame game, Action<string> moment)
    {
        game.ConfirmHelp(SpareKeyMission.HelpSentence);
        game.Walk(SpareKeyMission.ToMat);
        moment("1-doormat-parrot");
        game.Press(SpareKeyMission.TakeKeyName);
        moment("1-key-focus-look-at-player");
        game.WaitForFocusShot();
        game.Walk(SpareKeyMission.ToDrawer);
        game.Press(SpareKeyMission.HideKeyName);
        game.WaitForComplete();
    }

    public static void SugarSwap(MissionGame game, Action<string> moment)
    {
        moment("2-follow-shot");
        game.ConfirmHelp(SugarSwapMission.HelpSentence, maxSeconds: 10);
        // She has gone into the bedroom: the corridor wall is between her and the kitchen.
        game.WaitForHer(p => p.Z < -3f);
        game.Walk(SugarSwapMission.ToJar);
        moment("2-swap-button");
        game.Press(SugarSwapMission.SwapName);
        game.Walk(SugarSwapMission.ToHall);
        game.WaitForComplete();
    }

    public static void LaundryRun(MissionGame game, Action<string> moment)
    {
        moment("3-bathroom-door-shot");
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        game.Walk(LaundryRunMission.ToSlippers);
        game.Press(LaundryRunMission.TakeName);
        game.Walk(LaundryRunMission.ToTrolley);
        game.Press(LaundryRunMission.PushName);
        moment("3-trolley-ride");
        var trolley = game.Engine.Scenes.FindObject(LaundryRunMission.TrolleyName)!;
        Assert.True(game.Menu.Runner.Until(() => trolley.Position.X >= LaundryRunMission.TrolleyTo.X, LaundryRunMission.RideSeconds + 1), "the trolley never got there");
        // Carried the whole way: he is still on the trolley where it stopped.
        Assert.True(MathF.Abs(game.Walker.Position.X - trolley.Position.X) < 1.2f, $"the trolley left him at {game.Walker.Position}");
        game.Walk(LaundryRunMission.OffTheTrolley);
        game.WaitForComplete();
    }

    public static void SurpriseParty(MissionGame game, Action<string> moment)
    {
        game.ConfirmHelp(SurprisePartyMission.HelpSentence);
        game.Walk(SurprisePartyMission.ToCorridor);
        // Across the corridor only while she is in the bedroom.
        game.WaitForHer(p => p.X < -9f && p.Z < -3f);
        game.Walk(SurprisePartyMission.ToBanner);
        game.Press(SurprisePartyMission.BannerName);
        moment("4-banner-up");
        game.Walk(SurprisePartyMission.ToPopper);
        game.Press(SurprisePartyMission.PopperName);
        game.Walk(SurprisePartyMission.ToHide);
        Assert.True(game.Menu.Runner.Until(() => game.Menu.IsShown(SurprisePartyMission.ReactionSkipName), 2), "no reaction cut scene");
        moment("4-reaction-cut-scene");
        game.WaitForComplete(SurprisePartyMission.ReactionSeconds + 3);
        moment("4-complete");
    }
}
