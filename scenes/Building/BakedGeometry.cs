using System.Diagnostics;
using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Building;

/// <summary>
/// Turns the still boxes under a root into a few meshes with the light baked into their vertices: every
/// drawn box that nothing moves, shows or hides (no animator, body or <see cref="DrawnAlone"/> on it or
/// above it, solid and lit) gives up its renderer, and its faces, cut into a grid fine enough to carry soft
/// shadows, join one mesh per group and material. The colliders and objects stay as they were; only what
/// draws them changes. Faces buried in another box are left out.
/// </summary>
public static class BakedGeometry
{
    /// <summary>The largest side, in world units, of a grid cell on a baked face.</summary>
    public const float CellSize = 1f;

    private const int MaxCellsPerSide = 48;

    /// <summary>How far in front of a face another box must reach for the face to count as buried.</summary>
    private const float BuriedDepth = 0.005f;

    /// <summary>The shared unit box, whose faces are four vertices each in the order of its quads.</summary>
    private static Mesh UnitBox => Mesh.Box();

    /// <summary>
    /// Bakes and merges the boxes under <paramref name="root"/>; <paramref name="groupOf"/> names the group of a
    /// box from its world bounds (a room, or the whole house for walls), so each room's geometry stays together.
    /// </summary>
    public static BakeReport Build(SceneObject root, BakeLights lights, Func<Vector3, Vector3, string> groupOf)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(groupOf);
        var clock = Stopwatch.StartNew();
        var boxes = new List<MeshRenderer>();
        Collect(root, boxes);
        var baker = new LightBaker(lights);
        var worlds = new Matrix4x4[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            worlds[i] = boxes[i].SceneObject.WorldMatrix;
            baker.AddOccluder(worlds[i]);
        }

        var solids = new Solid[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            var (low, high) = Bounds(worlds[i]);
            solids[i] = new Solid(low, high, Matrix4x4.Invert(worlds[i], out var local) ? local : Matrix4x4.Identity);
        }

        var toRoot = Matrix4x4.Invert(root.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var groups = new Dictionary<(string Group, Material Material), List<MeshData>>();
        var order = new List<(string Group, Material Material)>();
        for (var i = 0; i < boxes.Count; i++)
        {
            var key = (groupOf(solids[i].Min, solids[i].Max), boxes[i].Material);
            if (!groups.TryGetValue(key, out var parts))
            {
                parts = [new MeshData()];
                groups[key] = parts;
                order.Add(key);
            }

            AddFaces(parts, worlds[i] * toRoot, worlds[i], i, solids);
        }

        var vertices = 0;
        var meshes = 0;
        foreach (var key in order)
        {
            foreach (var part in groups[key])
            {
                if (part.Positions.Count == 0)
                {
                    continue;
                }

                var positions = part.Positions.ToArray();
                var normals = part.Normals.ToArray();
                var light = baker.Bake([.. part.WorldPositions], [.. part.WorldNormals]);
                var mesh = Mesh.Create($"Baked{key.Group}", positions, [.. part.Indices], normals, [.. part.TexCoords], light);
                var o = root.Scene.CreateObject($"Baked{key.Group}", root);
                o.AddComponent(new MeshRenderer { Mesh = mesh, Material = key.Material });
                vertices += positions.Length;
                meshes++;
            }
        }

        foreach (var box in boxes)
        {
            box.SceneObject.RemoveComponent(box);
        }

        return new BakeReport(boxes.Count, meshes, vertices, clock.Elapsed.TotalMilliseconds);
    }

    private static void Collect(SceneObject o, List<MeshRenderer> boxes)
    {
        if (o.GetComponent<Animator>() is not null || o.GetComponent<Rigidbody>() is not null || o.GetComponent<DrawnAlone>() is not null || !o.ActiveSelf)
        {
            return;
        }

        if (o.GetComponent<MeshRenderer>() is { Visible: true, Material: { Transparent: false, Emissive: false } } renderer && ReferenceEquals(renderer.Mesh, Mesh.Box()))
        {
            boxes.Add(renderer);
        }

        foreach (var child in o.Children)
        {
            Collect(child, boxes);
        }
    }

