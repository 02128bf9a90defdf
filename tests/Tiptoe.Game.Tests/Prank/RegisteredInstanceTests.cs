using Tiptoe.Game.Prank;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Game.Ui;

namespace Tiptoe.Game.Tests.Prank;

public class RegisteredInstanceTests
{
    /// <summary>
    /// Each engine has its own HUD registered; the first engine's level manager must never count the second's
    /// as its own, or its countdown would be written into the other game's clock.
    /// </summary>
    [Fact]
    public void A_level_manager_never_writes_the_HUD_of_another_engine()
    {
        using var first = new PrankFixture();
        using var second = new PrankFixture();
        first.Levels[0] = new LevelSetup(Time: 100f);
        second.Levels[0] = new LevelSetup(Time: 50f);
        first.Playing();
        second.Playing();
        Assert.Same(second.Hud, UIManager.instance(second.Engine));

        second.Runner.Frames(3);
        first.Runner.Frames(3);

        Assert.Equal(ClockText.Format(second.Manager.levelTime), second.Hud.timeText!.Text);
        Assert.Same(first.Hud, UIManager.instance(first.Engine));
        Assert.Same(second.Hud, UIManager.instance(second.Engine));
    }
}
