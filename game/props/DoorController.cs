using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Props;

/// <summary>
/// A door or drawer of the prank scene, opened and closed through its animation's "Open" parameter.
/// The player's toggles play the level manager's door or drawer sound; a door the resident opened
/// closes itself again, silently, after a few seconds.
/// Her sight rays meet an open door several times a second and every meeting asks for its own close;
/// each close is a call after a wait, made from one callback, so asking starts nothing new on the heap.
/// </summary>
public sealed class DoorController : Component
{
    public const string OpenParameter = "Open";

    /// <summary>Seconds of game time before a door the resident opened closes itself.</summary>
    public const float SelfCloseDelay = 3f;

    public Animator? animator;
    public bool isOpen;
    public bool isEnemy;

    private readonly Action close;

    public DoorController()
    {
        close = DoorClose;
    }

    public void DoorOpen()
    {
        if (!isEnemy && !IsAnimatedOpen)
        {
            PlaySound();
        }

        isOpen = true;
        animator?.SetBool(OpenParameter, true);

        if (isEnemy)
        {
            CloseDoorAfterSomeSeconds();
        }
    }

    public void DoorClose()
    {
        if (!isEnemy && IsAnimatedOpen)
        {
            PlaySound();
        }

        isOpen = false;
        animator?.SetBool(OpenParameter, false);
    }

    /// <summary>Closes the door <see cref="SelfCloseDelay"/> seconds of game time from now, unless its object is deactivated or destroyed first.</summary>
    public Later CloseDoorAfterSomeSeconds() => After(SelfCloseDelay, close);

    private bool IsAnimatedOpen => animator is not null && animator.GetBool(OpenParameter);

    private void PlaySound()
    {
        var manager = Engine.Registered<IDoorSounds>();
        if (manager is null)
        {
            return;
        }

        AudioSource? sound = SceneObject.Tag switch
        {
            Tags.Door => manager.doorOpen_AudioSource,
            Tags.Drawer => manager.drawer_AudioSource,
            _ => null,
        };
        sound?.Play();
    }
}
