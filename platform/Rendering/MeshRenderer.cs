using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's pose while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>False hides the renderer without disabling it.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>How much of the surface shows, 0..1, on top of its material's own opacity; below 1 it is drawn see-through, at 0 not at all.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Marked on screen (an outline and a glow): the object the player is aiming at.</summary>
    public bool Highlighted { get; set; }

    /// <summary>
    /// Drawn after the whole world, in a pass of its own that starts with a cleared depth buffer, as first-person games
    /// draw what the player holds: it is never hidden by a wall or a table the camera comes close to.
    /// </summary>
    public bool DrawnOverWorld { get; set; }

    /// <summary>Bends the mesh to its bones before it is drawn (a figure's body); null for a mesh that keeps its shape.</summary>
    public Skin? Skin { get; set; }

    public override void OnEnable() => Engine.Get<RenderRegistry>().Renderers.Add(this);

    public override void OnDisable() => Engine.Get<RenderRegistry>().Renderers.Remove(this);
}
