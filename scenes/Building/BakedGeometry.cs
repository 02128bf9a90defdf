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
/// shadows, join one mesh per group and texture (plain colours are baked into the vertices). The colliders and objects stay as they were; only what
/// draws them changes. Faces buried in another box are left out. A texture on a baked face repeats once per world
/// unit times its material's texture scale. A house baked before in this process with the
/// same boxes, looks and lights takes the meshes of that bake.
/// </summary>
public static class BakedGeometry
{
    /// <summary>The largest side, in world units, of a grid cell on a baked face.</summary>
    public const float CellSize = 1f;

    private const int MaxCellsPerSide = 48;

    /// <summary>Boxes thinner than this, in world units, are drawn and lit but shade nothing.</summary>
    private const float ThinnestOccluder = 0.1f;

    /// <summary>How far in front of a face another box must reach for the face to count as buried.</summary>
    private const float BuriedDepth = 0.005f;

    /// <summary>The shared unit box, whose faces are four vertices each in the order of its quads.</summary>
    private static Mesh UnitBox => Mesh.Box();

    /// <summary>
    /// Houses baked in this process, found again by everything their bake depends on: a level reloaded, or the
    /// next level in the same light, reuses the meshes instead of baking them again (they never change).
    /// </summary>
    private static readonly List<BakedHouse> Baked = [];

    /// <summary>
    /// Bakes and merges the boxes under <paramref name="root"/>; <paramref name="groupOf"/> names the group of a
    /// box from its world bounds (a room, or the whole house for walls), so each room's geometry stays together.
    /// </summary>
    public static BakeReport Build(SceneObject root, BakeLights lights, Func<Vector3, Vector3, string> groupOf)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(lights);
        ArgumentNullException.ThrowIfNull(groupOf);
        var clock = Stopwatch.StartNew();
        var boxes = new List<MeshRenderer>();
        Collect(root, boxes);
        var worlds = new Matrix4x4[boxes.Count];
        var solids = new Solid[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            worlds[i] = boxes[i].SceneObject.WorldMatrix;
            var (low, high) = Bounds(worlds[i]);
            solids[i] = new Solid(low, high, Matrix4x4.Invert(worlds[i], out var local) ? local : Matrix4x4.Identity);
        }

        var toRoot = Matrix4x4.Invert(root.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        // Plain colours join one white material per group, their colour baked into the vertices with the light:
        // a room's furniture is then one draw, and only textured surfaces keep a mesh per texture.
        var plain = new Material { Name = "BakedColour" };
        var keys = new (string Group, Material Material)[boxes.Count];
        var tints = new Rgba[boxes.Count];
        var order = new List<(string Group, Material Material)>();
        var orderOf = new Dictionary<(string Group, Material Material), int>();
        var meshOf = new int[boxes.Count];
        for (var i = 0; i < boxes.Count; i++)
        {
            var look = boxes[i].Material;
            var textured = look.MainTexture is not null;
            tints[i] = textured ? Rgba.White : look.Color;
            keys[i] = (groupOf(solids[i].Min, solids[i].Max), textured ? look : plain);
            if (!orderOf.TryGetValue(keys[i], out meshOf[i]))
            {
                meshOf[i] = order.Count;
                orderOf.Add(keys[i], order.Count);
                order.Add(keys[i]);
            }
        }

        var signature = Signature(worlds, toRoot, keys, tints, lights);
        var cached = true;
        List<Mesh>[]? meshes;
        lock (Baked)
        {
            meshes = Baked.Find(b => b.Signature.AsSpan().SequenceEqual(signature))?.Meshes;
        }

        if (meshes is null)
        {
            cached = false;
            meshes = Bake(boxes.Count, worlds, solids, toRoot, meshOf, tints, order, lights);
            lock (Baked)
            {
                Baked.Add(new BakedHouse(signature, meshes));
            }
        }

        var vertices = 0;
        var count = 0;
        for (var k = 0; k < order.Count; k++)
        {
            foreach (var mesh in meshes[k])
            {
                var o = root.Scene.CreateObject(mesh.Name, root);
                o.AddComponent(new MeshRenderer { Mesh = mesh, Material = order[k].Material });
                vertices += mesh.Positions.Length;
                count++;
            }
        }

        foreach (var box in boxes)
        {
            box.SceneObject.RemoveComponent(box);
        }

        return new BakeReport(boxes.Count, count, vertices, clock.Elapsed.TotalMilliseconds, cached);
    }

    /// <summary>
    /// Forgets every house baked so far in this process, so that the next build bakes afresh (the benchmark
    /// times the bake itself, not a reuse).
    /// </summary>
    public static void ForgetBakes()
    {
        lock (Baked)
        {
            Baked.Clear();
        }
    }

