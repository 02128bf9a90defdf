using System.Numerics;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// Works out, once when a scene is built, how much light reaches each vertex of still geometry: the fill
/// from the room, darkened where nearby boxes crowd it (corners, the floor under a table, the inside of a
/// cupboard), the scene's key light, and lamps and windows that fall off with distance and are blocked by
/// the boxes between. The result is deterministic: the same boxes, lights and vertices give the same light.
/// </summary>
public sealed class LightBaker
{
    /// <summary>How far, in world units, crowding boxes darken a surface.</summary>
    public const float OcclusionReach = 1.6f;

    /// <summary>How much a fully crowded surface loses of the fill and key light (1 would be black).</summary>
    private const float OcclusionStrength = 0.8f;

    private const int OcclusionSteps = 3;

    /// <summary>The most boxes one vertex's darkening looks at (the nearest few dozen decide it).</summary>
    private const int MaxNear = 96;
    private const float CellSize = 2f;

    /// <summary>How far the start of a lamp's shadow ray is lifted off the surface, so the surface does not shadow itself.</summary>
    private const float ShadowLift = 0.03f;

    private readonly List<Occluder> occluders = [];
    private readonly Dictionary<(int X, int Z), List<int>> cells = [];
    private readonly BakeLights lights;
    private List<int>[] lampOccluders = [];

    public LightBaker(BakeLights lights)
    {
        ArgumentNullException.ThrowIfNull(lights);
        this.lights = lights;
    }

    /// <summary>Boxes added so far.</summary>
    public int OccluderCount => occluders.Count;

    /// <summary>A box that darkens and shadows: the unit cube (−0.5..0.5) placed by <paramref name="world"/> (scale, rotation, position; no shear).</summary>
    public void AddOccluder(Matrix4x4 world)
    {
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        if (scale.X < 1e-5f || scale.Y < 1e-5f || scale.Z < 1e-5f)
        {
            return;
        }

        var axisX = new Vector3(world.M11, world.M12, world.M13) / scale.X;
        var axisY = new Vector3(world.M21, world.M22, world.M23) / scale.Y;
        var axisZ = new Vector3(world.M31, world.M32, world.M33) / scale.Z;
        var centre = world.Translation;
        var half = scale * 0.5f;
        var extent = (Abs(axisX) * half.X) + (Abs(axisY) * half.Y) + (Abs(axisZ) * half.Z);
        var occluder = new Occluder(centre, axisX, axisY, axisZ, half, centre - extent, centre + extent);
        var index = occluders.Count;
        occluders.Add(occluder);
        var reach = new Vector3(OcclusionReach);
        var (fromX, fromZ) = Cell(occluder.Min - reach);
        var (toX, toZ) = Cell(occluder.Max + reach);
        for (var x = fromX; x <= toX; x++)
        {
            for (var z = fromZ; z <= toZ; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                {
                    list = [];
                    cells[(x, z)] = list;
                }

                list.Add(index);
            }
        }

        lampOccluders = [];
    }

    /// <summary>The light at each vertex, divided by <see cref="Mesh.BakedLightRange"/> so that it fits 0..1.</summary>
    public Rgba[] Bake(Vector3[] positions, Vector3[] normals)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        if (lampOccluders.Length != lights.Lamps.Count)
        {
            lampOccluders = [.. lights.Lamps.Select(LampOccluders)];
        }

