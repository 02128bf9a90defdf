using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Audio;

/// <summary>
/// What the walls let through between two points, from the building's rooms (<see cref="RoomVolume"/>) and the
/// openings between them (<see cref="RoomOpening"/>): 1 in the same room or without rooms; otherwise the best way
/// from room to room through openings, each open one bending the sound (<see cref="AroundOpening"/>, nothing lost when
/// the straight line passes through it) and each shut door muffling it (<see cref="ThroughShutDoor"/>), with the extra
/// length of that way counted as the distance it adds; never less than what passes straight through the walls
/// (<see cref="ThroughWalls"/>). Outdoors is one more room. Nothing is allocated once the rooms are known.
/// </summary>
public sealed class RoomAcoustics(Engine engine) : EngineSystem(engine)
{
    /// <summary>What a sound keeps bending round the edge of an open doorway.</summary>
    public const float AroundOpening = 0.6f;

    /// <summary>What a sound keeps through a shut door.</summary>
    public const float ThroughShutDoor = 0.3f;

    /// <summary>What a sound keeps straight through walls, however many.</summary>
    public const float ThroughWalls = 0.12f;

    private float[] pass = [];
    private float[] travelled = [];
    private Vector3[] entry = [];
    private bool[] done = [];
    private int count;

    // The openings as this frame found them: the rooms each joins (the room count for outdoors) and whether it is open.
    private int[] firstRoom = [];
    private int[] secondRoom = [];
    private bool[] open = [];
    private long measuredFrame = -1;
    private RoomVisibility? visibility;
    private long version;
    private int measuredOpenings = -1;

    /// <summary>Goes up whenever a door between rooms opens or shuts, or the rooms and openings change.</summary>
    public long Version
    {
        get
        {
            var visibility = this.visibility ??= Engine.Get<RoomVisibility>();
            Measure(visibility.Rooms, visibility.Openings);
            return version;
        }
    }

    /// <summary>0..1: what reaches <paramref name="listener"/> of a sound at <paramref name="source"/>.</summary>
    public float Transmission(Vector3 listener, Vector3 source)
    {
        var visibility = this.visibility ??= Engine.Get<RoomVisibility>();
        var rooms = visibility.Rooms;
        if (rooms.Count == 0)
        {
            return 1f;
        }

        var outdoors = rooms.Count;
        var from = RoomOf(rooms, source);
        var to = RoomOf(rooms, listener);
        if (from == to)
        {
            return 1f;
        }

        Prepare(rooms.Count + 1);
        var openings = visibility.Openings;
        Measure(rooms, openings);
        pass[from] = 1f;
        entry[from] = source;
        for (var round = 0; round <= outdoors; round++)
        {
            var room = Loudest();
            if (room < 0 || room == to)
            {
                break;
            }

            done[room] = true;
            for (var i = 0; i < openings.Count; i++)
            {
                var first = firstRoom[i];
                var second = secondRoom[i];
                var next = first == room ? second : second == room ? first : -1;
                if (next < 0 || next == room || done[next])
                {
                    continue;
                }

                var opening = openings[i];
                var kept = pass[room] * (!open[i] ? ThroughShutDoor : Through(opening, listener, source) ? 1f : AroundOpening);
                var at = opening.SceneObject.Position;
                if (kept > pass[next])
                {
                    pass[next] = kept;
                    entry[next] = at;
                    travelled[next] = travelled[room] + Vector3.Distance(entry[room], at);
                }
            }
        }

        if (pass[to] <= 0f)
        {
            return ThroughWalls;
        }

        // The way round is longer than the straight line; under the inverse-distance fall-off that costs its ratio.
        var straight = Vector3.Distance(listener, source);
        var way = travelled[to] + Vector3.Distance(entry[to], listener);
        var longer = way > straight && way > 1e-3f ? straight / way : 1f;
        return MathF.Max(pass[to] * longer, ThroughWalls);
    }

    /// <summary>The index of the room holding <paramref name="point"/>; the room count for outdoors.</summary>
    private static int RoomOf(IReadOnlyList<RoomVolume> rooms, Vector3 point)
    {
        for (var i = 0; i < rooms.Count; i++)
        {
            var min = rooms[i].Min;
            var max = rooms[i].Max;
            if (point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z)
            {
                return i;
            }
        }

        return rooms.Count;
    }

    private static int IndexOf(IReadOnlyList<RoomVolume> rooms, RoomVolume room)
    {
        for (var i = 0; i < rooms.Count; i++)
        {
            if (ReferenceEquals(rooms[i], room))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> crosses the opening's rectangle.</summary>
    private static bool Through(RoomOpening opening, Vector3 a, Vector3 b)
    {
        var o = opening.SceneObject;
        var normal = o.Forward;
        var da = Vector3.Dot(a - o.Position, normal);
        var db = Vector3.Dot(b - o.Position, normal);
        if (da * db > 0f || MathF.Abs(da - db) < 1e-6f)
        {
            return false;
        }

        var hit = a + ((b - a) * (da / (da - db))) - o.Position;
        return MathF.Abs(Vector3.Dot(hit, o.Right)) <= opening.Width * 0.5f && MathF.Abs(Vector3.Dot(hit, o.Up)) <= opening.Height * 0.5f;
    }

    /// <summary>Which rooms each opening joins and whether it is open, worked out once a frame: rooms and doors move between frames only.</summary>
    private void Measure(IReadOnlyList<RoomVolume> rooms, IReadOnlyList<RoomOpening> openings)
    {
        var frame = Engine.Clock.FrameCount;
        if (frame == measuredFrame && firstRoom.Length >= openings.Count)
        {
            return;
        }

        measuredFrame = frame;
        if (firstRoom.Length < openings.Count)
        {
            firstRoom = new int[openings.Count];
            secondRoom = new int[openings.Count];
            open = new bool[openings.Count];
        }

        var changed = openings.Count != measuredOpenings;
        measuredOpenings = openings.Count;
        for (var i = 0; i < openings.Count; i++)
        {
            var opening = openings[i];
            var first = opening.First is null ? rooms.Count : IndexOf(rooms, opening.First);
            var second = opening.Second is null ? rooms.Count : IndexOf(rooms, opening.Second);
            var isOpen = opening.IsOpen;
            changed |= first != firstRoom[i] || second != secondRoom[i] || isOpen != open[i];
            (firstRoom[i], secondRoom[i], open[i]) = (first, second, isOpen);
        }

        if (changed)
        {
            version++;
        }
    }

    private void Prepare(int count)
    {
        if (pass.Length < count)
        {
            pass = new float[count];
            travelled = new float[count];
            entry = new Vector3[count];
            done = new bool[count];
        }

        Array.Clear(pass, 0, count);
        Array.Clear(travelled, 0, count);
        Array.Clear(done, 0, count);
        this.count = count;
    }

    /// <summary>The room not yet left whose sound is loudest so far, or −1.</summary>
    private int Loudest()
    {
        var best = -1;
        for (var i = 0; i < count; i++)
        {
            if (!done[i] && pass[i] > 0f && (best < 0 || pass[i] > pass[best]))
            {
                best = i;
            }
        }

        return best;
    }
}
