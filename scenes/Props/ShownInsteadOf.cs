using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Props;

/// <summary>
/// While its object is shown, the parts of <see cref="Replaced"/> are not drawn: the hidden laptop brings
/// the fridge's open door and the closed one goes. Drawing only; colliders and the rules are untouched.
/// </summary>
public sealed class ShownInsteadOf : Component
{
    public SceneObject? Replaced { get; set; }

    public override void OnEnable() => Draw(false);

    public override void OnDisable() => Draw(true);

    private void Draw(bool visible)
    {
        if (Replaced is null || !Replaced.IsLive)
        {
            return;
        }

        var renderers = new List<MeshRenderer>();
        Replaced.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.Visible = visible;
        }
    }
}
