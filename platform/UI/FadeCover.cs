using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.UI;

/// <summary>
/// A full-screen cover for fades: a stretched image under a <see cref="WidgetGroup"/> whose
/// <see cref="WidgetGroup.Alpha"/> is the cover's opacity and whose <see cref="WidgetGroup.BlocksInput"/> says whether
/// it stops the pointer and the keys of every button under it (even when fully transparent). Put it on the
/// canvas drawn last, or last among its siblings, so that it lies over the rest of the screen.
/// </summary>
public static class FadeCover
{
    public static WidgetGroup Create(Scene scene, SceneObject canvas, UiColor color, string name = "Fader")
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cover = scene.CreateObject(name, canvas);
        cover.AddComponent(new Image { Color = color }).Stretch();
        return cover.AddComponent(new WidgetGroup { Alpha = 0f, BlocksInput = false });
    }
}
