using System.Numerics;
using static Tiptoe.Scenes.House.HouseTuning;

namespace Tiptoe.Scenes.House;

/// <summary>A name plate over a doorway, its lettered face toward <see cref="Facing"/>, the side it is read from.</summary>
public sealed record RoomSign(string Room, string Text, Vector3 Centre, Vector3 Facing);

/// <summary>
/// The name plates over the rooms' doorways: each back room's and each front room's door read from the corridor, the
/// kitchen's and the living room's archways read from the hall, so that a newcomer finds "the bedroom" by its sign.
/// </summary>
public static class RoomSigns
{
    public const float Width = 3.2f;
    public const float Height = 0.6f;
    public const float Thickness = 0.06f;

    /// <summary>Half-way between a door's top and the ceiling.</summary>
    private const float OverDoor = (DoorHeight + WallHeight) / 2f;

    /// <summary>Half-way between an archway's top and the ceiling.</summary>
    private const float OverArch = (ArchwayHeight + WallHeight) / 2f;

    private static readonly Dictionary<string, (string Room, string Text)> RoomOfDoor = new()
    {
        ["BedroomDoor"] = ("Bedroom", "BEDROOM"),
        ["BathroomDoor"] = ("Bathroom", "BATHROOM"),
        ["StudyDoor"] = ("Study", "STUDY"),
        ["DressingRoomDoor"] = ("DressingRoom", "DRESSING ROOM"),
        ["KitchenDoor"] = ("Kitchen", "KITCHEN"),
        ["LivingRoomDoor"] = ("LivingRoom", "LIVING ROOM"),
        ["KitchenArch"] = ("Kitchen", "KITCHEN"),
        ["LivingRoomArch"] = ("LivingRoom", "LIVING ROOM"),
    };

    public static readonly IReadOnlyList<RoomSign> All = Build();

    private static List<RoomSign> Build()
    {
        var signs = new List<RoomSign>();
        foreach (var opening in HousePlan.Openings)
        {
            if (!RoomOfDoor.TryGetValue(opening.Name, out var named))
            {
                continue;
            }

            // The plate hangs on the wall's face away from the room it names.
            var room = HousePlan.Rooms.Single(r => r.Name == named.Room).Floor;
            var roomCentre = new Vector3((room.MinX + room.MaxX) / 2f, 0, (room.MinZ + room.MaxZ) / 2f);
            var across = opening.Axis == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
            var facing = Vector3.Dot(roomCentre - opening.Centre, across) > 0 ? -across : across;
            var height = opening.Doors.Count == 0 ? OverArch : OverDoor;
            var centre = opening.Centre + (facing * ((WallThickness + Thickness) / 2f)) + (Vector3.UnitY * height);
            signs.Add(new RoomSign(named.Room, named.Text, centre, facing));
        }

        return signs;
    }
}
