using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>With the item in hand and the crosshair on a task spot's glow from a couple of steps away, Use is offered.</summary>
public class SpotGlowReachTests
{
    /// <summary>Every level from straight in front and from 40 degrees aside; the sofa also from 60 degrees aside, where its arm stands before the spot.</summary>
    public static TheoryData<int, float> Approaches()
    {
        var data = new TheoryData<int, float>();
        for (var level = 0; level < LevelPlans.All.Count; level++)
        {
            data.Add(level, 0f);
            data.Add(level, -40f);
            data.Add(level, 40f);
        }

        data.Add(SofaLevel, -60f);
        data.Add(SofaLevel, 60f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void Aimed_at_the_glow_from_two_and_a_half_units_the_spot_offers_use(int level, float aside)
    {
        var (engine, runner) = GamePlaySceneTests.Load(level);
        using var _ = engine;
        var player = new ScriptedPlayer(runner);
        player.Press(Key.Enter);
        var plan = LevelPlans.All[level];
        var handler = engine.Scenes.FindComponent<PlayerHandler>()!;
        Assert.True(handler.TryGetSlot(plan.Items[0].Kind, out var slot));
        handler.SetCarried(slot, true);
        var spot = engine.Scenes.FindObject(plan.Spot.Name)!;
        var glow = spot.Children[0].Position;
        var stand = plan.PlayerRoute.First(step => step.Target == plan.Spot.Name).Point;
        var angle = MathF.Atan2(stand.X - glow.X, stand.Z - glow.Z) + (aside * MathF.PI / 180f);
        var body = engine.Scenes.FindObject("Player")!;

        body.Position = new Vector3(glow.X + (Away * MathF.Sin(angle)), body.Position.Y, glow.Z + (Away * MathF.Cos(angle)));
        Assert.True(player.LookAt(glow), "could not aim at the glow");
        player.Wait(0.1);

        Assert.True(UIManager.instance(engine)!.performTask_BTN!.ActiveSelf, "no Use with the crosshair on the glow");
        Assert.Equal(plan.Spot.Name, handler.LookedAt?.Name);
    }

    private const int SofaLevel = 1;
    private const float Away = 2.5f;
}
