using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Sounds;

/// <summary>
/// In a menu, starts making the sounds the menu does not play once the menu's first frame has been drawn: at the start
/// of the game that frame then shares the cores with none of that work.
/// </summary>
public sealed class SoundsAfterFirstFrame(GameSounds sounds) : Component
{
    private bool firstFrameSeen;

    public SoundsAfterFirstFrame()
        : this(GameSounds.Shared)
    {
    }

    public override void OnUpdate()
    {
        // The first update is part of the first frame; the next one comes after that frame was drawn.
        if (!firstFrameSeen)
        {
            firstFrameSeen = true;
            return;
        }

        sounds.MakeTheRest();
        Enabled = false;
    }
}
