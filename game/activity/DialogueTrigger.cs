using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>Holds a dialogue's data for the scene; starting it is kept for the scenes' wiring and plays nothing.</summary>
public sealed class DialogueTrigger : Component
{
    public Dialogues dialogues = new();

    public void TriggerDialogue()
    {
    }
}
