using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.UI;

/// <summary>
/// A group of widgets (everything under its object) with a common opacity and input switches. Opacity is
/// only looks: a faded group still takes clicks while it blocks input. A group that blocks no input lets the
/// pointer through to what lies below; one that is not interactable keeps its buttons from reacting.
/// </summary>
public sealed class WidgetGroup : Component
{
    private float alpha = 1f;

    /// <summary>0..1, multiplied into everything under the group.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable = true;
    public bool BlocksInput = true;
}
