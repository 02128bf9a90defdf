using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>
/// What the house hears of the resident besides her voice: her steps, and each door she opens and each door she
/// opened closing itself again, from the door (the level manager's door sound is the player's alone). Once the level
/// has its result she is heard no more: her steps stop and her doors move silently.
/// </summary>
public sealed class ResidentNoises : Component
{
    /// <summary>Her steps' source, switched off once the level has its result.</summary>
    public AudioSource? steps;

    /// <summary>The doors she may open, each with the source at it that sounds when she moves it.</summary>
    public List<(DoorController Door, AudioSource Sound)> doors = [];

    private readonly List<bool> wasOpen = [];

    public override void OnUpdate()
    {
        var over = GameManager.instance(Engine) is { HasResult: true };
        if (steps is not null && steps.Enabled == over)
        {
            steps.Enabled = !over;
        }

        while (wasOpen.Count < doors.Count)
        {
            wasOpen.Add(doors[wasOpen.Count].Door.isOpen);
        }

        for (var i = 0; i < doors.Count; i++)
        {
            var (door, sound) = doors[i];
            if (door.isOpen != wasOpen[i] && door.isEnemy && !over)
            {
                sound.Play();
            }

            wasOpen[i] = door.isOpen;
        }
    }
}
