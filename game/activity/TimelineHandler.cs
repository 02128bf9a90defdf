using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>Marks the player object for the cut-scene manager. Its operations are kept for the scenes' wiring and change nothing.</summary>
public sealed class TimelineHandler : Component
{
    public void Init()
    {
    }

    public void IsTimeLine(bool timeline)
    {
    }
}
