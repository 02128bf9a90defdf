using System.Numerics;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Scenes.Characters;

/// <summary>Meshes the primitives do not cover, built once and shared by every figure.</summary>
public static class CharacterMeshes
{
    private const int Slices = 24;

    /// <summary>Top radius of <see cref="Skirt"/> as a fraction of its hem's radius.</summary>
    public const float SkirtTaper = 0.55f;

    private static readonly Lazy<Mesh> SkirtMesh = new(BuildSkirt);

    /// <summary>
    /// A bell of height 1 hanging down from the origin: radius 0.5 at the hem (y = −1), narrower at the
    /// waist (y = 0), closed underneath so it looks whole from any side.
    /// </summary>
    public static Mesh Skirt() => SkirtMesh.Value;

    private static Mesh BuildSkirt()
    {
        const float Hem = 0.5f;
        const float Waist = Hem * SkirtTaper;
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        for (var i = 0; i <= Slices; i++)
        {
            var angle = MathF.Tau * i / Slices;
            var (sin, cos) = MathF.SinCos(angle);
            positions.Add(new Vector3(cos * Waist, 0f, sin * Waist));
            positions.Add(new Vector3(cos * Hem, -1f, sin * Hem));
        }

        for (var i = 0; i < Slices; i++)
        {
            var top = (ushort)(i * 2);
            var bottom = (ushort)(top + 1);
            var nextTop = (ushort)(top + 2);
            var nextBottom = (ushort)(top + 3);
            indices.AddRange([top, nextTop, bottom, nextTop, nextBottom, bottom]);
        }

        // The underside: a fan facing down, with vertices of its own so its normals point down.
        var centre = (ushort)positions.Count;
        positions.Add(new Vector3(0f, -1f, 0f));
        var rim = (ushort)positions.Count;
        for (var i = 0; i <= Slices; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / Slices);
            positions.Add(new Vector3(cos * Hem, -1f, sin * Hem));
        }

        for (var i = 0; i < Slices; i++)
        {
            indices.AddRange([centre, (ushort)(rim + i), (ushort)(rim + i + 1)]);
        }

        return Mesh.Create("Skirt", [.. positions], [.. indices]);
    }
}
