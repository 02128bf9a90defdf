/*
 * Checks the decoration plan against the house and level plans by geometry alone, without loading
 * a scene. Pieces supplies one test case per piece name, and each test finds the piece again by
 * that name and compares its bounds with walls, furniture, crouch zones, items, spots and walking
 * lines. Around, Grown, Overlaps and SegmentClearance do the box arithmetic.
 */
using System.Numerics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>The house's decoration hangs on walls or stands on furniture, and keeps out of every route, crouch zone, item and spot the levels rely on.</summary>
public class DecorPlanTests
{
    /// <summary>
    /// How far a piece may stand off from a wall, or overhang its furniture, and still count as
    /// touching.
    /// </summary>
    private const float Touch = 0.06f;

    /// <summary>
    /// Names have to be unique, since the tests look pieces up with Single, which throws on a
    /// duplicate.
    /// </summary>
    public static TheoryData<string> Pieces
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var piece in HouseDecor.All)
            {
                data.Add(piece.Name);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_hangs_on_a_wall_of_its_room_or_stands_on_a_piece_of_furniture_there(string name)
    {
        var piece = HouseDecor.All.Single(p => p.Name == name);
        var b = piece.Bounds;
        // Overlaps does not count boxes that merely touch, so the piece is grown a little to reach
        // the wall it hangs on.
        var onWall = HousePlan.Walls.Any(w => Overlaps(w.Bounds, Grown(b, Touch)));
        // The piece's bottom has to be within 0.10 of the furniture's top: for a top at 0.75,
        // between 0.65 and 0.85. Its footprint may overhang each edge by Touch.
        var onFurniture = HousePlan.Furniture.Any(f => MathF.Abs(f.Box.Max.Y - b.Min.Y) < Touch + 0.04f
            && b.Min.X >= f.Box.Min.X - Touch && b.Max.X <= f.Box.Max.X + Touch && b.Min.Z >= f.Box.Min.Z - Touch && b.Max.Z <= f.Box.Max.Z + Touch);

        Assert.True(onWall || onFurniture, $"{name} floats in the room");
        // Only wall pieces have a minimum height; what stands on furniture is already out of a
        // walker's way.
        Assert.True(onFurniture || b.Min.Y >= HouseTuning.StepHeight + 1f, $"{name} hangs where a walker's knees would be");
        Assert.Equal(piece.Room, FloorGeometry.RoomAt((b.Min + b.Max) * 0.5f)?.Name);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void No_piece_is_in_a_route_a_crouch_zone_or_the_way_of_an_item_or_a_spot(string name)
    {
        var b = HouseDecor.All.Single(p => p.Name == name).Bounds;
        foreach (var zone in HousePlan.CrouchZones)
        {
            // The space to crouch in is what lies under the piece of furniture; on top of it is out of the way.
            var over = HousePlan.Furniture.Single(f => f.Name == zone.Under).Box.Max.Y;
            Assert.False(Overlaps(zone.Box, b) && b.Min.Y < over, $"{name} is in {zone.Name}");
        }

        foreach (var level in LevelPlans.All)
        {
            foreach (var item in level.Items)
            {
                // Keeps 0.35 clear to each side of the item and 0.25 above and below it.
                Assert.False(Overlaps(Around(item.Position, new Vector3(0.7f, 0.5f, 0.7f)), b), $"{name} covers level {level.Number}'s {item.Name}");
            }

            // Raising the centre by 0.5 makes the clear space run from 0.1 below the spot to 1.1
            // above it.
            Assert.False(Overlaps(Around(level.Spot.Position + new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1.2f, 1.4f)), b), $"{name} covers level {level.Number}'s spot");
            var route = level.PlayerRoute.Select(r => r.Point).ToList();
            for (var i = 1; i < route.Count; i++)
            {
                // Route points are joined by straight lines. The clearance has to exceed the
                // walker's radius, because it is measured from the middle of her body.
                Assert.True(SegmentClearance(route[i - 1], route[i], b) > HouseTuning.PlayerRadius, $"level {level.Number}'s route passes through {name}");
            }

            var patrol = level.Patrol.Select(p => p.Position).ToList();
            for (var i = 1; i < patrol.Count; i++)
            {
                Assert.True(SegmentClearance(patrol[i - 1], patrol[i], b) > HouseTuning.ResidentRadius, $"level {level.Number}'s patrol passes through {name}");
            }
        }
    }

    private static Box Around(Vector3 centre, Vector3 size) => new(centre - (size / 2f), centre + (size / 2f));

    private static Box Grown(Box b, float by) => new(b.Min - new Vector3(by), b.Max + new Vector3(by));

    /// <summary>
    /// Boxes overlap only if they do so on all three axes; sharing just a face does not count.
    /// </summary>
    private static bool Overlaps(Box a, Box b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    /// <summary>Distance on the floor plan from a walked segment to the piece's footprint (the walker is as tall as the rooms).</summary>
    private static float SegmentClearance(Vector3 a, Vector3 b, Box box)
    {
        var best = float.MaxValue;
        // Samples 65 points including both ends, so a 6.4 long segment is tested every 0.1 and
        // longer ones more coarsely.
        for (var i = 0; i <= 64; i++)
        {
            var p = Vector3.Lerp(a, b, i / 64f);
            // Zero while the point is within the box's X range, otherwise the gap to the nearer
            // side: for a box from 2 to 3, a point at 1.5 gives 0.5. With both gaps zero the
            // walker is inside the footprint and the clearance is 0.
            var dx = MathF.Max(MathF.Max(box.Min.X - p.X, p.X - box.Max.X), 0f);
            var dz = MathF.Max(MathF.Max(box.Min.Z - p.Z, p.Z - box.Max.Z), 0f);
            best = MathF.Min(best, MathF.Sqrt((dx * dx) + (dz * dz)));
        }

        return best;
    }
}