        var light = new Rgba[positions.Length];
        Parallel.For(0, positions.Length, i => light[i] = At(positions[i], Vector3.Normalize(normals[i])));
        return light;
    }

    private Rgba At(Vector3 p, Vector3 n)
    {
        var open = 1f - (OcclusionStrength * Crowding(p, n));
        var sky = 0.85f + (0.15f * n.Y);
        var key = MathF.Max(Vector3.Dot(n, -lights.SunDirection), 0f);
        var total = (Vector3Of(lights.Ambient) * sky * open) + (Vector3Of(lights.Sun) * key * open);
        for (var l = 0; l < lights.Lamps.Count; l++)
        {
            var lamp = lights.Lamps[l];
            if (!lamp.Reaches(p))
            {
                continue;
            }

            var toLamp = lamp.Position - p;
            var distance = toLamp.Length();
            if (distance >= lamp.Range || distance < 1e-4f)
            {
                continue;
            }

            var l1 = toLamp / distance;
            var facing = Vector3.Dot(n, l1);
            var aim = lamp.Facing == Vector3.Zero ? 1f : MathF.Max(Vector3.Dot(lamp.Facing, -l1), 0f);
            if (facing <= 0f || aim <= 0f)
            {
                continue;
            }

            var fall = 1f - (distance / lamp.Range);
            var start = p + (n * ShadowLift);
            if (Blocked(start, lamp.Position, lampOccluders[l]))
            {
                continue;
            }

            total += Vector3Of(lamp.Color) * (facing * aim * fall * fall);
        }

        total /= Mesh.BakedLightRange;
        return new Rgba(Math.Clamp(total.X, 0f, 1f), Math.Clamp(total.Y, 0f, 1f), Math.Clamp(total.Z, 0f, 1f));
    }

    /// <summary>
    /// How crowded the space in front of a surface is, 0 (open) to 1 (boxed in): the distance to the nearest
    /// box, sampled at steps out along the normal and four directions leaning 45° from it, against how far
    /// out each sample lies.
    /// </summary>
    private float Crowding(Vector3 p, Vector3 n)
    {
        if (!cells.TryGetValue(Cell(p), out var cell))
        {
            return 0f;
        }

        // Only boxes within reach of the point can come nearer than a sample's own distance.
        Span<int> near = stackalloc int[MaxNear];
        var count = 0;
        foreach (var index in cell)
        {
            var o = occluders[index];
            var gap = Vector3.Max(Vector3.Max(o.Min - p, p - o.Max), Vector3.Zero);
            if (gap.LengthSquared() < OcclusionReach * OcclusionReach * 4f && count < MaxNear)
            {
                near[count++] = index;
            }
        }

        if (count == 0)
        {
            return 0f;
        }

        var tangent = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var bitangent = Vector3.Cross(n, tangent);
        Span<Vector3> directions =
        [
            n,
            Vector3.Normalize(n + tangent),
            Vector3.Normalize(n - tangent),
            Vector3.Normalize(n + bitangent),
            Vector3.Normalize(n - bitangent),
        ];
        var crowding = 0f;
        foreach (var direction in directions)
        {
            for (var step = 1; step <= OcclusionSteps; step++)
            {
                var reach = OcclusionReach * step / OcclusionSteps;
                var gap = Nearest(p + (direction * reach), near[..count], reach);
                crowding += Math.Clamp((reach - gap) / reach, 0f, 1f);
            }
        }

        // A lone flat surface crowds its own leaning samples; that much counts as open.
        var crowded = crowding / (directions.Length * OcclusionSteps);
        return MathF.Max(0f, (crowded - FlatCrowding) / (1f - FlatCrowding));
    }

    /// <summary>The crowding a surface with nothing in front of it measures from itself: four of five directions lean 45°.</summary>
    private static readonly float FlatCrowding = 4f * (1f - MathF.Sqrt(0.5f)) / 5f;

    /// <summary>Distance from a point to the nearest of the listed boxes (negative inside), no further than <paramref name="cap"/>.</summary>
    private float Nearest(Vector3 point, ReadOnlySpan<int> near, float cap)
    {
        var best = cap;
        foreach (var index in near)
        {
            var o = occluders[index];
            var d = point - o.Centre;
            var q = new Vector3(MathF.Abs(Vector3.Dot(d, o.AxisX)), MathF.Abs(Vector3.Dot(d, o.AxisY)), MathF.Abs(Vector3.Dot(d, o.AxisZ))) - o.Half;
            var outside = Vector3.Max(q, Vector3.Zero).Length();
            var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
            best = MathF.Min(best, outside + inside);
        }

        return best;
    }

    private bool Blocked(Vector3 from, Vector3 to, List<int> candidates)
    {
        var along = to - from;
        var low = Vector3.Min(from, to);
        var high = Vector3.Max(from, to);
        foreach (var index in candidates)
        {
            var o = occluders[index];
            if (o.Max.X < low.X || o.Max.Y < low.Y || o.Max.Z < low.Z || o.Min.X > high.X || o.Min.Y > high.Y || o.Min.Z > high.Z)
            {
                continue;
            }

            if (Crosses(o, from, along))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the segment from <paramref name="from"/> along <paramref name="along"/> passes through the box.</summary>
    private static bool Crosses(Occluder o, Vector3 from, Vector3 along)
    {
        var d = from - o.Centre;
        var enter = 0f;
        var leave = 1f;
        Span<Vector3> axes = [o.AxisX, o.AxisY, o.AxisZ];
        Span<float> halves = [o.Half.X, o.Half.Y, o.Half.Z];
        for (var a = 0; a < 3; a++)
        {
            var start = Vector3.Dot(d, axes[a]);
            var speed = Vector3.Dot(along, axes[a]);
            if (MathF.Abs(speed) < 1e-8f)
            {
                if (MathF.Abs(start) > halves[a])
                {
                    return false;
                }

                continue;
            }

            var t0 = (-halves[a] - start) / speed;
            var t1 = (halves[a] - start) / speed;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    private List<int> LampOccluders(PointLight lamp)
    {
        var low = lamp.Position - new Vector3(lamp.Range);
        var high = lamp.Position + new Vector3(lamp.Range);
        if (lamp.IsContained)
        {
            low = Vector3.Max(low, lamp.Reach.Min);
            high = Vector3.Min(high, lamp.Reach.Max);
        }

        var list = new List<int>();
        for (var i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            if (o.Max.X >= low.X && o.Min.X <= high.X && o.Max.Y >= low.Y && o.Min.Y <= high.Y && o.Max.Z >= low.Z && o.Min.Z <= high.Z
                && !Contains(o, lamp.Position))
            {
                list.Add(i);
            }
        }

        return list;
    }

    private static bool Contains(Occluder o, Vector3 p)
    {
        var d = p - o.Centre;
        return MathF.Abs(Vector3.Dot(d, o.AxisX)) < o.Half.X && MathF.Abs(Vector3.Dot(d, o.AxisY)) < o.Half.Y && MathF.Abs(Vector3.Dot(d, o.AxisZ)) < o.Half.Z;
    }

    private static (int X, int Z) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static Vector3 Vector3Of(Rgba c) => new(c.R, c.G, c.B);

    private readonly record struct Occluder(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half, Vector3 Min, Vector3 Max);
}

/// <summary>
/// A light that falls off to nothing at <paramref name="Range"/> world units; a non-zero
/// <paramref name="Facing"/> (unit length) makes it shine only to that side, as a window does.
/// </summary>
public readonly record struct PointLight(Vector3 Position, Rgba Color, float Range, Vector3 Facing = default)
{
    /// <summary>
    /// When set (the two corners differ), the light reaches only points inside this box: a lamp lights its own
    /// room, which spares the bake every shadow ray from the rooms beyond its walls.
    /// </summary>
    public (Vector3 Min, Vector3 Max) Reach { get; init; }

    public bool IsContained => Reach.Min != Reach.Max;

    public bool Reaches(Vector3 p) => !IsContained
        || (p.X >= Reach.Min.X && p.Y >= Reach.Min.Y && p.Z >= Reach.Min.Z && p.X <= Reach.Max.X && p.Y <= Reach.Max.Y && p.Z <= Reach.Max.Z);
}

/// <summary>The light a bake works from: the fill, the key light's colour and travel direction (unit length), and the lamps and windows.</summary>
public sealed record BakeLights(Rgba Ambient, Rgba Sun, Vector3 SunDirection, IReadOnlyList<PointLight> Lamps);
