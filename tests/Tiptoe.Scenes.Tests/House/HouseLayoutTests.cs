/*
 * Checks the house plan as plain data: how rooms, walls, gaps, doors, furniture, drawers, crouch
 * zones, garden and spawn fit together, and whether the colours they name exist in the palette.
 * The tests read HousePlan and take their limits from HouseTuning or from literals. Where bodies
 * or leaves could collide, boxes are reduced to floor rectangles with Obstacle, and the openings
 * come from WallGaps.Find rather than from the door list, so walls and doors are checked against
 * each other. The tests share only the Epsilon constant and can run in any order.
 */
using System.Numerics;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

public class HouseLayoutTests
{
    /// <summary>
    /// A thousandth of a unit of slack for float sums; it is as fine as the three decimals used in
    /// the Assert.Equal calls.
    /// </summary>
    private const float Epsilon = 1e-3f;

    /// <summary>
    /// Three checks together prove that the rooms tile the footprint: each lies inside it, no two
    /// overlap, and their areas add up to its area. Without the overlap check, two rooms sharing
    /// floor could hide an equally large hole elsewhere.
    /// </summary>
    [Fact]
    public void Rooms_fill_the_house_without_overlapping()
    {
        var rooms = HousePlan.Rooms;
        for (var i = 0; i < rooms.Count; i++)
        {
            var a = rooms[i].Floor;
            Assert.True(a.MinX >= HousePlan.Footprint.MinX && a.MaxX <= HousePlan.Footprint.MaxX
                && a.MinZ >= HousePlan.Footprint.MinZ && a.MaxZ <= HousePlan.Footprint.MaxZ, $"{rooms[i].Name} is outside the house");
            for (var j = i + 1; j < rooms.Count; j++)
            {
                var b = rooms[j].Floor;
                // Rooms may share an edge. With a.MaxX and b.MinX both 5, the test 5 < 5 - 0.001
                // is false, so neighbours do not count as overlapping.
                var overlap = a.MinX < b.MaxX - Epsilon && b.MinX < a.MaxX - Epsilon && a.MinZ < b.MaxZ - Epsilon && b.MinZ < a.MaxZ - Epsilon;
                Assert.False(overlap, $"{rooms[i].Name} overlaps {rooms[j].Name}");
            }
        }

        Assert.Equal(HousePlan.Footprint.Width * HousePlan.Footprint.Depth, rooms.Sum(r => r.Floor.Width * r.Floor.Depth), 3);
        // Furniture finds its room by name, so a repeated name would make that lookup ambiguous.
        Assert.Equal(rooms.Count, rooms.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public void Walls_and_fence_stand_inside_the_garden_and_the_house_sits_well_inside_it()
    {
        var garden = HousePlan.Garden.Area;
        foreach (var wall in HousePlan.Walls.Concat(HousePlan.Garden.Fence))
        {
            var box = wall.Bounds;
            // Two opposite corners are enough, because an axis-aligned box lies between them.
            Assert.True(garden.Contains(box.Min) && garden.Contains(box.Max), $"wall {wall} leaves the garden");
            Assert.True(box.Max.Y <= HouseTuning.WallHeight + Epsilon);
        }

        Assert.True(garden.MinX <= HousePlan.Footprint.MinX - 8 && garden.MaxX >= HousePlan.Footprint.MaxX + 8);
        Assert.True(garden.MinZ <= HousePlan.Footprint.MinZ - 8 && garden.MaxZ >= HousePlan.Footprint.MaxZ + 8);
        foreach (var wall in HousePlan.Walls)
        {
            // The negative margin widens the footprint by one wall thickness, so the ends of
            // outside walls still count as part of the house.
            Assert.True(HousePlan.Footprint.Contains(new Vector3(wall.StartX, 0, wall.StartZ), -HouseTuning.WallThickness)
                && HousePlan.Footprint.Contains(new Vector3(wall.EndX, 0, wall.EndZ), -HouseTuning.WallThickness), $"wall {wall} is not part of the house");
        }
    }

    [Fact]
    public void Every_gap_in_the_walls_is_wide_enough_for_the_player_and_her()
    {
        var gaps = WallGaps.Find();
        // Six doors, three archways and the main door; the study window has a sill and is no way through.
        Assert.Equal(HousePlan.Doors.Count + 3 + 1, gaps.Count);
        Assert.All(gaps, g => Assert.True(g.Width >= 2.2f, $"gap at {g.Centre} is {g.Width} wide"));
        foreach (var door in HousePlan.Doors)
        {
            // Single fails both when no gap lies at the door and when two do, so a door cannot
            // hang in solid wall.
            var gap = Assert.Single(gaps, g => FloorGeometry.FloorDistance(g.Centre, door.GapCentre) < Epsilon);
            Assert.Equal(door.Width, gap.Width, 3);
            Assert.Equal(door.Axis, gap.Axis);
            Assert.InRange(door.Height, HouseTuning.PlayerHeight + 0.5f, HouseTuning.WallHeight);
        }

        var main = Assert.Single(gaps, g => FloorGeometry.FloorDistance(g.Centre, HousePlan.MainDoor.OpeningCentre) < Epsilon);
        Assert.Equal(HousePlan.MainDoor.OpeningWidth, main.Width, 3);
    }

    [Fact]
    public void Door_leaves_close_their_gap_and_swing_clear_of_furniture()
    {
        // Pieces no higher than a step are left out, by the same limit that FloorGeometry uses for
        // what blocks a body.
        var furniture = HousePlan.Furniture.Where(f => f.Box.Max.Y > HouseTuning.StepHeight).ToList();
        foreach (var door in HousePlan.Doors)
        {
            // The closed leaf must be exactly as long as the gap is wide; the route test relies on
            // this when it takes the door width as the leaf's reach.
            Assert.Equal(door.Width, FloorGeometry.FloorDistance(door.HingePoint, door.ClosedLeafEnd), 3);
            Assert.True(door.IsOnSwingSide(door.OpenLeafEnd));
            // The whole quarter circle the leaf sweeps must be free, so test the square around it.
            var sweep = new Obstacle(door.Name,
                MathF.Min(door.HingePoint.X, MathF.Min(door.ClosedLeafEnd.X, door.OpenLeafEnd.X)),
                MathF.Min(door.HingePoint.Z, MathF.Min(door.ClosedLeafEnd.Z, door.OpenLeafEnd.Z)),
                MathF.Max(door.HingePoint.X, MathF.Max(door.ClosedLeafEnd.X, door.OpenLeafEnd.X)),
                MathF.Max(door.HingePoint.Z, MathF.Max(door.ClosedLeafEnd.Z, door.OpenLeafEnd.Z)));
            foreach (var piece in furniture)
            {
                // Overlaps compares strictly, so a piece that only touches the edge of the swept
                // square passes.
                Assert.False(sweep.Overlaps(Obstacle.Of(piece.Name, piece.Box)), $"{door.Name} swings into {piece.Name}");
            }
        }

        var main = HousePlan.MainDoor;
        // The left leaf runs toward greater X from its hinge and the right leaf toward smaller X,
        // hence the swapped subtraction. A leaf pointing the wrong way would add a negative length
        // and break the sum.
        Assert.Equal(main.OpeningWidth, main.Left.ClosedLeafEnd.X - main.Left.HingePoint.X + (main.Right.HingePoint.X - main.Right.ClosedLeafEnd.X), 3);
        Assert.True(main.Left.OpenLeafEnd.Z > main.OpeningCentre.Z && main.Right.OpenLeafEnd.Z > main.OpeningCentre.Z, "the main door opens out");
        // The range is centred on X = 0, so it holds only while the main door is centred there, as
        // the garden path test also expects.
        Assert.InRange(main.LockSpot.X, -main.OpeningWidth / 2, main.OpeningWidth / 2);
        Assert.InRange(main.OpeningCentre.Z - main.LockSpot.Z, 0, 0.5f);
    }

    [Fact]
    public void No_furniture_stands_in_a_doorway()
    {
        // How far the clear zone reaches on each side of the wall, so it is 3 units deep in all.
        const float depth = 1.5f;
        // Problems are gathered and asserted once at the end, so one run reports every blocked
        // doorway instead of stopping at the first.
        var problems = new List<string>();
        foreach (var gap in WallGaps.Find())
        {
            var half = gap.Width / 2;
            // The gap's width lies along its wall and the depth across it. A gap 2.4 wide along X
            // at the origin gives X from -1.2 to 1.2 and Z from -1.5 to 1.5; for the other axis
            // the two swap.
            var zone = gap.Axis == WallAxis.AlongX
                ? new Obstacle("doorway", gap.Centre.X - half, gap.Centre.Z - depth, gap.Centre.X + half, gap.Centre.Z + depth)
                : new Obstacle("doorway", gap.Centre.X - depth, gap.Centre.Z - half, gap.Centre.X + depth, gap.Centre.Z + half);
            foreach (var piece in HousePlan.Furniture.Where(f => f.Box.Max.Y > HouseTuning.StepHeight))
            {
                if (zone.Overlaps(Obstacle.Of(piece.Name, piece.Box)))
                {
                    problems.Add($"{piece.Name} blocks the doorway at {gap.Centre}");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Furniture_stands_in_its_room_with_a_known_colour()
    {
        // Drawers and crouch zones refer to furniture by name, so names must be unique.
        Assert.Equal(HousePlan.Furniture.Count, HousePlan.Furniture.Select(f => f.Name).Distinct().Count());
        foreach (var piece in HousePlan.Furniture)
        {
            var room = Assert.Single(HousePlan.Rooms, r => r.Name == piece.Room);
            // The margin keeps a piece half a wall thickness away from the room's edge; taking off
            // Epsilon lets one stand flush against the wall.
            var inner = room.Floor.Contains(piece.Box.Min, HouseTuning.WallThickness / 2 - Epsilon)
                && room.Floor.Contains(piece.Box.Max, HouseTuning.WallThickness / 2 - Epsilon);
            Assert.True(inner, $"{piece.Name} pokes out of the {room.Name} or into its walls");
            Assert.True(piece.Box.Min.Y >= 0 && piece.Box.Max.Y <= HouseTuning.CeilingHeight);
            Assert.True(HousePalette.Has(piece.Colour), $"{piece.Colour} is not in the palette");
        }
    }

    [Fact]
    public void Drawers_sit_in_their_furniture_and_slide_out_of_it()
    {
        Assert.Equal("Drawer", DrawerPlan.Tag);
        Assert.Contains(HousePlan.Drawers, d => d.Furniture == "ChestOfDrawers");
        Assert.Contains(HousePlan.Drawers, d => d.Furniture == "Desk");
        foreach (var drawer in HousePlan.Drawers)
        {
            var piece = Assert.Single(HousePlan.Furniture, f => f.Name == drawer.Furniture);
            Assert.True(piece.Box.Contains(drawer.Closed.Min) && piece.Box.Contains(drawer.Closed.Max), $"{drawer.Name} is not inside {piece.Name}");
            // It is enough that one corner of the opened box leaves the furniture; a drawer that
            // stays partly inside passes.
            Assert.False(piece.Box.Contains(drawer.Opened.Max) && piece.Box.Contains(drawer.Opened.Min), $"{drawer.Name} does not come out");
            // The direction must have unit length because it is multiplied by DrawerTravel to find
            // where an item ends up once its drawer is open.
            Assert.Equal(1, drawer.OpensToward.Length(), 3);
        }
    }

    [Fact]
    public void Crouch_zones_cover_furniture_the_player_can_crouch_under()
    {
        Assert.Equal("Crouch", CrouchZonePlan.Tag);
        Assert.Contains(HousePlan.CrouchZones, z => z.Under == "DiningTableTop");
        Assert.Contains(HousePlan.CrouchZones, z => z.Under == "BedMattress");
        foreach (var zone in HousePlan.CrouchZones)
        {
            var piece = Assert.Single(HousePlan.Furniture, f => f.Name == zone.Under);
            // The underside must leave a crouching player at least 0.1 of headroom, yet be no
            // higher than a standing player, or there would be no need to crouch.
            Assert.InRange(piece.Box.Min.Y, HouseTuning.PlayerCrouchHeight + 0.1f, HouseTuning.PlayerHeight);
            // Only the floor extent is compared. The zone may reach beyond the piece, but must not
            // leave part of it uncovered.
            Assert.True(zone.Box.Min.X <= piece.Box.Min.X && zone.Box.Max.X >= piece.Box.Max.X
                && zone.Box.Min.Z <= piece.Box.Min.Z && zone.Box.Max.Z >= piece.Box.Max.Z, $"{zone.Name} does not cover {piece.Name}");
        }
    }

    [Fact]
    public void The_study_window_is_high_in_an_outside_wall()
    {
        var window = HousePlan.StudyWindow;
        // This comparison and those with the walls below have no tolerance, so the plan must give
        // exactly the same number in each place.
        Assert.Equal(HousePlan.Footprint.MinZ, window.Centre.Z);
        // The sill is at least 2 up and the opening at least 1.5 tall; a sill at 2 needs a top at
        // 3.5 or more.
        Assert.InRange(window.SillHeight, 2, window.TopHeight - 1.5f);
        Assert.True(window.TopHeight < HouseTuning.WallHeight);
        Assert.Equal("Study", FloorGeometry.RoomAt(window.Centre + new Vector3(0, 0, 0.5f))?.Name);
        // One wall piece must end at the sill and another begin at the top, which leaves the
        // window as the hole between them.
        Assert.Contains(HousePlan.Walls, w => w.Top == window.SillHeight && w.StartZ == window.Centre.Z);
        Assert.Contains(HousePlan.Walls, w => w.Bottom == window.TopHeight && w.StartZ == window.Centre.Z);
    }

    [Fact]
    public void The_garden_has_ground_a_gate_a_path_to_the_door_and_trees_out_of_the_way()
    {
        var garden = HousePlan.Garden;
        Assert.Equal("Ground", GardenPlan.GroundTag);
        Assert.Equal(0, garden.Ground.Max.Y);
        Assert.True(garden.Path.Contains(new Vector3(0, 0, HousePlan.Footprint.MaxZ + 0.5f)), "the path reaches the main door");
        Assert.True(garden.Path.Contains(new Vector3(0, 0, garden.Ground.Max.Z - 0.5f)), "the path reaches the gate");
        // Picks the fence pieces along X on the positive Z side. Sorted by X, the two are the left
        // and right halves, and the space between them is the gate.
        var front = garden.Fence.Where(f => f.Axis == WallAxis.AlongX && f.StartZ > 0).OrderBy(f => f.StartX).ToList();
        Assert.Equal(2, front.Count);
        Assert.True(front[1].StartX - front[0].EndX >= 2.2f, "the gate is wide enough");
        // X = 0 must lie in the gate, in line with the points at which the path was tested.
        Assert.InRange(0, front[0].EndX, front[1].StartX);
        foreach (var tree in garden.Trees)
        {
            Assert.True(garden.Area.Contains(tree.Position, tree.CrownRadius), $"tree at {tree.Position} hangs over the fence");
            // The negative margin widens the footprint by the crown radius plus 1, so the crown
            // keeps at least one unit from the house.
            Assert.False(HousePlan.Footprint.Contains(tree.Position, -tree.CrownRadius - 1), $"tree at {tree.Position} grows into the house");
            Assert.False(Obstacle.Of("path", garden.Path).Inflated(tree.TrunkRadius + 1).Contains(tree.Position), $"tree at {tree.Position} stands on the path");
        }
    }

    [Fact]
    public void The_player_starts_in_the_hall_clear_of_everything_looking_into_the_house()
    {
        Assert.Equal("Hall", FloorGeometry.RoomAt(HousePlan.PlayerSpawn)?.Name);
        // Growing each obstacle by the player's radius lets the spawn point stand for the whole
        // body; touching the border is allowed.
        Assert.All(FloorGeometry.BodyObstacles(), o => Assert.False(o.Inflated(HouseTuning.PlayerRadius).Contains(HousePlan.PlayerSpawn), $"spawn touches {o.Name}"));
        Assert.Equal(0, HousePlan.PlayerSpawnYawDegrees);
        // Yaw 0 is taken to face negative Z, so a point 8 units that way must still be in a room.
        var ahead = HousePlan.PlayerSpawn - Vector3.UnitZ * 8;
        Assert.NotNull(FloorGeometry.RoomAt(ahead));
    }

    [Fact]
    public void Every_colour_the_house_names_is_in_the_palette()
    {
        var palette = HousePalette.Colours;
        Assert.Equal(palette.Count, palette.Select(c => c.Name).Distinct().Count());
        // Furniture colours are missing here because the furniture test checks them piece by
        // piece.
        var named = HousePlan.Rooms.Select(r => r.FloorMaterial)
            .Concat(HousePlan.Garden.Beds.Select(b => b.Colour))
            .Append(HousePlan.Lighting.SunColour)
            .Append(HousePlan.Lighting.AmbientColour)
            .Append(HousePlan.InsideWallColour)
            .Append(HousePlan.OutsideWallColour)
            .Append(HousePlan.InteriorDoorColour)
            .Append(HousePlan.MainDoorColour)
            .Append(HousePlan.CeilingColour);
        Assert.All(named, n => Assert.True(HousePalette.Has(n), $"{n} is not in the palette"));
        // With a direction of unit length, Y below -0.5 puts the sun more than 30 degrees above
        // the horizon, since the sine of 30 degrees is 0.5.
        Assert.True(HousePlan.Lighting.SunDirection.Y < -0.5f, "the sun shines down");
        Assert.Equal(1, HousePlan.Lighting.SunDirection.Length(), 3);
    }
}
