/*
 * Compares the camera's aspect with fixed thresholds and writes the matching local position once
 * per call, so a later aspect change moves nothing by itself.
 */
using System.Numerics;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Player;

/// <summary>Places the camera's first child by the screen's aspect ratio (shared by both player components).</summary>
public static class PeekPlacement
{
    public static void SetPeekCameraPortraitPosition(SceneObject? playerCamera, Vector3 position_1, Vector3 position_2, Vector3 position_3, Log log)
    {
        var camera = playerCamera?.GetComponent<Camera>();
        if (playerCamera is null || camera is null)
        {
            return;
        }

        var aspect = camera.Aspect;
        log.Debug(aspect.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Vector3 chosen;
        // Tested from widest down, so the first match wins: 16:9 (about 1.78) fails 2.0 and takes
        // position_2, 4:3 (about 1.33) takes position_1.
        if (aspect >= 2.0f)
        {
            chosen = position_3;
        }
        else if (aspect >= 1.5f)
        {
            chosen = position_2;
        }
        else if (aspect >= 1.3f)
        {
            chosen = position_1;
        }
        else
        {
            // Below 1.3, portrait included, the child keeps its present position.
            return;
        }

        if (playerCamera.Children.Count > 0)
        {
            playerCamera.Children[0].LocalPosition = chosen;
        }
    }
}
