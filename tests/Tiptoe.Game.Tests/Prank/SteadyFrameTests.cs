/*
 * Guards a running level against per-frame garbage, with the view ray resting on an item, a door
 * or a plain object, since each takes a different path through the HUD.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;

namespace Tiptoe.Game.Tests.Prank;

public class SteadyFrameTests
{
    [Theory]
    [InlineData(Layers.Item)]
    [InlineData(Layers.Door)]
    [InlineData(Layers.Default)]
    public void A_running_level_allocates_nothing_per_frame(int lookedAtLayer)
    {
        using var fixture = new PrankFixture();
        fixture.Extra = (f, _) => f.AddTarget("LookedAt", lookedAtLayer, ObjectType.Scissor, active: true);
        fixture.Playing();
        // Running first keeps one-time start-up allocations out of the measured four seconds.
        fixture.Runner.Seconds(8);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Runner.Seconds(4);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(lookedAtLayer == Layers.Item, fixture.Hud.pickUpHand_BTN!.ActiveSelf);
        Assert.Equal(lookedAtLayer == Layers.Door, fixture.Hud.doorOpenClose_BTN!.ActiveSelf);
    }
}
