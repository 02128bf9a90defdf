using System.Numerics;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// A quarter of a round cake: the wedge between +X and +Z, its point at the origin, a radius of 1 and a
/// height of 1 centred on Y = 0. Four of them, turned, make the thrown cake that breaks apart.
/// </summary>
internal static class CakeSlice
{
    private const int ArcSegments = 8;

    public static Mesh Build()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var top = new List<Vector3>();
        var bottom = new List<Vector3>();
        for (var i = 0; i <= ArcSegments; i++)
        {
            var a = i * MathF.PI / 2f / ArcSegments;
            top.Add(new Vector3(MathF.Cos(a), 0.5f, MathF.Sin(a)));
            bottom.Add(new Vector3(MathF.Cos(a), -0.5f, MathF.Sin(a)));
        }

        var upCentre = new Vector3(0, 0.5f, 0);
        var downCentre = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < ArcSegments; i++)
        {
            Triangle(positions, normals, indices, upCentre, top[i + 1], top[i], Vector3.UnitY);
            Triangle(positions, normals, indices, downCentre, bottom[i], bottom[i + 1], -Vector3.UnitY);
            var outward = Vector3.Normalize(new Vector3(top[i].X + top[i + 1].X, 0, top[i].Z + top[i + 1].Z));
            Triangle(positions, normals, indices, bottom[i], top[i], top[i + 1], outward);
            Triangle(positions, normals, indices, bottom[i], top[i + 1], bottom[i + 1], outward);
        }

        // The two cut faces, where the knife went: along +X (facing −Z) and along +Z (facing −X).
        Triangle(positions, normals, indices, downCentre, top[0], bottom[0], -Vector3.UnitZ);
        Triangle(positions, normals, indices, downCentre, upCentre, top[0], -Vector3.UnitZ);
        Triangle(positions, normals, indices, downCentre, bottom[ArcSegments], top[ArcSegments], -Vector3.UnitX);
        Triangle(positions, normals, indices, downCentre, top[ArcSegments], upCentre, -Vector3.UnitX);
        return Mesh.Create("CakeSlice", [.. positions], [.. indices], [.. normals]);
    }

    private static void Triangle(List<Vector3> positions, List<Vector3> normals, List<ushort> indices, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        foreach (var p in new[] { a, b, c })
        {
            indices.Add((ushort)positions.Count);
            positions.Add(p);
            normals.Add(normal);
        }
    }
}
