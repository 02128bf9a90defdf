using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Results;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Play;

/// <summary>After a catch the failed dialog offers "See how": the last seconds play back from behind the player with her line of sight drawn, then the dialog comes back with everything where it stood.</summary>
public class SeeHowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_catch_offers_see_how_which_plays_the_last_seconds_and_returns_to_the_failed_dialog(bool skipAtOnce)
    {
        var (engine, runner, player) = CaughtAndFailed();
        using var _ = engine;
        var hud = UIManager.instance(engine)!;
        var seeHow = engine.Scenes.FindComponent<SeeHow>()!;
        Assert.True(engine.Scenes.FindObject("SeeHow_BTN")!.ActiveInHierarchy, "the failed dialog does not offer See how");
        var body = GameManager.instance(engine)!.playerHandler!.SceneObject;
        var her = EnemyController.instance(engine)!.SceneObject;
        var (bodyAt, herAt, herFacing) = (body.Position, her.Position, her.Rotation);

        player.Press(Key.V);
        var clock = engine.Clock.Time;
        Assert.True(seeHow.Playing);
        Assert.False(hud.failDialogue!.ActiveSelf);
        Assert.True(engine.Scenes.FindObject("SeeHowBar")!.ActiveInHierarchy);
        Assert.NotNull(engine.Get<RenderRegistry>().ViewOverride);
        Assert.True(engine.Get<DebugDraw>().Enabled, "her line of sight is not drawn");
        Assert.True(seeHow.Span > 4, $"only {seeHow.Span} s were kept");
        Assert.True(Vector3.Distance(her.Position, herAt) > 1f, "she is not where she was seconds before the catch");

        if (skipAtOnce)
        {
            engine.Get<InputState>().TapKey(Key.Enter);
            runner.Frame();
        }
        else
        {
            Assert.True(runner.Until(() => !seeHow.Playing, 9), "the rewind does not end");
            Assert.True(seeHow.Span <= 8.1, $"{seeHow.Span} s kept");
        }

        Assert.False(seeHow.Playing);

        // The game stood still while the rewind played; only the frame that ends it may run on.
        Assert.InRange(engine.Clock.Time - clock, 0, (1.0 / 60.0) + 1e-6);
        runner.Frame();
        Assert.True(hud.failDialogue!.ActiveSelf);
        Assert.Null(engine.Get<RenderRegistry>().ViewOverride);
        Assert.False(engine.Get<DebugDraw>().Enabled);
        Assert.Equal((bodyAt, herAt, herFacing), (body.Position, her.Position, her.Rotation));
    }

    private static (Engine Engine, HeadlessRunner Runner, ScriptedPlayer Player) CaughtAndFailed()
    {
        var (engine, runner, player) = CaughtPlayTests.Start("admob,unpaced");
        FacingHer.GetCaught(runner, player);
        Assert.True(runner.Until(() => UIManager.instance(engine)!.watchVideoPanel!.ActiveSelf, 7), "no offer after the catch");
        player.Click("CaughtGiveUp_BTN");
        Assert.True(runner.Until(() => engine.Get<AdServices>().Showing is null && UIManager.instance(engine)!.failDialogue!.ActiveSelf, 5), "no failed dialog");

        // The interstitial that came with giving up has just gone: a key pressed at once would be taken as meant for it.
        runner.Seconds(AdServices.InputHeldOffSeconds);
        runner.Frames(2);
        return (engine, runner, player);
    }
}
