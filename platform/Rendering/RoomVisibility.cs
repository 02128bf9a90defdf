using System.Numerics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// Which parts of a building a camera can see, from its rooms (<see cref="RoomVolume"/>) and the openings between
/// them (<see cref="RoomOpening"/>). The camera's own room is seen through the camera's view volume; a room behind an
/// open opening of a seen room is seen through that view narrowed to the opening (the planes from the eye through
/// the opening's edges, and the opening's own plane) when the eye stands on the near side of it, and so on from room to room. A renderer is drawn when its box
/// reaches into a seen room and its bounding sphere lies within one of the views that room is seen through; outdoors
/// (anything beyond the rooms' common bounding box) is one more room. Any line of sight from the eye to a point passes
/// through exactly such a chain of openings, so nothing that can be seen is left out. Without rooms everything counts
/// as seen. The views are worked out once a frame by <see cref="Prepare"/>; nothing is allocated once the lists have grown.
/// </summary>
public sealed class RoomVisibility(Engine engine) : EngineSystem(engine)
{
    /// <summary>How deep a chain of openings is followed; past it, the whole building counts as seen.</summary>
    public const int MaxDepth = 10;

    /// <summary>How many room views a frame may hold; past it, the whole building counts as seen.</summary>
    public const int MaxViews = 256;

    // How far a box must reach into a room to count as in it, and how near the building's outer bounds it may come
    // before it counts as outdoors too.
    private const float Touch = 0.02f;

    // Rooms this near the eye count as the camera's own: a camera pressed against a wall may clip into it with its
    // near plane and see the room behind through the wall's inside, which no opening accounts for.
    private const float EyeReach = 0.5f;

    // Within this distance of an opening's plane the eye stands in the opening: its edges narrow nothing.
    private const float InOpening = 0.05f;

    private readonly List<RoomVolume> rooms = [];
    private readonly List<RoomOpening> openings = [];
    private readonly List<View> views = [];
    private readonly List<Box> boxes = [];
    private readonly List<RoomOpening> chain = [];
    private Plane[] planes = new Plane[64];
    private int planeCount;
    private Vector3 eye;
    private Vector3 houseMin;
    private Vector3 houseMax;
    private bool everything = true;

    /// <summary>
    /// One way a room is seen: the planes (normals inwards) a point must lie within, and the room's box this frame
    /// (unused outdoors).
    /// </summary>
    private readonly record struct View(RoomVolume? Room, Box Box, int FirstPlane, int PlaneCount);

