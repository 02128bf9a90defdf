using System.Numerics;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The sky's dome: a half sphere of radius 1 seen from inside, with a skirt a little below the horizon so that no gap
/// shows over a low hedge. Its texture runs once round the dome, its top row at the zenith and its bottom row at the horizon.
/// </summary>
internal static class SkyDome
{
    private const int Slices = 48;
    private const int Stacks = 12;

    /// <summary>How far below the horizon the skirt reaches, in radians.</summary>
    private const float Skirt = 0.2f;

    private static readonly Lazy<Mesh> Dome = new(Build);

    public static Mesh Mesh => Dome.Value;

    private static Mesh Build()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (var stack = 0; stack <= Stacks + 1; stack++)
        {
            // Stack 0 is the zenith, stack Stacks the horizon, the last one the skirt's hem.
            var elevation = stack <= Stacks ? (MathF.PI / 2f) * (1f - (stack / (float)Stacks)) : -Skirt;
            var v = stack <= Stacks ? stack / (float)Stacks : 1f;
            for (var slice = 0; slice <= Slices; slice++)
            {
                var azimuth = slice * MathF.Tau / Slices;
                var point = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
                positions.Add(point);
                normals.Add(-point);
                // Half a texel short of the edges, so that the repeating texture never wraps the horizon onto the zenith.
                uvs.Add(new Vector2(slice / (float)Slices, Math.Clamp(v, 0.004f, 0.996f)));
            }
        }

        const int row = Slices + 1;
        for (var stack = 0; stack <= Stacks; stack++)
        {
            for (var slice = 0; slice < Slices; slice++)
            {
                var a = (ushort)((stack * row) + slice);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + row);
                var d = (ushort)(c + 1);
                // Wound to face the middle of the dome.
                indices.AddRange([a, c, b, b, c, d]);
            }
        }

        return Mesh.Create("SkyDome", [.. positions], [.. indices], [.. normals], [.. uvs]);
    }
}
