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
    }

    /// <summary>The GPU mesh for this mesh, uploading it first if needed.</summary>
    public Mesh Get(PlatformMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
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
        return entry.Gpu;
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
        // Raylib frees these arrays in UnloadMesh with its own allocator, so they are allocated with it too.
        var count = source.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort))),
            Colors = source.BakedLight is null ? null : (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };

        for (var i = 0; i < count; i++)
        {
            var p = source.Positions[i];
            var n = source.Normals[i];
            var t = source.TexCoords[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = t.X;
            mesh.TexCoords[(i * 2) + 1] = t.Y;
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
}
