using System.Numerics;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The sky's dome: a whole sphere of radius 1 seen from inside, its lower half the far land over the hedge, so that it
/// shows no gap from any height. Its texture runs once round it, its top row at the zenith, the row
/// <see cref="HorizonRow"/> of the way down at the horizon and its bottom row at the nadir.
/// </summary>
internal static class SkyDome
{
    private const int Slices = 48;
    private const int Stacks = 24;

    /// <summary>Where the horizon lies down the texture, as a fraction of its height: half way, the sphere's equator.</summary>
    public const float HorizonRow = 0.5f;

    private static readonly Lazy<Mesh> Dome = new(Build);

    public static Mesh Mesh => Dome.Value;

    private static Mesh Build()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (var stack = 0; stack <= Stacks; stack++)
        {
            // Stack 0 is the zenith, the last the nadir.
            var v = stack / (float)Stacks;
            var elevation = (MathF.PI / 2f) - (v * MathF.PI);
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
        for (var stack = 0; stack < Stacks; stack++)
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
