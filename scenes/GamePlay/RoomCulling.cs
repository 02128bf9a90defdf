using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The rooms of the house and the holes between them, as the renderer's rooms and openings: a frame then draws
/// only the rooms the camera can see through open doorways, archways, doors and the window. Each room's box reaches
/// from under its floor to the top of its ceiling and to the middle of its walls, so the rooms fill the house and the
/// roof, the garden and the outer faces of the walls count as outdoors.
/// </summary>
public static class RoomCulling
{
    public const string VolumeSuffix = "Volume";

    // Down through the floor, and up into the ceiling but not to the roof on top of it: the roof is seen from outdoors only.
    private const float Below = 0.35f;
    private const float Above = 0.15f;

    internal static void Build(Scene scene, SceneObject house, HouseParts parts)
    {
        var volumes = new Dictionary<string, RoomVolume>(StringComparer.Ordinal);
        var bottom = -Below;
        var top = HouseTuning.CeilingHeight + Above;
        foreach (var room in HousePlan.Rooms)
        {
            var f = room.Floor;
            var o = scene.CreateObject(room.Name + VolumeSuffix, house);
            o.LocalPosition = new Vector3(f.Centre.X, (bottom + top) / 2f, f.Centre.Z);
            volumes[room.Name] = o.AddComponent(new RoomVolume { Size = new Vector3(f.Width, top - bottom, f.Depth) });
        }

        var hinges = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var (name, door) in parts.Doors)
        {
            hinges[name] = door.SceneObject.Parent!;
        }

        foreach (var door in parts.MainDoors)
        {
            var hinge = door.SceneObject.Parent!;
            hinges[hinge.Parent!.Name] = hinge;
        }

        foreach (var plan in HousePlan.Openings)
        {
            var across = plan.Axis == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
            var o = scene.CreateObject(plan.Name + "Opening", house);
            o.LocalPosition = plan.Centre + new Vector3(0, (plan.Bottom + plan.Top) / 2f, 0);
            o.LocalRotation = plan.Axis == WallAxis.AlongX ? Quaternion.Identity : Rotations.Yaw(90f);
            o.AddComponent(new RoomOpening
            {
                Width = plan.Width,
                Height = plan.Top - plan.Bottom,
                First = RoomAt(volumes, plan.Centre + across),
                Second = RoomAt(volumes, plan.Centre - across),
                Doors = [.. plan.Doors.Select(name => hinges[name])],
            });
        }
    }

    /// <summary>The room whose floor holds the point, or null outdoors.</summary>
    private static RoomVolume? RoomAt(Dictionary<string, RoomVolume> volumes, Vector3 point)
    {
        foreach (var room in HousePlan.Rooms)
        {
            if (room.Floor.Contains(point))
            {
                return volumes[room.Name];
            }
        }

        return null;
    }
}
