using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Building;

/// <summary>
/// Small helpers that place visible shapes: a primitive mesh on an object of its own, scaled to a size in
/// world units. Materials are shared per colour through the palette so that a house of hundreds of boxes
/// has a handful of materials.
/// </summary>
public sealed class Shapes(Scene scene)
{
    private readonly Dictionary<(Rgba, Texture?, float), Material> materials = [];

    public Scene Scene { get; } = scene;

    /// <summary>A shared material of that colour (and texture at that scale).</summary>
    public Material Paint(Rgba color, Texture? texture = null, float textureScale = 1f)
    {
        if (!materials.TryGetValue((color, texture, textureScale), out var material))
        {
            material = new Material { Color = color, MainTexture = texture, TextureScale = textureScale };
            materials[(color, texture, textureScale)] = material;
        }

        return material;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/> (local to the parent).</summary>
    public SceneObject Box(string name, SceneObject? parent, Vector3 center, Vector3 size, Material material) =>
        Primitive(name, parent, Mesh.Box(), center, size, material);

    public SceneObject Sphere(string name, SceneObject? parent, Vector3 center, Vector3 size, Material material) =>
        Primitive(name, parent, Mesh.Sphere(), center, size, material);

    /// <summary>A cylinder along Y, <paramref name="size"/> being (diameter x, height, diameter z).</summary>
    public SceneObject Cylinder(string name, SceneObject? parent, Vector3 center, Vector3 size, Material material) =>
        Primitive(name, parent, Mesh.Cylinder(), center, size, material);

    /// <summary>A capsule along Y, <paramref name="size"/> being (diameter, total height, diameter).</summary>
    public SceneObject Capsule(string name, SceneObject? parent, Vector3 center, Vector3 size, Material material) =>
        Primitive(name, parent, Mesh.Capsule(), center, size with { Y = size.Y / 2f }, material);

    /// <summary>A solid box: drawn and collided with.</summary>
    public SceneObject SolidBox(string name, SceneObject? parent, Vector3 center, Vector3 size, Material material)
    {
        var box = Box(name, parent, center, size, material);
        box.AddComponent(new BoxCollider());
        return box;
    }

    /// <summary>An empty object at a local position, for markers and groups.</summary>
    public SceneObject Empty(string name, SceneObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var o = Scene.CreateObject(name, parent);
        o.LocalPosition = position;
        o.LocalRotation = Rotations.Yaw(yawDegrees);
        return o;
    }

    /// <summary>A mesh on an object of its own, at <paramref name="center"/> (local to the parent) and scaled to <paramref name="size"/>.</summary>
    public static SceneObject Place(Scene scene, string name, SceneObject? parent, Mesh mesh, Vector3 center, Vector3 size, Material material)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = center;
        o.LocalScale = size;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

    private SceneObject Primitive(string name, SceneObject? parent, Mesh mesh, Vector3 center, Vector3 size, Material material) =>
        Place(Scene, name, parent, mesh, center, size, material);
}
