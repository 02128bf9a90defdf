/*
 * Checks the practice mission's plan as plain geometry, without running an engine: the route is
 * tested leg by leg against the house's obstacles, and the fixed points against its rooms.
 */
using System.Numerics;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.House;

namespace Tiptoe.Scenes.Tests.Missions;

public class PracticePlanTests
{
    [Fact]
    public void The_route_from_the_start_keeps_clear_of_walls_and_furniture_and_ends_in_the_door_volume()
    {
        var obstacles = FloorGeometry.BodyObstacles();
        var problems = new List<string>();
        var at = PracticePlan.Start;
        foreach (var corner in PracticePlan.Route)
        {
            foreach (var hit in FloorGeometry.ObstaclesOnSegment(obstacles, at, corner, HouseTuning.PlayerRadius))
            {
                // Collected rather than asserted, so one failure lists all the blocked legs.
                problems.Add($"{at} -> {corner} touches {hit}");
            }

            Assert.NotNull(FloorGeometry.RoomAt(corner));
            at = corner;
        }

        Assert.Empty(problems);
        var half = PracticePlan.DoorZoneSize / 2f;
        var offset = Vector3.Abs(PracticePlan.Route[^1] - PracticePlan.DoorZone);
        // Taking the player's radius off the half size puts the whole body inside the volume, not
        // just its centre. Height is not compared.
        Assert.True(offset.X < half.X - HouseTuning.PlayerRadius && offset.Z < half.Z - HouseTuning.PlayerRadius, $"the route ends {offset} from the volume's centre");
    }

    [Fact]
    public void Both_markers_and_the_focus_camera_stand_inside_the_house()
    {
        Assert.NotNull(FloorGeometry.RoomAt(PracticePlan.Start));
        Assert.NotNull(FloorGeometry.RoomAt(PracticePlan.Reward));
        // The room is looked up at floor level, and the camera's height is checked on its own
        // below.
        Assert.NotNull(FloorGeometry.RoomAt(PracticePlan.FocusCamera with { Y = 0f }));
        Assert.InRange(PracticePlan.FocusCamera.Y, 0.5f, HouseTuning.CeilingHeight - 0.5f);
    }
}
