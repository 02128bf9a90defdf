using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Player;

/// <summary>Only places the camera's first child by the screen's aspect ratio when it starts.</summary>
public sealed class PlayerHandler2 : Component
{
    public SceneObject? playerCamera;
    public SceneObject? dropPosition;
    public Vector3 position_1;
    public Vector3 position_2;
    public Vector3 position_3;

    public override void OnStart() =>
        PeekPlacement.SetPeekCameraPortraitPosition(playerCamera, position_1, position_2, position_3, Log);
}
