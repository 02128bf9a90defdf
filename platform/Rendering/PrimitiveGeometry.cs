/*
 * Generates vertex and index arrays for the unit shapes, and computes normals for meshes supplied
 * without them. A shape method fills one Builder with vertices and triangles, then turns it into a
 * Data that Mesh hands to SetGeometry. Round shapes are assembled from bands, sides and caps;
 * bands and sides note the vertex count before adding their grid, so that Stitch can index from
 * there. No state is kept between calls.
 */
using System.Numerics;

namespace Tiptoe.Platform.Rendering;

/// <summary>Vertex data of the unit primitives, counter-clockwise seen from outside.</summary>
internal static class PrimitiveGeometry
{
    internal sealed record Data(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices);

    /// <summary>
    /// Collects parallel vertex lists and an index list. A vertex must be added before a triangle
    /// names it, because Triangle reads its position and normal to settle the winding.
    /// </summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<ushort> indices = [];

        public int Count => positions.Count;

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>A triangle whose front faces the side the vertex normals point to.</summary>
        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // The cross product points out of the front face, so a negative dot product means the
            // corners run clockwise and two are swapped. A collapsed triangle gives 0 and is kept
            // as it is.
            if (Vector3.Dot(cross, normals[a] + normals[b] + normals[c]) < 0f)
            {
                (b, c) = (c, b);
            }

            // Indices are narrowed to 16 bits, so a shape has to stay within Mesh.MaxVertices.
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        /// <summary>
        /// Corners must follow the outline in order, since the split runs along the a-c diagonal.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Data Build() => new([.. positions], [.. normals], [.. uvs], [.. indices]);
    }

    /// <summary>
    /// Faces share no vertices, which keeps edges sharply lit: 6 faces of 4 give 24 vertices and 12
    /// triangles.
    /// </summary>
    public static Data Box()
    {
        var b = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // For the top and bottom, UnitY is parallel to n and the cross product would be zero,
            // collapsing the face, so X is used instead.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.Add(c - (u * 0.5f) - (v * 0.5f), n, new Vector2(0, 1));
            var i1 = b.Add(c + (u * 0.5f) - (v * 0.5f), n, new Vector2(1, 1));
            var i2 = b.Add(c + (u * 0.5f) + (v * 0.5f), n, new Vector2(1, 0));
            var i3 = b.Add(c - (u * 0.5f) + (v * 0.5f), n, new Vector2(0, 0));
            b.Quad(i0, i1, i2, i3);
        }

        return b.Build();
    }

    public static Data Plane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        var i0 = b.Add(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 1));
        var i1 = b.Add(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 1));
        var i2 = b.Add(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 0));
        var i3 = b.Add(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
        return b.Build();
    }

    public static Data Sphere(int slices, int stacks)
    {
        var b = new Builder();
        AddLatitudeBand(b, slices, stacks, 0f, MathF.PI, Vector3.Zero, 0f, 1f);
        return b.Build();
    }

    /// <summary>
    /// Half-sphere centres at y = 0.5 and -0.5 with radius 0.5 put the tips at 1 and -1. The
    /// texture's height is split into a quarter, a half and a quarter.
    /// </summary>
    public static Data Capsule(int slices, int capStacks)
    {
        var b = new Builder();
        AddLatitudeBand(b, slices, capStacks, 0f, MathF.PI / 2f, new Vector3(0, 0.5f, 0), 0f, 0.25f);
        AddSide(b, slices, 0.5f, -0.5f, 0.5f, 0.25f, 0.75f);
        AddLatitudeBand(b, slices, capStacks, MathF.PI / 2f, MathF.PI, new Vector3(0, -0.5f, 0), 0.75f, 1f);
        return b.Build();
    }

    /// <summary>
    /// Rim vertices are duplicated between side and caps because their normals differ. With 24
    /// slices that is 50 for the side and 26 per cap, 102 in all.
    /// </summary>
    public static Data Cylinder(int slices)
    {
        var b = new Builder();
        AddSide(b, slices, 0.5f, -0.5f, 0.5f, 0f, 1f);
        AddCap(b, slices, 0.5f, Vector3.UnitY);
        AddCap(b, slices, -0.5f, -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>Normals averaged over the triangles that share each vertex.</summary>
    public static Vector3[] SmoothNormals(Vector3[] positions, ushort[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = indices[i];
            var bIndex = indices[i + 1];
            var c = indices[i + 2];
            // Left unnormalised: its length is twice the triangle's area, so larger triangles
            // weigh more in the sum.
            var face = Vector3.Cross(positions[bIndex] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[bIndex] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            // Vertices in no triangle, or whose faces cancel out, get straight up, as normalising
            // a zero vector would give NaN.
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }

    /// <summary>A sphere band of radius 0.5 between two polar angles (0 = top), shifted by <paramref name="offset"/>.</summary>
    private static void AddLatitudeBand(Builder b, int slices, int stacks, float fromPolar, float toPolar, Vector3 offset, float v0, float v1)
    {
        var start = b.Count;
        for (var s = 0; s <= stacks; s++)
        {
            var t = s / (float)stacks;
            var polar = fromPolar + ((toPolar - fromPolar) * t);
            // Runs to slices inclusive: the last column repeats the first one's position but has u
            // = 1 instead of 0, so the texture closes without running backwards.
            for (var i = 0; i <= slices; i++)
            {
                var azimuth = i / (float)slices * MathF.Tau;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Add(offset + (n * 0.5f), n, new Vector2(i / (float)slices, v0 + ((v1 - v0) * t)));
            }
        }

        Stitch(b, start, slices, stacks);
    }

    private static void AddSide(Builder b, int slices, float radius, float bottom, float top, float v0, float v1)
    {
        var start = b.Count;
        // Top row first, so v0 belongs to the top edge and the rows descend as in the latitude
        // bands.
        Span<float> heights = [top, bottom];
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i <= slices; i++)
            {
                var azimuth = i / (float)slices * MathF.Tau;
                var n = new Vector3(MathF.Cos(azimuth), 0, MathF.Sin(azimuth));
                b.Add(new Vector3(n.X * radius, heights[row], n.Z * radius), n, new Vector2(i / (float)slices, row == 0 ? v0 : v1));
            }
        }

        Stitch(b, start, slices, 1);
    }

    private static void AddCap(Builder b, int slices, float y, Vector3 normal)
    {
        var centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var i = 0; i <= slices; i++)
        {
            var azimuth = i / (float)slices * MathF.Tau;
            var x = MathF.Cos(azimuth);
            var z = MathF.Sin(azimuth);
            b.Add(new Vector3(x * 0.5f, y, z * 0.5f), normal, new Vector2(0.5f + (x * 0.5f), 0.5f + (z * 0.5f)));
        }

        for (var i = 0; i < slices; i++)
        {
            // This order winds clockwise seen from above, so Triangle swaps it for the top cap and
            // keeps it for the bottom one.
            b.Triangle(centre, first + i, first + i + 1);
        }
    }

    /// <summary>
    /// Expects rows + 1 consecutive rows of slices + 1 vertices from start. With 24 slices the
    /// stride is 25, so the first quad is 0, 1, 26, 25.
    /// </summary>
    private static void Stitch(Builder b, int start, int slices, int rows)
    {
        var stride = slices + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var i = 0; i < slices; i++)
            {
                var a = start + (r * stride) + i;
                var below = a + stride;
                b.Quad(a, a + 1, below + 1, below);
            }
        }
    }
}
