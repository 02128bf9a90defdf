using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Events;

namespace Tiptoe.Game.Missions;

/// <summary>A scene's dialogue: its lines, the camera that would film it and that camera's blends. Data only.</summary>
public sealed class Dialogues
{
    public bool AtEndDefaultState = true;
    public Dialogue[] dialogue = [];
    public EventList DialogueEndEvent = new();
    public VirtualCamera? Focus;
    public float FiledOfview = 22f;
    public CameraBlend BlendModeStart = CameraBlend.Default;
    public CameraBlend BlendModeEnd = CameraBlend.Default;
}
