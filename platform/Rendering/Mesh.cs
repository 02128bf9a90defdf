using System.Numerics;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// Triangles to draw: positions, normals, texture coordinates, optionally the light baked into each vertex,
/// and counter-clockwise indices (seen from the front). The primitives (<see cref="Box"/>, <see cref="Sphere"/>, ...) are unit-sized, centred on the
/// origin, shared by every renderer and never change: size them with the object's scale. A mesh built
/// from data can be replaced with <see cref="SetGeometry"/>; the backend re-uploads when
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may hold (16-bit indices on the GPU).</summary>
    public const int MaxVertices = 65_535;

    private static readonly Lazy<Mesh> BoxMesh = new(() => Primitive("Box", PrimitiveGeometry.Box()));
    private static readonly Lazy<Mesh> SphereMesh = new(() => Detailed(
        Primitive("Sphere", PrimitiveGeometry.Sphere(24, 16)),
        Primitive("SphereMedium", PrimitiveGeometry.Sphere(12, 8)),
        Primitive("SphereLow", PrimitiveGeometry.Sphere(8, 6))));

    private static readonly Lazy<Mesh> CylinderMesh = new(() => Primitive("Cylinder", PrimitiveGeometry.Cylinder(24)));

    private static readonly Lazy<Mesh> CapsuleMesh = new(() => Detailed(
        Primitive("Capsule", PrimitiveGeometry.Capsule(24, 8)),
        Primitive("CapsuleMedium", PrimitiveGeometry.Capsule(12, 4)),
        Primitive("CapsuleLow", PrimitiveGeometry.Capsule(8, 2))));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => Primitive("Plane", PrimitiveGeometry.Plane()));

    /// <summary>Below this many pixels of height on screen a mesh with a coarser version is drawn with it.</summary>
    public const float MediumDetailBelowPixels = 64f;

    /// <summary>Below this many pixels the coarsest version is drawn.</summary>
    public const float LowDetailBelowPixels = 16f;

    private Mesh? medium;
    private Mesh? low;

    private Mesh(string name, bool isPrimitive)
    {
        Name = name;
        IsPrimitive = isPrimitive;
    }

    public string Name { get; }

    /// <summary>True for the shared unit primitives, which cannot be changed.</summary>
    public bool IsPrimitive { get; }

    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Vector2[] TexCoords { get; private set; } = [];

    public ushort[] Indices { get; private set; } = [];

    /// <summary>
    /// The light that reaches each vertex, baked when the scene is built (ambient occlusion, lamps, windows),
    /// or null. A mesh that has it is lit by it alone, at <see cref="BakedLightRange"/> times the stored value,
    /// instead of by the scene's light.
    /// </summary>
    public Rgba[]? BakedLight { get; private set; }

    /// <summary>A stored baked light of 1 is this much light: room above plain white for lamps and sunlit windows.</summary>
    public const float BakedLightRange = 2f;

    /// <summary>Bumped by every <see cref="SetGeometry"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped by <see cref="MarkVerticesMoved"/>: the same triangles, their positions and normals moved in place.</summary>
    public int VertexVersion { get; private set; }

    /// <summary>Centre of the smallest box around the positions, in mesh space.</summary>
    public Vector3 BoundsCenter { get; private set; }

    /// <summary>Radius of a sphere around <see cref="BoundsCenter"/> holding every position, in mesh units.</summary>
    public float BoundsRadius { get; private set; }

    /// <summary>Half the extents of the smallest box around the positions, in mesh space.</summary>
    public Vector3 BoundsExtents { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>A 1×1×1 cube.</summary>
    public static Mesh Box() => BoxMesh.Value;

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere() => SphereMesh.Value;

    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    public static Mesh Cylinder() => CylinderMesh.Value;

    /// <summary>A capsule of diameter 1 and total height 2 along Y (a 1-high cylinder with half-sphere caps).</summary>
    public static Mesh Capsule() => CapsuleMesh.Value;

    /// <summary>A 1×1 square in the XZ plane facing +Y.</summary>
    public static Mesh Plane() => PlaneMesh.Value;

    /// <summary>
    /// The version to draw at <paramref name="pixels"/> of height on screen: the primitive sphere and capsule have
    /// coarser versions for small sizes (a door knob across the room needs no 768 triangles); other meshes are themselves.
    /// </summary>
    public Mesh ForScreenSize(float pixels) =>
        pixels < LowDetailBelowPixels && low is not null ? low
        : pixels < MediumDetailBelowPixels && medium is not null ? medium
        : this;

    /// <summary>The world-space box around the mesh drawn with <paramref name="world"/>.</summary>
    public void WorldBox(in Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        var center = Vector3.Transform(BoundsCenter, world);
        var e = BoundsExtents;
        var extents = new Vector3(
            (MathF.Abs(world.M11) * e.X) + (MathF.Abs(world.M21) * e.Y) + (MathF.Abs(world.M31) * e.Z),
            (MathF.Abs(world.M12) * e.X) + (MathF.Abs(world.M22) * e.Y) + (MathF.Abs(world.M32) * e.Z),
            (MathF.Abs(world.M13) * e.X) + (MathF.Abs(world.M23) * e.Y) + (MathF.Abs(world.M33) * e.Z));
        min = center - extents;
        max = center + extents;
    }

    /// <summary>A mesh of its own from data; normals are computed when none are given.</summary>
    public static Mesh Create(string name, Vector3[] positions, ushort[] indices, Vector3[]? normals = null, Vector2[]? texCoords = null, Rgba[]? bakedLight = null)
    {
        var mesh = new Mesh(name, isPrimitive: false);
        mesh.SetGeometry(positions, indices, normals, texCoords, bakedLight);
        return mesh;
    }

    /// <summary>Replaces the triangles; the backend uploads them before the next draw.</summary>
    public void SetGeometry(Vector3[] positions, ushort[] indices, Vector3[]? normals = null, Vector2[]? texCoords = null, Rgba[]? bakedLight = null)
    {
        if (IsPrimitive && Version > 0)
        {
            throw new InvalidOperationException($"The shared {Name} primitive cannot be changed; build a mesh with Mesh.Create.");
        }

        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh \"{Name}\" has {positions.Length} vertices; at most {MaxVertices} fit one mesh.", nameof(positions));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh \"{Name}\" has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if (index >= positions.Length)
            {
                throw new ArgumentException($"Mesh \"{Name}\" refers to vertex {index} of {positions.Length}.", nameof(indices));
            }
        }

        if (normals is not null && normals.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh \"{Name}\" needs one normal per vertex.", nameof(normals));
        }

        if (texCoords is not null && texCoords.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh \"{Name}\" needs one texture coordinate per vertex.", nameof(texCoords));
        }

        if (bakedLight is not null && bakedLight.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh \"{Name}\" needs one baked light per vertex.", nameof(bakedLight));
        }

        Positions = positions;
        Indices = indices;
        BakedLight = bakedLight;
        Normals = normals ?? PrimitiveGeometry.SmoothNormals(positions, indices);
        TexCoords = texCoords ?? new Vector2[positions.Length];
        ComputeBounds();
        Version++;
    }

    /// <summary>
    /// Tells the backend that <see cref="Positions"/> and <see cref="Normals"/> were rewritten in place (a skinned
    /// figure, posed each frame); the bounds follow. The backend then updates the vertices it holds without rebuilding
    /// the mesh. Allocates nothing.
    /// </summary>
    public void MarkVerticesMoved()
    {
        if (IsPrimitive)
        {
            throw new InvalidOperationException($"The shared {Name} primitive cannot be changed; build a mesh with Mesh.Create.");
        }

        ComputeBounds();
        VertexVersion++;
    }

    private static Mesh Detailed(Mesh full, Mesh medium, Mesh low)
    {
        full.medium = medium;
        full.low = low;
        return full;
    }

    private static Mesh Primitive(string name, PrimitiveGeometry.Data data)
    {
        var mesh = new Mesh(name, isPrimitive: true);
        mesh.SetGeometry(data.Positions, data.Indices, data.Normals, data.TexCoords);
        return mesh;
    }

    private void ComputeBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsCenter = Vector3.Zero;
            BoundsExtents = Vector3.Zero;
            BoundsRadius = 0f;
            return;
        }

        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsCenter = (min + max) * 0.5f;
        BoundsExtents = (max - min) * 0.5f;
        var radius = 0f;
        foreach (var p in Positions)
        {
            radius = MathF.Max(radius, Vector3.Distance(p, BoundsCenter));
        }

        BoundsRadius = radius;
    }

    public override string ToString() => Name;
}
