using System.Numerics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>A named rectangle on the floor plane that a body or a sight line cannot pass.</summary>
public readonly record struct Obstacle(string Name, float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static Obstacle Of(string name, Box box) => new(name, box.Min.X, box.Min.Z, box.Max.X, box.Max.Z);

    /// <summary>A thin leaf from one floor point to another, <paramref name="thickness"/> across.</summary>
    public static Obstacle Leaf(string name, Vector3 from, Vector3 to, float thickness) =>
        new(name, MathF.Min(from.X, to.X) - thickness / 2, MathF.Min(from.Z, to.Z) - thickness / 2,
            MathF.Max(from.X, to.X) + thickness / 2, MathF.Max(from.Z, to.Z) + thickness / 2);

    public Obstacle Inflated(float by) => new(Name, MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    public bool Contains(Vector3 p) => p.X > MinX && p.X < MaxX && p.Z > MinZ && p.Z < MaxZ;

    public bool Overlaps(Obstacle other) => MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    /// <summary>Whether the floor segment from a to b enters the open rectangle (slab test; touching the border does not count).</summary>
    public bool IsCrossedBy(Vector3 a, Vector3 b)
    {
        var t0 = 0f;
        var t1 = 1f;
        return Clip(a.X, b.X - a.X, MinX, MaxX, ref t0, ref t1)
            && Clip(a.Z, b.Z - a.Z, MinZ, MaxZ, ref t0, ref t1)
            && t1 - t0 > 1e-5f;
    }

    private static bool Clip(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-9f)
        {
            return start > min && start < max;
        }

        var ta = (min - start) / delta;
        var tb = (max - start) / delta;
        if (ta > tb)
        {
            (ta, tb) = (tb, ta);
        }

        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 < t1;
    }
}

/// <summary>What the house puts in the way of a walking body and of the resident's sight.</summary>
public static class FloorGeometry
{
    public static float FloorDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static bool BlocksBody(Box box) => box.Min.Y < HouseTuning.PlayerHeight && box.Max.Y > HouseTuning.StepHeight;

    /// <summary>
    /// Everything a standing body collides with: walls, furniture, the closed main door, the interior doors swung open
    /// (a route passes a door only after opening it), every drawer pulled out, the fence and the tree trunks.
    /// </summary>
    public static List<Obstacle> BodyObstacles()
    {
        var obstacles = new List<Obstacle>();
        for (var i = 0; i < HousePlan.Walls.Count; i++)
        {
            if (BlocksBody(HousePlan.Walls[i].Bounds))
            {
                obstacles.Add(Obstacle.Of($"wall {i}", HousePlan.Walls[i].Bounds));
            }
        }

        foreach (var piece in HousePlan.Furniture)
        {
            if (BlocksBody(piece.Box))
            {
                obstacles.Add(Obstacle.Of(piece.Name, piece.Box));
            }
        }

        foreach (var door in HousePlan.Doors)
        {
            obstacles.Add(Obstacle.Leaf(door.Name + " (open)", door.HingePoint, door.OpenLeafEnd, HouseTuning.DoorLeafThickness));
        }

        foreach (var leaf in new[] { HousePlan.MainDoor.Left, HousePlan.MainDoor.Right })
        {
            obstacles.Add(Obstacle.Leaf(leaf.Name, leaf.HingePoint, leaf.ClosedLeafEnd, HouseTuning.DoorLeafThickness));
        }

        foreach (var drawer in HousePlan.Drawers)
        {
            obstacles.Add(Obstacle.Of(drawer.Name + " (open)", drawer.Opened));
        }

        foreach (var post in HousePlan.Garden.Fence)
        {
            obstacles.Add(Obstacle.Of("fence", post.Bounds));
        }

        foreach (var tree in HousePlan.Garden.Trees)
        {
            var r = tree.TrunkRadius;
            obstacles.Add(new Obstacle("tree", tree.Position.X - r, tree.Position.Z - r, tree.Position.X + r, tree.Position.Z + r));
        }

        return obstacles;
    }

    /// <summary>The walls that stand at the height of the resident's sight rays; doors are left out because her rays open them.</summary>
    public static List<Obstacle> SightObstacles()
    {
        var obstacles = new List<Obstacle>();
        foreach (var wall in HousePlan.Walls)
        {
            var box = wall.Bounds;
            if (box.Min.Y < HouseTuning.SightRayHeight && box.Max.Y > HouseTuning.SightRayHeight)
            {
                obstacles.Add(Obstacle.Of("wall", box));
            }
        }

        return obstacles;
    }

    /// <summary>The names of the obstacles a body of <paramref name="radius"/> would touch walking from a to b.</summary>
    public static List<string> ObstaclesOnSegment(IEnumerable<Obstacle> obstacles, Vector3 a, Vector3 b, float radius)
    {
        var hits = new List<string>();
        foreach (var obstacle in obstacles)
        {
            if (obstacle.Inflated(radius).IsCrossedBy(a, b))
            {
                hits.Add(obstacle.Name);
            }
        }

        return hits;
    }

    public static RoomPlan? RoomAt(Vector3 point)
    {
        foreach (var room in HousePlan.Rooms)
        {
            if (room.Floor.Contains(point))
            {
                return room;
            }
        }

        return null;
    }
}
