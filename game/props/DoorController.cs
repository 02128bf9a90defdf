using System.Collections;
using Tiptoe.Game.Prank;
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
/// Her sight rays meet an open door several times a second and every meeting asks for its own close,
/// so the pending closes are due times in a queue served by one long-lived sequence: asking starts
/// nothing new on the heap.
/// </summary>
public sealed class DoorController : Component
{
    public const string OpenParameter = "Open";

    /// <summary>Seconds of game time before a door the resident opened closes itself.</summary>
    public const float SelfCloseDelay = 3f;

    public Animator? animator;
    public bool isOpen;
    public bool isEnemy;

    private DueTimes? pendingCloses;
    private TimedSequence? selfClosing;
    private WaitUntil? closeFallsDue;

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
            CloseAfterDelay();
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

    /// <summary>Closes the door as each pending close falls due; runs until the door's object is deactivated or destroyed.</summary>
    public IEnumerator CloseDoorAfterSomeSeconds()
    {
        var closes = pendingCloses ??= new DueTimes(Clock);
        closeFallsDue ??= new WaitUntil(closes.IsDue);
        while (true)
        {
            yield return closeFallsDue;
            while (closes.TakeDue())
            {
                DoorClose();
            }
        }
    }

    private void CloseAfterDelay()
    {
        if (selfClosing is not { IsRunning: true })
        {
            // Closes asked for before the door's object was deactivated ended with their sequence.
            pendingCloses?.Clear();
            selfClosing = StartSequence(CloseDoorAfterSomeSeconds());
            if (!selfClosing.IsRunning)
            {
                return;
            }
        }

        pendingCloses!.Add(SelfCloseDelay);
    }

    private bool IsAnimatedOpen => animator is not null && animator.GetBool(OpenParameter);

    private void PlaySound()
    {
        var manager = Engine.Registered(GameManager.instance);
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
