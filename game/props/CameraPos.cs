using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Props;

/// <summary>Moves a camera onto a marker, from scene event lists.</summary>
public sealed class CameraPos : Component
{
    public SceneObject? cameraPos;
    public SceneObject? mainCam;

    public void CamerSett()
    {
        if (cameraPos is not null && mainCam is not null)
        {
            mainCam.SetPositionAndRotation(cameraPos.Position, cameraPos.Rotation);
        }
    }
}
