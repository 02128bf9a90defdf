using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Props;

/// <summary>Drives a door animation with two bool parameters, from scene event lists or animation events.</summary>
public sealed class DoorRotate : Component
{
    public const string DoorParameter = "Door";
    public const string DoorCloseParameter = "DoorClose";

    public Animator? anim;

    public void OpenDoor()
    {
        anim?.SetBool(DoorParameter, true);
        anim?.SetBool(DoorCloseParameter, false);
    }

    public void CloseDoor()
    {
        anim?.SetBool(DoorCloseParameter, true);
        anim?.SetBool(DoorParameter, false);
    }
}
