using System.Collections;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Props;

/// <summary>
/// A door or drawer of the prank scene, opened and closed through its animation's "Open" parameter.
/// The player's toggles play the level manager's door or drawer sound; a door the resident opened
/// closes itself again, silently, after a few seconds.
/// </summary>
public sealed class DoorController : Component
{
    public const string OpenParameter = "Open";

    /// <summary>Seconds of game time before a door the resident opened closes itself.</summary>
    public const float SelfCloseDelay = 3f;

    public Animator? animator;
    public bool isOpen;
    public bool isEnemy;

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
            StartSequence(CloseDoorAfterSomeSeconds());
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

    public IEnumerator CloseDoorAfterSomeSeconds()
    {
        yield return new WaitSeconds(SelfCloseDelay);
        DoorClose();
    }

    private bool IsAnimatedOpen => animator is not null && animator.GetBool(OpenParameter);

    private void PlaySound()
    {
        var manager = GameManager.instance;
        if (SingleInstance.IsAbsent(manager, this))
        {
            return;
        }

        AudioSource? sound = SceneObject.Tag switch
        {
            Tags.Door => manager!.doorOpen_AudioSource,
            Tags.Drawer => manager!.drawer_AudioSource,
            _ => null,
        };
        sound?.Play();
    }
}
