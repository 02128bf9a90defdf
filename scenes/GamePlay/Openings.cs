using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;
using static Tiptoe.Scenes.House.HouseTuning;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Frames round the doorways and the windows of the rooms: architraves on both faces of every door, and for each
/// window a frame with glazing bars, a sill, curtains on a rail and, where the wall is not really open, a pane
/// showing the garden and the sky (bright by day, dark blue in the evening). Drawn only: none of it collides or
/// stops a sight ray, and all of it lies on the walls, out of every route.
/// </summary>
internal static class Openings
{
    /// <summary>How wide the frames round doorways and windows stand, inside and out.</summary>
    public const float Trim = 0.14f;
    private const float TrimProud = 0.05f;
    private const float CurtainWidth = 0.75f;
    /// <summary>
    /// How far the curtains hang and the sills reach into the room: close to the wall, so that a camera kept a
    /// third of a unit off the wall never cuts into them.
    /// </summary>
    private const float CurtainProud = 0.08f;

    private const float SillDepth = 0.12f;

    /// <summary>
    /// Keyed by the window's room name, matched case-sensitively; the values are colour names
    /// looked up through HouseColours.Of.
    /// </summary>
    private static readonly Dictionary<string, string> Curtains = new(StringComparer.Ordinal)
    {
        ["Kitchen"] = "CurtainOchre",
        ["LivingRoom"] = "CurtainBlue",
        ["Bedroom"] = "CurtainRose",
        ["Bathroom"] = "CurtainBlue",
        ["Study"] = "CurtainOchre",
        ["DressingRoom"] = "CurtainRose",
        ["Corridor"] = "CurtainBlue",
    };

    public static void Build(Shapes s, SceneObject house, HouseLook look)
    {
        var frame = s.Paint(HouseColours.Of("FrameWhite"));
        foreach (var door in HousePlan.Doors)
        {
            var along = door.Axis == WallAxis.AlongX ? Vector3.UnitX : Vector3.UnitZ;
            var across = door.Axis == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
            DoorFrame(s, house, door.GapCentre, along, across, door.Width, door.Height, frame);
            DoorFrame(s, house, door.GapCentre, along, -across, door.Width, door.Height, frame);
        }

        var main = HousePlan.MainDoor;
        DoorFrame(s, house, main.OpeningCentre, Vector3.UnitX, -Vector3.UnitZ, main.OpeningWidth, main.Height, frame);

        var view = new Material
        {
            Name = "WindowView",
            Color = look.IsEvening ? new Rgba(0.2f, 0.24f, 0.42f) : Rgba.White,
            MainTexture = TextureCache.Get("WindowView", () => TextureFactory.WindowView(256, new Rgba(0.45f, 0.66f, 0.92f), new Rgba(0.78f, 0.87f, 0.96f), HouseColours.Of("LeafGreen"), HouseColours.Of("GrassGreen"))),
            Emissive = true,
        };
        foreach (var window in HousePlan.Windows)
        {
            Window(s, house, window, frame, view);
        }
    }

    /// <summary>Two jambs and a head on the face of the wall toward <paramref name="face"/>.</summary>
    private static void DoorFrame(Shapes s, SceneObject house, Vector3 gap, Vector3 along, Vector3 face, float width, float height, Material frame)
    {
        // Half the wall plus half the trim puts the board's back flush with the wall face.
        var onFace = gap + (face * ((WallThickness / 2f) + (TrimProud / 2f)));
        var depth = (along * Trim) + (AbsOf(face) * TrimProud);
        foreach (var side in new[] { -1f, 1f })
        {
            // The jambs rise from the height of the gap point to the top of the head, so that
            // point must lie at floor level.
            var centre = onFace + (along * side * ((width / 2f) + (Trim / 2f))) + new Vector3(0, (height + Trim) / 2f, 0);
            s.Box("DoorFrame", house, centre, depth + new Vector3(0, height + Trim, 0), frame);
        }

        s.Box("DoorFrameHead", house, onFace + new Vector3(0, height + (Trim / 2f), 0), (along * (width + (2 * Trim))) + (AbsOf(face) * TrimProud) + new Vector3(0, Trim, 0), frame);
    }

    private static void Window(Shapes s, SceneObject house, RoomWindow w, Material frame, Material view)
    {
        var along = MathF.Abs(w.Inward.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX;
        var thick = AbsOf(w.Inward);
        var face = w.WallPoint + (w.Inward * (WallThickness / 2f));
        var height = w.TopHeight - w.SillHeight;
        var middle = new Vector3(0, (w.SillHeight + w.TopHeight) / 2f, 0);
        if (!w.IsOpening)
        {
            s.Box("WindowPane", house, face + middle + (w.Inward * 0.03f), (along * w.Width) + (thick * 0.02f) + new Vector3(0, height, 0), view);
            s.Box("GlazingBar", house, face + middle + (w.Inward * 0.05f), (along * 0.06f) + (thick * 0.04f) + new Vector3(0, height, 0), frame);
            s.Box("GlazingBar", house, face + new Vector3(0, w.SillHeight + (height * 0.62f), 0) + (w.Inward * 0.05f), (along * w.Width) + (thick * 0.04f) + new Vector3(0, 0.06f, 0), frame);
        }

        var outer = face + (w.Inward * (TrimProud / 2f));
        foreach (var side in new[] { -1f, 1f })
        {
            s.Box("WindowFrame", house, outer + middle + (along * side * ((w.Width / 2f) + (Trim / 2f))), (along * Trim) + (thick * TrimProud) + new Vector3(0, height + (2 * Trim), 0), frame);
        }

        s.Box("WindowFrameHead", house, outer + new Vector3(0, w.TopHeight + (Trim / 2f), 0), (along * (w.Width + (2 * Trim))) + (thick * TrimProud) + new Vector3(0, Trim, 0), frame);
        s.Box("WindowSill", house, face + (w.Inward * (SillDepth / 2f)) + new Vector3(0, w.SillHeight - 0.05f, 0), (along * (w.Width + (2 * Trim) + 0.2f)) + (thick * SillDepth) + new Vector3(0, 0.1f, 0), frame);

        if (!Curtains.TryGetValue(w.Room, out var colour))
        {
            return;
        }

        var cloth = HouseColours.Of(colour);
        var folds = s.Paint(Rgba.White, TextureFactory.Stripes(64, 4, cloth, HouseColours.Shade(cloth, 0.8f)), 1.2f);
        var top = w.TopHeight + 0.35f;
        var bottom = MathF.Max(w.SillHeight - 0.7f, 0.4f);
        var hang = face + (w.Inward * CurtainProud);
        s.Box("CurtainRail", house, hang + new Vector3(0, top + 0.05f, 0), (along * (w.Width + (2 * CurtainWidth) + 0.3f)) + (thick * 0.06f) + new Vector3(0, 0.06f, 0), s.Paint(HouseColours.Of("WalnutWood")));
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = hang + (along * side * ((w.Width / 2f) + (CurtainWidth / 2f) - 0.1f)) + new Vector3(0, (top + bottom) / 2f, 0);
            s.Box("Curtain", house, centre, (along * CurtainWidth) + (thick * 0.08f) + new Vector3(0, top - bottom, 0), folds);
        }
    }

    /// <summary>
    /// Box sizes must not be negative, while a face direction such as -Z is.
    /// </summary>
    private static Vector3 AbsOf(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