    /// <summary>
    /// Cuts the faces and lights every vertex: the meshes of each group, in the order of <paramref name="order"/>;
    /// <paramref name="meshOf"/> is each box's place in that order.
    /// </summary>
    private static List<Mesh>[] Bake(int count, Matrix4x4[] worlds, Solid[] solids, Matrix4x4 toRoot, int[] meshOf, Rgba[] tints, List<(string Group, Material Material)> order, BakeLights lights)
    {
        var baker = new LightBaker(lights);
        for (var i = 0; i < count; i++)
        {
            // Boards, coats and frames lie flat on bigger boxes and shade nothing those do not.
            if (MathF.Min(solids[i].Max.X - solids[i].Min.X, MathF.Min(solids[i].Max.Y - solids[i].Min.Y, solids[i].Max.Z - solids[i].Min.Z)) >= ThinnestOccluder)
            {
                baker.AddOccluder(worlds[i]);
            }
        }

        var groups = new List<MeshData>[order.Count];
        for (var k = 0; k < order.Count; k++)
        {
            groups[k] = [new MeshData()];
        }

        for (var i = 0; i < count; i++)
        {
            AddFaces(groups[meshOf[i]], worlds[i] * toRoot, worlds[i], i, solids, tints[i]);
        }

        var meshes = new List<Mesh>[order.Count];
        for (var k = 0; k < order.Count; k++)
        {
            meshes[k] = [];
            foreach (var part in groups[k].Where(p => p.Positions.Count > 0))
            {
                var light = baker.Bake([.. part.WorldPositions], [.. part.WorldNormals]);
                for (var v = 0; v < light.Length; v++)
                {
                    var tint = part.Tints[v];
                    light[v] = new Rgba(light[v].R * tint.R, light[v].G * tint.G, light[v].B * tint.B);
                }

                meshes[k].Add(Mesh.Create($"Baked{order[k].Group}", [.. part.Positions], [.. part.Indices], [.. part.Normals], [.. part.TexCoords], light));
            }
        }

        return meshes;
    }

    /// <summary>Everything a bake depends on, as numbers: where each box is, how its group and material look, and the lights.</summary>
    private static int[] Signature(Matrix4x4[] worlds, Matrix4x4 toRoot, (string Group, Material Material)[] keys, Rgba[] tints, BakeLights lights)
    {
        var numbers = new List<int>();
        void Add(float f) => numbers.Add(BitConverter.SingleToInt32Bits(f));
        void AddMatrix(Matrix4x4 m)
        {
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    Add(m[r, c]);
                }
            }
        }

        void AddColour(Rgba c)
        {
            Add(c.R);
            Add(c.G);
            Add(c.B);
            Add(c.A);
        }

        // Many boxes share one texture: each one's pixels are hashed once.
        var textureHashes = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        int HashOf(Texture texture)
        {
            if (!textureHashes.TryGetValue(texture, out var hash))
            {
                hash = TextureHash(texture);
                textureHashes.Add(texture, hash);
            }

            return hash;
        }

        AddMatrix(toRoot);
        for (var i = 0; i < worlds.Length; i++)
        {
            AddMatrix(worlds[i]);
            numbers.Add(StringComparer.Ordinal.GetHashCode(keys[i].Group));
            var look = keys[i].Material;
            AddColour(look.Color);
            AddColour(tints[i]);
            Add(look.TextureScale);
            numbers.Add(look.MainTexture is { } texture ? HashOf(texture) : 0);
        }

        AddColour(lights.Ambient);
        AddColour(lights.Sun);
        Add(lights.SunDirection.X);
        Add(lights.SunDirection.Y);
        Add(lights.SunDirection.Z);
        foreach (var lamp in lights.Lamps)
        {
            Add(lamp.Position.X);
            Add(lamp.Position.Y);
            Add(lamp.Position.Z);
            AddColour(lamp.Color);
            Add(lamp.Range);
            Add(lamp.Facing.X);
            Add(lamp.Facing.Y);
            Add(lamp.Facing.Z);
            Add(lamp.Reach.Min.X);
            Add(lamp.Reach.Min.Z);
            Add(lamp.Reach.Max.X);
            Add(lamp.Reach.Max.Z);
        }

        return [.. numbers];
    }

    private static int TextureHash(Texture texture)
    {
        var hash = new HashCode();
        hash.Add(texture.Width);
        hash.Add(texture.Height);
        hash.AddBytes(texture.Pixels);
        return hash.ToHashCode();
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
    private static void AddFaces(List<MeshData> parts, Matrix4x4 toRoot, Matrix4x4 world, int self, Solid[] all, Rgba tint)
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
                    part.Tints.Add(tint);
                    part.WorldNormals.Add(worldNormal);
                    part.TexCoords.Add(PlanarUv(part.WorldPositions[^1], worldNormal));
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

    /// <summary>
    /// Texture coordinates in world units, projected on the face's plane (up the wall for walls), so a texture
    /// keeps its proportions on a face of any size and runs on unbroken from one box to the next.
    /// </summary>
    private static Vector2 PlanarUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z)
        {
            return new Vector2(p.X, p.Z);
        }

        return a.X >= a.Z ? new Vector2(p.Z * MathF.Sign(n.X), -p.Y) : new Vector2(-p.X * MathF.Sign(n.Z), -p.Y);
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

    private sealed record BakedHouse(int[] Signature, List<Mesh>[] Meshes);

    /// <summary>A box's world bounds and the matrix that takes world points into its unit cube.</summary>
    private readonly record struct Solid(Vector3 Min, Vector3 Max, Matrix4x4 ToLocal);

    private sealed class MeshData
    {
        public List<Vector3> Positions { get; } = [];

        public List<Vector3> WorldPositions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Vector3> WorldNormals { get; } = [];

        public List<Rgba> Tints { get; } = [];

        public List<Vector2> TexCoords { get; } = [];

        public List<ushort> Indices { get; } = [];
    }
}

/// <summary>What a bake did: boxes merged, meshes made, vertices lit, the time it took in milliseconds, and whether an earlier bake of the same house served.</summary>
public readonly record struct BakeReport(int Boxes, int Meshes, int Vertices, double Milliseconds, bool Reused);
