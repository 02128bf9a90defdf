using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Dresses each room's walls: a finish of its own on every wall face that bounds the room (wallpaper, tiles, or
/// the house's plaster), a skirting board along the foot of each face, and a round lamp on the ceiling. The
/// coats and boards have no colliders; the walls behind them stay the solid shapes.
/// </summary>
internal static class RoomPaint
{
    private const float CoatThickness = 0.02f;
    private const float SkirtingHeight = 0.32f;
    private const float SkirtingThickness = 0.05f;

    /// <summary>How deep the ceiling lamps' domes are: flush enough that the missions' camera, under the ceiling, never cuts into one.</summary>
    private const float LampDepth = 0.12f;

    /// <summary>How far from a room's edge a wall face may lie and still bound it: half a wall, and a little.</summary>
    private const float FaceReach = 0.2f;

    /// <summary>Repeats of a wall finish per world unit: four tiles to a repeat, so tiles of about a third of a unit; wallpaper bands of a unit.</summary>
    private const float TileScale = 0.75f;

    private const float WallpaperScale = 0.5f;

    private enum Finish
    {
        Plaster,
        Wallpaper,
        Tiles,
    }

    private static readonly Dictionary<string, (Finish Finish, string Colour, string Pattern)> Finishes = new(StringComparer.Ordinal)
    {
        ["Bathroom"] = (Finish.Tiles, "WallMint", "TileGrout"),
        ["Kitchen"] = (Finish.Tiles, "WallMint", "TileGrout"),
        ["Bedroom"] = (Finish.Wallpaper, "WallPeach", "WallpaperRose"),
        ["DressingRoom"] = (Finish.Wallpaper, "WallPeach", "WallpaperRose"),
        ["LivingRoom"] = (Finish.Wallpaper, "WallCream", "WallpaperSage"),
    };

    /// <summary>The house's plaster, the finish of every wall that no room dresses (and the walls' own material).</summary>
    public static Material Plaster(Shapes s) =>
        s.Paint(Rgba.White, TextureCache.Get("Plaster", () => TextureFactory.Plaster(256, HouseColours.Of(HousePlan.InsideWallColour))), 0.3f);

    public static void Build(Shapes s, SceneObject house)
    {
        var lamp = new Material { Color = new Rgba(1f, 0.97f, 0.86f), Emissive = true };
        var rose = s.Paint(new Rgba(0.85f, 0.83f, 0.8f));
        var skirting = s.Paint(HouseColours.Of("SkirtingWhite"));
        var finishes = new Dictionary<(Finish, string, string), Material>();
        foreach (var room in HousePlan.Rooms)
        {
            foreach (var spot in LampSpots(room.Floor))
            {
                s.Cylinder("CeilingRose", house, new Vector3(spot.X, HouseTuning.CeilingHeight - 0.04f, spot.Y), new Vector3(1.3f, 0.08f, 1.3f), rose);
                s.Sphere("Lamp", house, new Vector3(spot.X, HouseTuning.CeilingHeight - 0.08f, spot.Y), new Vector3(1f, LampDepth, 1f), lamp);
            }

            Material? coat = null;
            if (Finishes.TryGetValue(room.Name, out var finish))
            {
                if (!finishes.TryGetValue(finish, out coat))
                {
                    coat = FinishMaterial(s, finish);
                    finishes[finish] = coat;
                }
            }

            foreach (var (min, max, inward) in Faces(room.Floor))
            {
                if (coat is not null)
                {
                    Box(s, house, "WallCoat", min, max, inward, CoatThickness, coat);
                }

                // Lintels over doorways start high up; only faces that reach the floor get a board.
                if (min.Y < 0.05f)
                {
                    Box(s, house, "Skirting", min, max with { Y = min.Y + SkirtingHeight }, inward, (coat is null ? 0f : CoatThickness) + SkirtingThickness, skirting);
                }
            }
        }
    }

