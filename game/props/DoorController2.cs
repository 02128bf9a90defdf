using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Props;

/// <summary>A door driven only by scene event lists, with its own sound and no self-closing.</summary>
public sealed class DoorController2 : Component
{
    public Animator? animator;
    public bool isOpen;
    public bool isEnemy;
    public AudioSource? doorOpen_AudioSource;

    public void DoorOpen()
    {
        if (!isEnemy && !IsAnimatedOpen && SceneObject.CompareTag(Tags.Door))
        {
            doorOpen_AudioSource?.Play();
        }

        isOpen = true;
        animator?.SetBool(DoorController.OpenParameter, true);
    }

    public void DoorClose()
    {
        // A door the resident opened cannot be closed by this variant.
        if (isEnemy || !IsAnimatedOpen)
        {
            return;
        }

        if (SceneObject.CompareTag(Tags.Door))
        {
            doorOpen_AudioSource?.Play();
        }

        isOpen = false;
        animator?.SetBool(DoorController.OpenParameter, false);
    }

    private bool IsAnimatedOpen => animator is not null && animator.GetBool(DoorController.OpenParameter);
}
