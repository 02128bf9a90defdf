using System.Numerics;
using Raylib_cs;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// The yardstick a frame's drawing is measured against: every triangle that lies in the active camera's view volume
/// (the set a frame would draw without leaving out unseen rooms), merged into one mesh in world space and drawn in one
/// call with the game's shader. Under a software GL this is as cheap as drawing all of that can be; a frame that draws
/// less than it is cheaper. Captured once for a frozen view, then drawn as often as asked.
/// </summary>
internal sealed unsafe class FrameFloor : IDisposable
{
    private readonly LitShader shader = new(instanced: false);
    private GpuMaterial material;
    private GpuMesh mesh;
    private bool uploaded;

    public FrameFloor()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Triangles in the captured mesh.</summary>
    public int Triangles { get; private set; }

    /// <summary>Merges what the active camera's view volume holds now; false when there is no camera.</summary>
    public bool Capture(Engine engine)
    {
        Release();
        var registry = engine.Get<RenderRegistry>();
        if (registry.ActiveCamera is not { } camera)
        {
            return false;
        }

        var view = new CameraView(camera);
        var triangles = new List<(Vector3 Position, Vector3 Normal, Vector2 Uv)>();
        for (var i = 0; i < registry.Renderers.Count; i++)
        {
            if (!SceneDrawer.InView(registry.Renderers[i], view, out var source, out var world, out _, out _))
            {
                continue;
            }

            foreach (var index in source.Indices)
            {
                triangles.Add((
                    Vector3.Transform(source.Positions[index], world),
                    Vector3.Normalize(Vector3.TransformNormal(source.Normals[index], world)),
                    source.TexCoords[index]));
            }
        }

        Upload(triangles);
        return true;
    }

    /// <summary>Draws the captured mesh from the active camera, in place of the scene's 3D view.</summary>
    public void Draw(Engine engine)
    {
        var registry = engine.Get<RenderRegistry>();
        if (!uploaded || registry.ActiveCamera is not { } camera)
        {
            return;
        }

        var view = SceneDrawer.BeginView(camera, out _);
        shader.SetFrame(registry.ActiveLighting, view.Position);
        shader.SetObject(1f, unlit: false, bakedLight: false, Vector4.Zero);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Release();
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }

    /// <summary>One vertex per triangle corner and no index list: the merged set may hold more vertices than 16-bit indices reach.</summary>
    private void Upload(List<(Vector3 Position, Vector3 Normal, Vector2 Uv)> corners)
    {
        var count = corners.Count;
        mesh = GpuMeshes.AllocateVertices(count, count / 3);
        for (var i = 0; i < count; i++)
        {
            var (p, n, t) = corners[i];
            GpuMeshes.WriteVertex(mesh, i, p, n, t);
        }

        Raylib.UploadMesh(ref mesh, false);
        Triangles = count / 3;
        uploaded = true;
    }

    private void Release()
    {
        if (uploaded)
        {
            Raylib.UnloadMesh(mesh);
            uploaded = false;
        }
    }
}