    private static Material FinishMaterial(Shapes s, (Finish Finish, string Colour, string Pattern) finish) => finish.Finish switch
    {
        Finish.Tiles => s.Paint(Rgba.White, TextureCache.Get($"WallTiles{finish.Colour}{finish.Pattern}", () => TextureFactory.Tiles(512, 4, HouseColours.Of(finish.Colour), HouseColours.Of(finish.Pattern))), TileScale),
        Finish.Wallpaper => s.Paint(Rgba.White, TextureCache.Get($"Wallpaper{finish.Colour}{finish.Pattern}", () => TextureFactory.Wallpaper(512, HouseColours.Of(finish.Colour), HouseColours.Of(finish.Pattern))), WallpaperScale),
        _ => Plaster(s),
    };

    /// <summary>A board on a wall face: the face's rectangle from <paramref name="min"/> to <paramref name="max"/> (flat across the wall), standing <paramref name="proud"/> into the room.</summary>
    private static void Box(Shapes s, SceneObject house, string name, Vector3 min, Vector3 max, Vector3 inward, float proud, Material material)
    {
        var low = Vector3.Min(min, min + (inward * proud));
        var high = Vector3.Max(max, max + (inward * proud));
        s.Box(name, house, (low + high) * 0.5f, high - low, material);
    }

    /// <summary>Where a room's ceiling lamps hang, as (X, Z) on the floor plan: one in the middle, or one every ten units along a long room.</summary>
    public static IEnumerable<Vector2> LampSpots(FloorRect room)
    {
        var along = room.Width >= room.Depth;
        var length = along ? room.Width : room.Depth;
        var count = Math.Max(1, (int)MathF.Round(length / LampSpacing));
        var centre = room.Centre;
        for (var i = 0; i < count; i++)
        {
            var offset = ((i + 0.5f) / count * length) - (length / 2f);
            yield return along ? new Vector2(centre.X + offset, centre.Z) : new Vector2(centre.X, centre.Z + offset);
        }
    }

    /// <summary>World units between the lamps of a long room.</summary>
    private const float LampSpacing = 10f;

    /// <summary>The wall faces that bound a room: each face's rectangle (min and max corners on the face) and the direction into the room.</summary>
    private static IEnumerable<(Vector3 Min, Vector3 Max, Vector3 Inward)> Faces(FloorRect room)
    {
        foreach (var wall in HousePlan.Walls)
        {
            var b = wall.Bounds;
            if (wall.Axis == WallAxis.AlongX)
            {
                var from = MathF.Max(b.Min.X, room.MinX);
                var to = MathF.Min(b.Max.X, room.MaxX);
                if (to - from <= 0f)
                {
                    continue;
                }

                if (MathF.Abs(b.Max.Z - room.MinZ) < FaceReach)
                {
                    yield return (new Vector3(from, b.Min.Y, b.Max.Z), new Vector3(to, b.Max.Y, b.Max.Z), Vector3.UnitZ);
                }
                else if (MathF.Abs(b.Min.Z - room.MaxZ) < FaceReach)
                {
                    yield return (new Vector3(from, b.Min.Y, b.Min.Z), new Vector3(to, b.Max.Y, b.Min.Z), -Vector3.UnitZ);
                }
            }
            else
            {
                var from = MathF.Max(b.Min.Z, room.MinZ);
                var to = MathF.Min(b.Max.Z, room.MaxZ);
                if (to - from <= 0f)
                {
                    continue;
                }

                if (MathF.Abs(b.Max.X - room.MinX) < FaceReach)
                {
                    yield return (new Vector3(b.Max.X, b.Min.Y, from), new Vector3(b.Max.X, b.Max.Y, to), Vector3.UnitX);
                }
                else if (MathF.Abs(b.Min.X - room.MaxX) < FaceReach)
                {
                    yield return (new Vector3(b.Min.X, b.Min.Y, from), new Vector3(b.Min.X, b.Max.Y, to), -Vector3.UnitX);
                }
            }
        }
    }
}
