using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Places the parts of one furniture model in the piece's own frame: the origin at the middle of its
/// bottom, X across its width, Y up, and its front toward −Z (the side a person uses). Sizes are the
/// plan box's, turned so that <see cref="Width"/> runs along the front.
/// </summary>
internal readonly struct FurnitureKit(Shapes shapes, SceneObject model, float width, float height, float depth)
{
    public Shapes Shapes { get; } = shapes;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public float Depth { get; } = depth;

    /// <summary>Local Z of the front face.</summary>
    public float Front => -Depth / 2f;

    /// <summary>Local Z of the back face.</summary>
    public float Back => Depth / 2f;

    public Material Paint(Rgba colour) => Shapes.Paint(colour);

    /// <summary>A world point in the piece's frame.</summary>
    public Vector3 Local(Vector3 world) => model.InverseTransformPoint(world);

    /// <summary>A named group of parts in the same frame, for a part that something else swaps or hides.</summary>
    public FurnitureKit Group(string name)
    {
        var group = Shapes.Empty(name, model, Vector3.Zero);
        group.AddComponent(new DrawnAlone());
        return new FurnitureKit(Shapes, group, Width, Height, Depth);
    }

    /// <summary>A box between two corners of the piece's frame.</summary>
    public SceneObject Box(string name, Vector3 min, Vector3 max, Material material) =>
        Shapes.Box(name, model, (min + max) * 0.5f, max - min, material);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public void Cylinder(string name, Vector3 bottom, float diameter, float height, Material material) =>
        Shapes.Cylinder(name, model, bottom + new Vector3(0, height / 2f, 0), new Vector3(diameter, height, diameter), material);

    public void Ball(string name, Vector3 centre, Vector3 size, Material material) =>
        Shapes.Sphere(name, model, centre, size, material);
}