    /// <summary>The six faces of one box, each cut into a grid, into the group's current mesh (a new one when it is full).</summary>
    private static void AddFaces(List<MeshData> parts, Matrix4x4 toRoot, Matrix4x4 world, int self, Solid[] all)
    {
        var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
        var rootNormals = Matrix4x4.Invert(toRoot, out var invRoot) ? Matrix4x4.Transpose(invRoot) : toRoot;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector3> worldCorners = stackalloc Vector3[4];
        for (var face = 0; face < 6; face++)
        {
            var first = face * 4;
            for (var c = 0; c < 4; c++)
            {
                corners[c] = Vector3.Transform(UnitBox.Positions[first + c], toRoot);
                worldCorners[c] = Vector3.Transform(UnitBox.Positions[first + c], world);
            }

            var worldNormal = Vector3.Normalize(Vector3.TransformNormal(UnitBox.Normals[first], normalMatrix));
            if (Buried(worldCorners, worldNormal * BuriedDepth, self, all))
            {
                continue;
            }

            var normal = Vector3.Normalize(Vector3.TransformNormal(UnitBox.Normals[first], rootNormals));
            var across = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(worldCorners[0], worldCorners[1]) / CellSize), 1, MaxCellsPerSide);
            var up = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(worldCorners[0], worldCorners[3]) / CellSize), 1, MaxCellsPerSide);
            var part = parts[^1];
            if (part.Positions.Count + ((across + 1) * (up + 1)) > Mesh.MaxVertices)
            {
                part = new MeshData();
                parts.Add(part);
            }

            var start = part.Positions.Count;
            for (var v = 0; v <= up; v++)
            {
                for (var u = 0; u <= across; u++)
                {
                    var s = (float)u / across;
                    var t = (float)v / up;
                    part.Positions.Add(Blend(corners, s, t));
                    part.WorldPositions.Add(Blend(worldCorners, s, t));
                    part.Normals.Add(normal);
                    part.WorldNormals.Add(worldNormal);
                    part.TexCoords.Add(BlendUv(first, s, t));
                }
            }

            for (var v = 0; v < up; v++)
            {
                for (var u = 0; u < across; u++)
                {
                    var i0 = start + (v * (across + 1)) + u;
                    var i1 = i0 + 1;
                    var i3 = i0 + across + 1;
                    var i2 = i3 + 1;
                    part.Indices.AddRange([(ushort)i0, (ushort)i1, (ushort)i2, (ushort)i0, (ushort)i2, (ushort)i3]);
                }
            }
        }
    }

    /// <summary>The point at (s, t) of a face whose corners run 0 → 1 along s and 0 → 3 along t.</summary>
    private static Vector3 Blend(ReadOnlySpan<Vector3> c, float s, float t) =>
        Vector3.Lerp(Vector3.Lerp(c[0], c[1], s), Vector3.Lerp(c[3], c[2], s), t);

    private static Vector2 BlendUv(int first, float s, float t)
    {
        var uv = UnitBox.TexCoords;
        return Vector2.Lerp(Vector2.Lerp(uv[first], uv[first + 1], s), Vector2.Lerp(uv[first + 3], uv[first + 2], s), t);
    }

    /// <summary>True when one other box holds the whole face, just in front of it (the floor under a rug is not buried; a wall's end in another wall is).</summary>
    private static bool Buried(ReadOnlySpan<Vector3> corners, Vector3 outward, int self, Solid[] all)
    {
        var middle = (corners[0] + corners[2]) * 0.5f;
        for (var i = 0; i < all.Length; i++)
        {
            if (i == self)
            {
                continue;
            }

            var holds = true;
            for (var c = 0; c < 4 && holds; c++)
            {
                holds = Inside(all[i], Vector3.Lerp(corners[c], middle, 0.01f) + outward);
            }

            if (holds)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Solid solid, Vector3 point)
    {
        if (point.X < solid.Min.X || point.Y < solid.Min.Y || point.Z < solid.Min.Z || point.X > solid.Max.X || point.Y > solid.Max.Y || point.Z > solid.Max.Z)
        {
            return false;
        }

        var p = Vector3.Transform(point, solid.ToLocal);
        return MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Matrix4x4 world)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in UnitBox.Positions)
        {
            var q = Vector3.Transform(p, world);
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }

        return (min, max);
    }

    /// <summary>A box's world bounds and the matrix that takes world points into its unit cube.</summary>
    private readonly record struct Solid(Vector3 Min, Vector3 Max, Matrix4x4 ToLocal);

    private sealed class MeshData
    {
        public List<Vector3> Positions { get; } = [];

        public List<Vector3> WorldPositions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Vector3> WorldNormals { get; } = [];

        public List<Vector2> TexCoords { get; } = [];

        public List<ushort> Indices { get; } = [];
    }
}

/// <summary>What a bake did: boxes merged, meshes made, vertices lit, and the time it took in milliseconds.</summary>
public readonly record struct BakeReport(int Boxes, int Meshes, int Vertices, double Milliseconds);
