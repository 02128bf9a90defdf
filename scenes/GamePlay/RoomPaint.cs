using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Gives some rooms walls of their own colour, so each room is known at a glance: a thin coat on every
/// wall face that bounds the room, and a round lamp in the middle of every ceiling. The coats have no
/// colliders; the walls behind them stay the solid shapes.
/// </summary>
internal static class RoomPaint
{
    private const float CoatThickness = 0.02f;

    /// <summary>How far from a room's edge a wall face may lie and still bound it: half a wall, and a little.</summary>
    private const float FaceReach = 0.2f;

    private static readonly Dictionary<string, string> WallColours = new(StringComparer.Ordinal)
    {
        ["Bathroom"] = "WallMint",
        ["Bedroom"] = "WallPeach",
        ["DressingRoom"] = "WallPeach",
        ["Kitchen"] = "WallMint",
    };

    public static void Build(Shapes s, SceneObject house)
    {
        var lamp = new Material { Color = new Rgba(1f, 0.97f, 0.86f), Emissive = true };
        var rose = s.Paint(new Rgba(0.85f, 0.83f, 0.8f));
        foreach (var room in HousePlan.Rooms)
        {
            foreach (var spot in LampSpots(room.Floor))
            {
                s.Cylinder("CeilingRose", house, new Vector3(spot.X, HouseTuning.CeilingHeight - 0.04f, spot.Y), new Vector3(1.3f, 0.08f, 1.3f), rose);
                s.Sphere("Lamp", house, new Vector3(spot.X, HouseTuning.CeilingHeight - 0.12f, spot.Y), new Vector3(1f, 0.3f, 1f), lamp);
            }

            if (WallColours.TryGetValue(room.Name, out var colour))
            {
                Coats(s, house, room.Floor, s.Paint(HouseColours.Of(colour)));
            }
        }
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

    private static void Coats(Shapes s, SceneObject house, FloorRect room, Material paint)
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
                    Coat(s, house, new Vector3(from, b.Min.Y, b.Max.Z), new Vector3(to, b.Max.Y, b.Max.Z + CoatThickness), paint);
                }
                else if (MathF.Abs(b.Min.Z - room.MaxZ) < FaceReach)
                {
                    Coat(s, house, new Vector3(from, b.Min.Y, b.Min.Z - CoatThickness), new Vector3(to, b.Max.Y, b.Min.Z), paint);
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
                    Coat(s, house, new Vector3(b.Max.X, b.Min.Y, from), new Vector3(b.Max.X + CoatThickness, b.Max.Y, to), paint);
                }
                else if (MathF.Abs(b.Min.X - room.MaxX) < FaceReach)
                {
                    Coat(s, house, new Vector3(b.Min.X - CoatThickness, b.Min.Y, from), new Vector3(b.Min.X, b.Max.Y, to), paint);
                }
            }
        }
    }

    private static void Coat(Shapes s, SceneObject house, Vector3 min, Vector3 max, Material paint) =>
        s.Box("WallCoat", house, (min + max) * 0.5f, max - min, paint);
}
