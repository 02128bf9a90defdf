using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Props;

/// <summary>
/// A soft round shadow on whatever lies under <see cref="Target"/> (the floor, a table, the sofa): it follows
/// the target each frame, grows and fades as the target rises, and is not drawn while the target is hidden or
/// nothing is below it. Drawing only; the ray it casts down changes nothing.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>How far below the target, in world units, a surface may lie and still take its shadow.</summary>
    private const float Reach = 8f;

    /// <summary>Lifted this far off the surface, in world units, so it never flickers into it.</summary>
    private const float Lift = 0.015f;

    public SceneObject? Target { get; set; }

    /// <summary>Diameter of the shadow, in world units, when the target stands on the surface.</summary>
    public float Diameter { get; set; } = 1f;

    /// <summary>Opacity of the shadow's middle when the target stands on the surface.</summary>
    public float Darkness { get; set; } = 0.45f;

    /// <summary>Where the ray down starts, above the target's position (a figure's feet lie at its position).</summary>
    public float RayStartHeight { get; set; }

    /// <summary>The layers the shadow falls on.</summary>
    public int SurfaceLayers { get; set; } = PhysicsLayers.All;

    private static readonly Lazy<Texture> Soft = new(() => TextureFactory.SoftDisc(32, Rgba.Black));

    /// <summary>A shadow of its own under <paramref name="target"/>, on the layers of <paramref name="surfaceLayers"/>.</summary>
    public static BlobShadow Under(Scene scene, SceneObject target, float diameter, int surfaceLayers, float rayStartHeight = 0f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject(target.Name + "Shadow");
        o.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Plane(),
            Material = new Material { Name = "BlobShadow", Color = Rgba.Black, MainTexture = Soft.Value, Transparent = true },
            Visible = false,
        });
        return o.AddComponent(new BlobShadow { Target = target, Diameter = diameter, SurfaceLayers = surfaceLayers, RayStartHeight = rayStartHeight });
    }

    public override void OnLateUpdate()
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }

        if (Target is null || !Target.ActiveInHierarchy)
        {
            renderer.Visible = false;
            return;
        }

        var from = Target.Position + new Vector3(0, RayStartHeight, 0);
        if (!Engine.Get<PhysicsWorld>().Raycast(from, -Vector3.UnitY, Reach, SurfaceLayers, out var below))
        {
            renderer.Visible = false;
            return;
        }

        var height = MathF.Max(below.Distance - RayStartHeight, 0f);
        var spread = 1f + (height * 0.25f);
        SceneObject.Position = below.Point + new Vector3(0, Lift, 0);
        SceneObject.LocalScale = new Vector3(Diameter * spread, 1f, Diameter * spread);
        renderer.Material.Color = renderer.Material.Color with { A = Darkness / (spread * spread) };
        renderer.Visible = true;
    }
}
