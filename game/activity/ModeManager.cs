using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>
/// A manager of the missions. At creation it registers as its class's single instance and, with
/// <see cref="InitFromGameManager"/> set, puts its <see cref="Init"/> on the dispatcher's initialisation list;
/// otherwise its own start runs <see cref="Init"/>. Either way <see cref="Init"/> runs once per scene load.
/// A manager created after the dispatcher's pass, with the flag set, is never initialised.
/// </summary>
public abstract class ModeManager : Component
{
    public bool InitFromGameManager = true;

    public abstract void Init();

    /// <summary>Registers this copy as its class's instance when none is live.</summary>
    protected abstract void Register();

    public override void OnCreate()
    {
        Register();
        if (InitFromGameManager)
        {
            GameManager1.Instance(this)?.AddInit(Init);
        }
    }

    public override void OnStart()
    {
        if (!InitFromGameManager)
        {
            Init();
        }
    }
}
