using Tiptoe.Game.Missions;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Missions;

/// <summary>A registrant that counts its ticks and can do something of the test's own inside one.</summary>
internal sealed class Ticker : Component, IUpdateOptimizer
{
    private GameManager1.TickUpdate? tick;

    public int Ticks { get; private set; }

    public Action? DuringTick { get; set; }

    public void AddUpdate() => GameManager1.Instance(this)!.AddTick(tick ??= TickUpdate);

    public void RemoveUpdate() => GameManager1.Instance(this)!.RemoveTick(tick ??= TickUpdate);

    public void TickUpdate()
    {
        Ticks++;
        DuringTick?.Invoke();
    }
}

/// <summary>A manager of the missions that counts its initialisations.</summary>
internal sealed class CountingManager : ModeManager
{
    public int Inits { get; private set; }

    public override void Init() => Inits++;

    protected override void Register() => SingleInstance.RegisterIfAbsent(this);
}

/// <summary>A fixed-step registrant that counts its steps.</summary>
internal sealed class FixedTicker : Component, IFixedUpdateOptimizer
{
    private GameManager1.FixedTickUpdate? tick;

    public int Steps { get; private set; }

    public void AddFixedUpdate() => GameManager1.Instance(this)!.AddFixedTick(tick ??= FixedTickUpdate);

    public void RemoveFixedUpdate() => GameManager1.Instance(this)!.RemoveFixedTick(tick ??= FixedTickUpdate);

    public void FixedTickUpdate() => Steps++;
}
