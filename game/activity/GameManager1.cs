using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>
/// The missions' dispatcher: it takes the engine's per-frame and fixed-step calls once and fans them out to
/// the registered ticks, runs the managers' initialisation list once every object of the scene exists, holds
/// the player, places it and sets the time scale.
/// </summary>
public sealed class GameManager1 : Component
{
    public delegate void m_InitAll();

    public delegate void TickUpdate();

    public delegate void FixedTickUpdate();

    public CallbackList<m_InitAll>? m_InitAllBehavior;
    public CallbackList<TickUpdate>? m_TickUpdate;
    public CallbackList<FixedTickUpdate>? m_FixedTickUpdate;

    /// <summary>Whether the game runs on a phone or tablet; set by the initialisation pass.</summary>
    public bool Mobile;

    public SceneObject? Player;

    /// <summary>The registered dispatcher; when none is live it is looked for in the asker's scene.</summary>
    public static GameManager1? Instance(Component asker) => ModeInstances.Find<GameManager1>(asker, search: true);

    public override void OnCreate() => SingleInstance.RegisterIfAbsent(this);

    public override void OnStart() => InitAllBehavior();

    public void InitAllBehavior()
    {
        Mobile = Engine.App.IsMobile;
        m_InitAllBehavior?.Dispatch(static init => init());
    }

    /// <summary>Kept for the scenes' wiring: the player's controls stay as they are.</summary>
    public void SetControlls(bool value)
    {
    }

    /// <summary>Moves the player onto the marker, position and rotation in one step.</summary>
    public void SetPlayerPosition(SceneObject t)
    {
        ArgumentNullException.ThrowIfNull(t);
        Player?.SetPositionAndRotation(t.Position, t.Rotation);
    }

    public void TimeScale(float time) => Clock.TimeScale = time;

    public override void OnUpdate() => m_TickUpdate?.Dispatch(static tick => tick());

    public override void OnFixedUpdate() => m_FixedTickUpdate?.Dispatch(static tick => tick());

    public void AddInit(m_InitAll init) => m_InitAllBehavior = CallbackList<m_InitAll>.Add(m_InitAllBehavior, init);

    public void AddTick(TickUpdate tick) => m_TickUpdate = CallbackList<TickUpdate>.Add(m_TickUpdate, tick);

    public void RemoveTick(TickUpdate tick) => m_TickUpdate = CallbackList<TickUpdate>.Remove(m_TickUpdate, tick);

    public void AddFixedTick(FixedTickUpdate tick) => m_FixedTickUpdate = CallbackList<FixedTickUpdate>.Add(m_FixedTickUpdate, tick);

    public void RemoveFixedTick(FixedTickUpdate tick) => m_FixedTickUpdate = CallbackList<FixedTickUpdate>.Remove(m_FixedTickUpdate, tick);
}
