using System.Numerics;
using Raylib_cs;
using PlatformMesh = Tiptoe.Platform.Rendering.Mesh;
using Rgba = Tiptoe.Platform.Rendering.Rgba;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU, one upload per mesh (the shared primitives are uploaded once for every renderer)
/// and again whenever a mesh's version changes.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<PlatformMesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformMesh> released = [];

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public int VertexVersion;
    }

    /// <summary>The GPU mesh for this mesh, uploading it first if needed.</summary>
    public Mesh Get(PlatformMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                if (entry.VertexVersion != mesh.VertexVersion)
                {
                    UpdateVertices(entry.Gpu, mesh);
                    entry.VertexVersion = mesh.VertexVersion;
                }

                return entry.Gpu;
            }

            Raylib.UnloadMesh(entry.Gpu);
        }
        else
        {
            entry = new Entry();
            uploaded[mesh] = entry;
        }

        entry.Gpu = Upload(mesh);
        entry.Version = mesh.Version;
        entry.VertexVersion = mesh.VertexVersion;
        return entry.Gpu;
    }

    /// <summary>Positions and normals moved in place: rewritten in the buffers the mesh already has (positions are buffer 0, normals 2).</summary>
    private static void UpdateVertices(Mesh gpu, PlatformMesh source)
    {
        var bytes = source.Positions.Length * 3 * sizeof(float);
        fixed (Vector3* positions = source.Positions)
        {
            Raylib.UpdateMeshBuffer(gpu, 0, positions, bytes, 0);
        }

        fixed (Vector3* normals = source.Normals)
        {
            Raylib.UpdateMeshBuffer(gpu, 2, normals, bytes, 0);
        }
    }

    /// <summary>Frees every mesh but the shared primitives; a new scene uploads what it draws.</summary>
    public void ReleaseBuilt()
    {
        released.Clear();
        foreach (var (mesh, entry) in uploaded)
        {
            if (!mesh.IsPrimitive)
            {
                Raylib.UnloadMesh(entry.Gpu);
                released.Add(mesh);
            }
        }

        foreach (var mesh in released)
        {
            uploaded.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        uploaded.Clear();
    }

    private static Mesh Upload(PlatformMesh source)
    {
        var count = source.Positions.Length;
        var mesh = AllocateVertices(count, source.TriangleCount);
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
        mesh.Colors = source.BakedLight is null ? null : (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (var i = 0; i < count; i++)
        {
            WriteVertex(mesh, i, source.Positions[i], source.Normals[i], source.TexCoords[i]);
        }

        if (source.BakedLight is { } light)
        {
            for (var i = 0; i < count; i++)
            {
                mesh.Colors[(i * 4) + 0] = Rgba.ToByte(light[i].R);
                mesh.Colors[(i * 4) + 1] = Rgba.ToByte(light[i].G);
                mesh.Colors[(i * 4) + 2] = Rgba.ToByte(light[i].B);
                mesh.Colors[(i * 4) + 3] = 255;
            }
        }

        for (var i = 0; i < source.Indices.Length; i++)
        {
            mesh.Indices[i] = source.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// A mesh with room for <paramref name="count"/> positions, normals and texture coordinates. Raylib frees these
    /// arrays in UnloadMesh with its own allocator, so they are allocated with it too.
    /// </summary>
    internal static Mesh AllocateVertices(int count, int triangles) => new()
    {
        VertexCount = count,
        TriangleCount = triangles,
        Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
        Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
        TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
    };

    /// <summary>Writes vertex <paramref name="i"/> of a mesh from <see cref="AllocateVertices"/>.</summary>
    internal static void WriteVertex(Mesh mesh, int i, Vector3 position, Vector3 normal, Vector2 uv)
    {
        mesh.Vertices[(i * 3) + 0] = position.X;
        mesh.Vertices[(i * 3) + 1] = position.Y;
        mesh.Vertices[(i * 3) + 2] = position.Z;
        mesh.Normals[(i * 3) + 0] = normal.X;
        mesh.Normals[(i * 3) + 1] = normal.Y;
        mesh.Normals[(i * 3) + 2] = normal.Z;
        mesh.TexCoords[(i * 2) + 0] = uv.X;
        mesh.TexCoords[(i * 2) + 1] = uv.Y;
    }
}
