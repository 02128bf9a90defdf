using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Preferences;

/// <summary>Gives the player's eye camera on the same object the field of view the player chose.</summary>
public sealed class PlayerFieldOfView : Component
{
    private Camera? camera;

    public override void OnStart() => camera = SceneObject.GetComponent<Camera>();

    public override void OnLateUpdate()
    {
        if (camera is not null)
        {
            camera.FieldOfView = Engine.Get<PreferencesService>().Current.FieldOfView;
        }
    }
}
