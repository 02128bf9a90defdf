using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ui.Captions;

/// <summary>
/// Captions for what the resident does without a sound of its own in the game: her steps while she walks near
/// the player, and a door she opens (she opens doors silently). Nothing once the level has its result.
/// </summary>
public sealed class ResidentCaptions : Component
{
    /// <summary>Her steps are captioned while she is this close to the listener, world units.</summary>
    public const float StepsWithin = 8f;

    /// <summary>Real seconds between two captions of her steps.</summary>
    public const float StepsEvery = 2.5f;

    /// <summary>Slower than this, world units a second, she is standing.</summary>
    private const float Standing = 0.3f;

    public CaptionBoard? board;
    public List<DoorController> doors = [];

    private readonly List<bool> wasOpen = [];
    private double nextSteps;

    /// <summary>Without doors set in the scene, every door of the scene.</summary>
    public override void OnStart()
    {
        if (doors.Count > 0)
        {
            return;
        }

        SceneObject.Scene.FindComponents(doors, includeInactive: true);
    }

    public override void OnUpdate()
    {
        if (board is null)
        {
            return;
        }

        var over = GameManager.instance(Engine) is { HasResult: true };
        if (!over)
        {
            Steps(board);
        }

        // The doors' state is followed all the same, so that a continue does not caption what she opened meanwhile.
        Doors(board, show: !over);
    }

    private void Steps(CaptionBoard captions)
    {
        var resident = EnemyController.instance(Engine);
        if (resident is not { IsActiveAndEnabled: true, agent: { } agent } || captions.listener is not { } listener
            || Clock.UnscaledTime < nextSteps)
        {
            return;
        }

        var speed = agent.Velocity.Length();
        if (speed < Standing || System.Numerics.Vector3.Distance(resident.SceneObject.Position, listener.Position) > StepsWithin)
        {
            return;
        }

        nextSteps = Clock.UnscaledTime + StepsEvery;
        captions.Show(resident.isPlayerDetected ? "Her running steps" : "Her footsteps", resident.SceneObject);
    }

    private void Doors(CaptionBoard captions, bool show)
    {
        while (wasOpen.Count < doors.Count)
        {
            wasOpen.Add(doors[wasOpen.Count].isOpen);
        }

        for (var i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            if (show && door.isOpen && !wasOpen[i] && door.isEnemy)
            {
                captions.Show("She opens a door", door.SceneObject);
            }

            wasOpen[i] = door.isOpen;
        }
    }
}