    /// <summary>A room's box, measured once a frame: its corners move with its object.</summary>
    private readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public static Box Of(RoomVolume room) => new(room.Min, room.Max);
    }

    public IReadOnlyList<RoomVolume> Rooms => rooms;

    public IReadOnlyList<RoomOpening> Openings => openings;

    /// <summary>False draws every room in view (the same picture, at a higher cost); for comparisons and measurements.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when the last <see cref="Prepare"/> found no reason to leave anything out.</summary>
    public bool SeesEverything => everything;

    /// <summary>Works out the views of every room seen from <paramref name="view"/>.</summary>
    public void Prepare(in CameraView view)
    {
        views.Clear();
        boxes.Clear();
        chain.Clear();
        planeCount = 0;
        everything = rooms.Count == 0 || !Enabled;
        if (everything)
        {
            return;
        }

        eye = view.Position;
        houseMin = new Vector3(float.PositiveInfinity);
        houseMax = new Vector3(float.NegativeInfinity);
        foreach (var room in rooms)
        {
            var box = Box.Of(room);
            boxes.Add(box);
            houseMin = Vector3.Min(houseMin, box.Min);
            houseMax = Vector3.Max(houseMax, box.Max);
        }

        Span<Plane> frustum = stackalloc Plane[CameraView.PlaneCount];
        view.GetPlanes(frustum);
        var first = Push(frustum);
        var started = false;
        if (!Inside(eye, houseMin, houseMax, -EyeReach))
        {
            Visit(null, default, first, CameraView.PlaneCount, 0);
            started = true;
        }

        for (var i = 0; i < rooms.Count; i++)
        {
            var box = boxes[i];
            if (Inside(eye, box.Min, box.Max, EyeReach))
            {
                Visit(rooms[i], box, first, CameraView.PlaneCount, 0);
                started = true;
            }
        }

        // An eye inside the building but in no room (inside a wall) gets no shortcuts.
        everything |= !started;
    }

    /// <summary>
    /// Whether a renderer with this world box and bounding sphere can be seen, by the last <see cref="Prepare"/>.
    /// </summary>
    public bool Sees(Vector3 boxMin, Vector3 boxMax, Vector3 center, float radius)
    {
        if (everything)
        {
            return true;
        }

        // A box that reaches the building's outer bounds may show a face to the outside (a ceiling's edge under the eaves).
        var outdoors = !Contains(houseMin, houseMax, boxMin, boxMax);
        foreach (var view in views)
        {
            var reaches = view.Room is not null ? Overlaps(view.Box.Min, view.Box.Max, boxMin, boxMax) : outdoors;
            if (reaches && Within(view, center, radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="room"/> (null: outdoors) is seen at all, by the last <see cref="Prepare"/>.</summary>
    public bool IsSeen(RoomVolume? room)
    {
        if (everything)
        {
            return true;
        }

        foreach (var view in views)
        {
            if (ReferenceEquals(view.Room, room))
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(RoomVolume room) => rooms.Add(room);

    internal void Remove(RoomVolume room) => rooms.Remove(room);

    internal void Add(RoomOpening opening) => openings.Add(opening);

    internal void Remove(RoomOpening opening) => openings.Remove(opening);

    private void Visit(RoomVolume? room, Box box, int firstPlane, int count, int depth)
    {
        if (everything)
        {
            return;
        }

        if (views.Count == MaxViews || depth > MaxDepth)
        {
            everything = true;
            return;
        }

        var here = new View(room, box, firstPlane, count);
        views.Add(here);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var opening in openings)
        {
            var beyond = ReferenceEquals(opening.First, room) ? opening.Second
                : ReferenceEquals(opening.Second, room) ? opening.First
                : null;
            var joins = ReferenceEquals(opening.First, room) || ReferenceEquals(opening.Second, room);
            if (!joins || chain.Contains(opening) || !opening.IsOpen)
            {
                continue;
            }

            var beyondBox = beyond is null ? default : Box.Of(beyond);
            opening.Corners(corners);
            if (!Faces(opening, beyond is null ? here.Box : beyondBox, beyond is null) || !AnyWithin(here, corners))
            {
                continue;
            }

            var start = planeCount;
            for (var i = 0; i < count; i++)
            {
                Push(planes[firstPlane + i]);
            }

            Narrow(opening, corners);
            chain.Add(opening);
            Visit(beyond, beyondBox, start, planeCount - start, depth + 1);
            chain.RemoveAt(chain.Count - 1);
        }
    }

    /// <summary>
    /// A line of sight enters the room beyond only from the other side of the opening: an eye standing on that room's
    /// side (outdoors looking at the back of a window in the far wall) cannot look into it through this opening.
    /// <paramref name="room"/> is the box of the room beyond, or with <paramref name="outdoors"/> the box of the room
    /// on this side: outdoors is wherever that room is not.
    /// </summary>
    private bool Faces(RoomOpening opening, Box room, bool outdoors)
    {
        var center = opening.SceneObject.Position;
        var normal = opening.SceneObject.Forward;
        var eyeSide = Vector3.Dot(eye - center, normal);
        if (MathF.Abs(eyeSide) < InOpening)
        {
            return true;
        }

        var roomSide = Vector3.Dot(((room.Min + room.Max) * 0.5f) - center, normal);
        if (outdoors)
        {
            roomSide = -roomSide;
        }

        return MathF.Sign(eyeSide) != MathF.Sign(roomSide);
    }

    /// <summary>Adds the planes from the eye through the opening's edges and the opening's own plane, facing away from the eye.</summary>
    private void Narrow(RoomOpening opening, ReadOnlySpan<Vector3> corners)
    {
        var center = opening.SceneObject.Position;
        var normal = opening.SceneObject.Forward;
        var side = Vector3.Dot(eye - center, normal);
        if (MathF.Abs(side) < InOpening)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(a - eye, b - eye));
            var plane = new Plane(n, -Vector3.Dot(n, eye));
            if (Plane.DotCoordinate(plane, center) < 0f)
            {
                plane = new Plane(-plane.Normal, -plane.D);
            }

            Push(plane);
        }

        var away = side > 0f ? -normal : normal;
        Push(new Plane(away, -Vector3.Dot(away, center)));
    }

    private bool Within(in View view, Vector3 center, float radius)
    {
        for (var i = 0; i < view.PlaneCount; i++)
        {
            if (Plane.DotCoordinate(planes[view.FirstPlane + i], center) < -radius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>False only when every corner lies outside one and the same plane of the view.</summary>
    private bool AnyWithin(in View view, ReadOnlySpan<Vector3> corners)
    {
        for (var i = 0; i < view.PlaneCount; i++)
        {
            var plane = planes[view.FirstPlane + i];
            var allOutside = true;
            foreach (var corner in corners)
            {
                if (Plane.DotCoordinate(plane, corner) >= 0f)
                {
                    allOutside = false;
                    break;
                }
            }

            if (allOutside)
            {
                return false;
            }
        }

        return true;
    }

    private int Push(ReadOnlySpan<Plane> added)
    {
        var start = planeCount;
        foreach (var p in added)
        {
            Push(p);
        }

        return start;
    }

    private void Push(Plane plane)
    {
        if (planeCount == planes.Length)
        {
            Array.Resize(ref planes, planes.Length * 2);
        }

        planes[planeCount++] = plane;
    }

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max, float grow) =>
        p.X >= min.X - grow && p.Y >= min.Y - grow && p.Z >= min.Z - grow
        && p.X <= max.X + grow && p.Y <= max.Y + grow && p.Z <= max.Z + grow;

    /// <summary>
    /// Whether a box reaches into a room by more than a hair: a floor that ends on the wall line, under the wall, does
    /// not show in the room beyond it, while a wall standing on that line reaches into both.
    /// </summary>
    private static bool Overlaps(Vector3 min, Vector3 max, Vector3 boxMin, Vector3 boxMax) =>
        boxMin.X < max.X - Touch && boxMin.Y < max.Y - Touch && boxMin.Z < max.Z - Touch
        && boxMax.X > min.X + Touch && boxMax.Y > min.Y + Touch && boxMax.Z > min.Z + Touch;

    private static bool Contains(Vector3 min, Vector3 max, Vector3 boxMin, Vector3 boxMax) =>
        boxMin.X > min.X + Touch && boxMin.Y > min.Y + Touch && boxMin.Z > min.Z + Touch
        && boxMax.X < max.X - Touch && boxMax.Y < max.Y - Touch && boxMax.Z < max.Z - Touch;
}
