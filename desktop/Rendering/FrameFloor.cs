using System.Numerics;
using Raylib_cs;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;
using PlatformTexture = Tiptoe.Platform.Rendering.Texture;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// The yardsticks a frame's drawing is measured against, captured once for a frozen view and then drawn as often as
/// asked, with the game's shader. The view floor: every triangle that lies in the active camera's view volume (the set
/// a frame would draw without leaving out unseen rooms), merged into one mesh in world space and drawn in one call;
/// under a software GL this is as cheap as drawing all of that can be. The frame's own floor: exactly the triangles a
/// frame drew (its rooms left out, its levels of detail), merged into one indexed mesh per texture, each texture's scale
/// laid into its coordinates: what the frame's own drawing would cost with no draw call, state change or batch to spare.
/// </summary>
internal sealed unsafe class FrameFloor : IDisposable
{
    private readonly LitShader shader = new(instanced: false);
    private readonly List<(GpuMesh Mesh, Texture2D? Texture)> parts = [];
    private GpuMaterial material;
    private Texture2D defaultTexture;

    public FrameFloor()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        defaultTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Triangles in the captured meshes.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draw calls the captured floor takes: one, or for the frame's own floor one per texture.</summary>
    public int DrawCalls => parts.Count;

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

        Upload(triangles, null);
        Triangles = triangles.Count / 3;
        return true;
    }

    /// <summary>
    /// Merges what a frame drew (recorded by <paramref name="drawer"/>), one mesh per texture, its vertices shared by index
    /// as the frame's own meshes share them (a texture with more than 16-bit indices reach takes more than one mesh).
    /// </summary>
    public void CaptureOwn(List<SceneDrawer.DrawnPiece> drawn, SceneDrawer drawer)
    {
        Release();
        var byTexture = new Dictionary<PlatformTexture, List<SceneDrawer.DrawnPiece>>();
        foreach (var piece in drawn)
        {
            if (!byTexture.TryGetValue(piece.Texture, out var pieces))
            {
                pieces = [];
                byTexture[piece.Texture] = pieces;
            }

            pieces.Add(piece);
        }

        var vertices = new List<(Vector3 Position, Vector3 Normal, Vector2 Uv)>();
        var indices = new List<ushort>();
        var total = 0;
        foreach (var (texture, pieces) in byTexture)
        {
            var gpuTexture = drawer.GpuTexture(texture);
            foreach (var (source, world, _, scale) in pieces)
            {
                if (vertices.Count + source.Positions.Length > ushort.MaxValue)
                {
                    UploadIndexed(vertices, indices, gpuTexture);
                }

                var first = vertices.Count;
                for (var v = 0; v < source.Positions.Length; v++)
                {
                    vertices.Add((
                        Vector3.Transform(source.Positions[v], world),
                        Vector3.Normalize(Vector3.TransformNormal(source.Normals[v], world)),
                        source.TexCoords[v] * scale));
                }

                foreach (var index in source.Indices)
                {
                    indices.Add((ushort)(first + index));
                }

                total += source.Indices.Length;
            }

            UploadIndexed(vertices, indices, gpuTexture);
        }

        Triangles = total / 3;
    }

    /// <summary>Draws the captured mesh from the active camera, in place of the scene's 3D view.</summary>
    public void Draw(Engine engine)
    {
        var registry = engine.Get<RenderRegistry>();
        if (parts.Count == 0 || registry.ActiveCamera is not { } camera)
        {
            return;
        }

        var view = SceneDrawer.BeginView(camera, out _);
        shader.SetFrame(registry.ActiveLighting, view.Position);
        shader.SetObject(1f, unlit: false, bakedLight: false, Vector4.Zero);
        foreach (var (mesh, texture) in parts)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? defaultTexture;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Release();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = defaultTexture;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }

    /// <summary>One vertex per triangle corner and no index list: the merged set may hold more vertices than 16-bit indices reach.</summary>
    private void Upload(List<(Vector3 Position, Vector3 Normal, Vector2 Uv)> corners, Texture2D? texture)
    {
        var count = corners.Count;
        var mesh = GpuMeshes.AllocateVertices(count, count / 3);
        for (var i = 0; i < count; i++)
        {
            var (p, n, t) = corners[i];
            GpuMeshes.WriteVertex(mesh, i, p, n, t);
        }

        Raylib.UploadMesh(ref mesh, false);
        parts.Add((mesh, texture));
    }

    /// <summary>Uploads the vertices and indices gathered so far as one mesh drawn with the texture, and empties the lists.</summary>
    private void UploadIndexed(List<(Vector3 Position, Vector3 Normal, Vector2 Uv)> vertices, List<ushort> indices, Texture2D texture)
    {
        if (indices.Count == 0)
        {
            return;
        }

        var mesh = GpuMeshes.AllocateVertices(vertices.Count, indices.Count / 3);
        for (var i = 0; i < vertices.Count; i++)
        {
            var (p, n, t) = vertices[i];
            GpuMeshes.WriteVertex(mesh, i, p, n, t);
        }

        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (var i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        parts.Add((mesh, texture));
        vertices.Clear();
        indices.Clear();
    }

    private void Release()
    {
        foreach (var (mesh, _) in parts)
        {
            Raylib.UnloadMesh(mesh);
        }

        parts.Clear();
        Triangles = 0;
    }
}
