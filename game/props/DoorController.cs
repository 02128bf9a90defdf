using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Game.Props;

/// <summary>
/// A door or drawer of the prank scene, opened and closed through its animation's "Open" parameter.
/// The player's toggles play the level manager's door or drawer sound; a door the resident opened
/// closes itself again, silently, after a few seconds, once the player is out of its swing.
/// Her sight rays meet an open door several times a second and every meeting asks for its own close;
/// each close is a call after a wait, made from one callback, so asking starts nothing new on the heap.
/// </summary>
public sealed class DoorController : Component
{
    public const string OpenParameter = "Open";

    /// <summary>Seconds of game time before a door the resident opened closes itself.</summary>
    public const float SelfCloseDelay = 3f;

    /// <summary>Seconds of game time a self-closing door waits again while the player stands in its swing.</summary>
    public const float SwingClearWait = 0.5f;

    /// <summary>World units beyond the leaf's reach that still count as in its swing: the player's half-width and a little.</summary>
    public const float SwingMargin = 0.6f;

    public Animator? animator;
    public bool isOpen;
    public bool isEnemy;

    private readonly Action close;

    private readonly Action selfClose;

    public DoorController()
    {
        close = DoorClose;
        selfClose = SelfClose;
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

    /// <summary>
    /// Closes the door <see cref="SelfCloseDelay"/> seconds of game time from now, unless its object is deactivated
    /// or destroyed first; while the player stands in its swing it waits for him to step clear, so that it never
    /// shuts onto him or sweeps him into a corner.
    /// </summary>
    public Later CloseDoorAfterSomeSeconds() => After(SelfCloseDelay, selfClose);

    /// <summary>The player stands within the leaf's reach of its hinge, on either side: the leaf would meet him swinging.</summary>
    public bool PlayerInSwing()
    {
        if (SceneObject.Parent is not { } hinge || Engine.Scenes.FindComponent<Platform.Player.FirstPersonController>() is not { } player)
        {
            return false;
        }

        var reach = (2f * MathF.Abs(SceneObject.LocalPosition.X)) + SwingMargin;
        var apart = player.SceneObject.Position - hinge.Position;
        apart.Y = 0f;
        return apart.LengthSquared() < reach * reach;
    }

    private void SelfClose()
    {
        if (PlayerInSwing())
        {
            After(SwingClearWait, selfClose);
            return;
        }

        close();
    }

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
