using System.Numerics;

namespace Tiptoe.Scenes.House;

/// <summary>What a piece of decoration is; the builder knows how each looks.</summary>
public enum DecorKind
{
    Picture,
    CoatRack,
    Towel,
    Kettle,
    Pan,
    FruitBowl,
    Vase,
    DeskLamp,
    BookPile,
}

/// <summary>
/// A piece of decoration, drawn only (no collider): hung on a wall at <paramref name="Position"/> facing
/// <paramref name="Facing"/> (the direction into the room), or standing on a piece of furniture with its foot at
/// <paramref name="Position"/>. <paramref name="Size"/> is its width, height and depth in world units.
/// </summary>
public sealed record DecorPlan(string Name, string Room, DecorKind Kind, Vector3 Position, Vector3 Facing, Vector3 Size)
{
    /// <summary>The box the piece fills, for the plan's checks.</summary>
    public Box Bounds
    {
        get
        {
            var across = MathF.Abs(Facing.X) > 0.5f ? new Vector3(Size.Z, 0, Size.X) : new Vector3(Size.X, 0, Size.Z);
            var onWall = Kind is DecorKind.Picture or DecorKind.CoatRack or DecorKind.Towel;
            var bottom = onWall ? Position.Y - (Size.Y / 2f) : Position.Y;
            var centre = onWall ? Position + (Facing * (Size.Z / 2f)) : Position;
            return new Box(new Vector3(centre.X - (across.X / 2f), bottom, centre.Z - (across.Z / 2f)), new Vector3(centre.X + (across.X / 2f), bottom + Size.Y, centre.Z + (across.Z / 2f)));
        }
    }
}

/// <summary>
/// The things that make the rooms lived-in: pictures, a coat rack and a towel on the walls, and kitchen things,
/// a vase, a lamp and books on top of the furniture. None stands on the floor, so none is in a route, a crouch
/// zone or a sight line; the plan tests hold that and keep them clear of every level's items and spots.
/// </summary>
public static class HouseDecor
{
    private const float WallHalf = HouseTuning.WallThickness / 2f;

    public static readonly IReadOnlyList<DecorPlan> All =
    [
        Wall("HallPictureWest", "Hall", DecorKind.Picture, new Vector3(-4 + WallHalf, 3.3f, 4), Vector3.UnitX, new Vector3(1.4f, 1f, 0.06f)),
        Wall("HallPictureEast", "Hall", DecorKind.Picture, new Vector3(4 - WallHalf, 3.3f, 4), -Vector3.UnitX, new Vector3(1.4f, 1f, 0.06f)),
        Wall("HallCoatRack", "Hall", DecorKind.CoatRack, new Vector3(3.05f, 3f, 12 - WallHalf), -Vector3.UnitZ, new Vector3(1.3f, 1.8f, 0.13f)),
        Wall("LivingPicture", "LivingRoom", DecorKind.Picture, new Vector3(6, 3.4f, 2 + WallHalf), Vector3.UnitZ, new Vector3(1.2f, 1.5f, 0.06f)),
        Wall("BedroomPicture", "Bedroom", DecorKind.Picture, new Vector3(-6 - WallHalf, 3.4f, -3.7f), -Vector3.UnitX, new Vector3(1.6f, 1.1f, 0.06f)),
        Wall("CorridorPictureSouthWest", "Corridor", DecorKind.Picture, new Vector3(-8, 3.3f, 2 - WallHalf), -Vector3.UnitZ, new Vector3(1.8f, 1.2f, 0.06f)),
        Wall("CorridorPictureSouthEast", "Corridor", DecorKind.Picture, new Vector3(9, 3.3f, 2 - WallHalf), -Vector3.UnitZ, new Vector3(1.4f, 1f, 0.06f)),
        Wall("CorridorPictureNorth", "Corridor", DecorKind.Picture, new Vector3(-8, 3.3f, -2 + WallHalf), Vector3.UnitZ, new Vector3(1.2f, 1.5f, 0.06f)),
        Wall("StudyPicture", "Study", DecorKind.Picture, new Vector3(2 + WallHalf, 3.4f, -4), Vector3.UnitX, new Vector3(1.4f, 1f, 0.06f)),
        Wall("BathTowel", "Bathroom", DecorKind.Towel, new Vector3(2 - WallHalf, 2.7f, -9.6f), -Vector3.UnitX, new Vector3(1f, 1.1f, 0.12f)),
        Stand("Kettle", "Kitchen", DecorKind.Kettle, new Vector3(-17.1f, 1.8f, 9.8f), new Vector3(0.45f, 0.55f, 0.45f)),
        Stand("StovePan", "Kitchen", DecorKind.Pan, new Vector3(-11.98f, 1.93f, 10.78f), new Vector3(0.5f, 0.22f, 0.5f)),
        Stand("FruitBowl", "Kitchen", DecorKind.FruitBowl, new Vector3(-7.2f, 2f, 4.6f), new Vector3(0.7f, 0.35f, 0.7f)),
        Stand("HallVase", "Hall", DecorKind.Vase, new Vector3(-3.2f, 1.2f, 10.4f), new Vector3(0.3f, 0.9f, 0.3f)),
        Stand("DeskLamp", "Study", DecorKind.DeskLamp, new Vector3(2.7f, 2f, -9.3f), new Vector3(0.5f, 1f, 0.5f)),
        Stand("DeskBooks", "Study", DecorKind.BookPile, new Vector3(3.6f, 2f, -6.75f), new Vector3(0.6f, 0.3f, 0.45f)),
    ];

    private static DecorPlan Wall(string name, string room, DecorKind kind, Vector3 onFace, Vector3 facing, Vector3 size) =>
        new(name, room, kind, onFace, facing, size);

    private static DecorPlan Stand(string name, string room, DecorKind kind, Vector3 foot, Vector3 size) =>
        new(name, room, kind, foot, -Vector3.UnitZ, size);
}
