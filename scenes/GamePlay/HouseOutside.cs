using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;
using static Tiptoe.Scenes.House.HouseTuning;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The house as the garden sees it: every room's window on the brick face (frame, glazing bars, sill, and glass that
/// shows the sky by day and the lamps' warm light in the evening), a hipped roof of tiles over the eaves with gutters
/// round it and a downpipe at each corner, and at the front door a frame, a canopy on brackets, a lamp, a number and a
/// mat. Drawn only, all of it on the walls or over the eaves: nothing here collides or stands in a route.
/// </summary>
internal static class HouseOutside
{
    /// <summary>How far the eaves reach past the walls, and how high the ridge stands over them.</summary>
    public const float Overhang = 0.6f;

    private const float RidgeRise = 4.5f;
    private const float Trim = Openings.Trim;

    /// <summary>Repeats of the roof's tiles per world unit along the slope and across it.</summary>
    private const float RoofTextureScale = 0.35f;

    /// <summary>The eaves' height: the top of the slab over the ceilings, under the roof's slopes.</summary>
    public const float EavesHeight = CeilingHeight + HouseBuilder.CeilingThickness + 0.4f;

    public static void Build(Shapes s, SceneObject house, HouseLook look, float brickSkin)
    {
        var frame = s.Paint(HouseColours.Of("FrameWhite"));
        var glass = look.IsEvening
            ? new Material { Name = "LitWindow", Color = new Rgba(1f, 0.78f, 0.45f), Emissive = true }
            : s.Paint(Rgba.White, TextureCache.Get("WindowGlass", () => TextureFactory.Sky(64, 64, new Rgba(0.25f, 0.34f, 0.48f), new Rgba(0.62f, 0.7f, 0.78f), new Rgba(0.85f, 0.88f, 0.92f), new Rgba(0.62f, 0.7f, 0.78f), seed: 53)));
        foreach (var window in HousePlan.Windows)
        {
            if (!window.IsOpening)
            {
                Window(s, house, window, brickSkin, frame, glass);
            }
        }

        Roof(s, house);
        FrontDoor(s, house, look, brickSkin, frame);
    }

    /// <summary>The bricks of the outer skin: courses of bricks set off by half a brick, in pale mortar.</summary>
    public static Material Bricks(Shapes s)
    {
        var brick = HouseColours.Of(HousePlan.OutsideWallColour);
        return s.Paint(Rgba.White, TextureCache.Get("Bricks", () => TextureFactory.Courses(512, 16, 4, brick, new Rgba(0.8f, 0.77f, 0.72f), seed: 59)), 0.4f);
    }

    private static void Window(Shapes s, SceneObject house, RoomWindow w, float brickSkin, Material frame, Material glass)
    {
        var outward = -w.Inward;
        var along = MathF.Abs(w.Inward.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX;
        var thick = new Vector3(MathF.Abs(outward.X), 0, MathF.Abs(outward.Z));
        var face = w.WallPoint + (outward * ((WallThickness / 2f) + brickSkin));
        var height = w.TopHeight - w.SillHeight;
        var middle = new Vector3(0, (w.SillHeight + w.TopHeight) / 2f, 0);
        s.Box("OutsidePane", house, face + middle + (outward * 0.01f), (along * w.Width) + (thick * 0.02f) + new Vector3(0, height, 0), glass);
        s.Box("OutsideGlazingBar", house, face + middle + (outward * 0.03f), (along * 0.07f) + (thick * 0.04f) + new Vector3(0, height, 0), frame);
        s.Box("OutsideGlazingBar", house, face + new Vector3(0, w.SillHeight + (height * 0.62f), 0) + (outward * 0.03f), (along * w.Width) + (thick * 0.04f) + new Vector3(0, 0.07f, 0), frame);
        foreach (var side in new[] { -1f, 1f })
        {
            s.Box("OutsideWindowFrame", house, face + middle + (outward * 0.04f) + (along * side * ((w.Width / 2f) + (Trim / 2f))), (along * Trim) + (thick * 0.08f) + new Vector3(0, height + (2 * Trim), 0), frame);
        }

        s.Box("OutsideWindowHead", house, face + (outward * 0.04f) + new Vector3(0, w.TopHeight + (Trim / 2f), 0), (along * (w.Width + (2 * Trim))) + (thick * 0.08f) + new Vector3(0, Trim, 0), frame);
        s.Box("OutsideSill", house, face + (outward * 0.12f) + new Vector3(0, w.SillHeight - 0.06f, 0), (along * (w.Width + (2 * Trim) + 0.2f)) + (thick * 0.24f) + new Vector3(0, 0.12f, 0), frame);
    }

    /// <summary>Four tiled slopes from the eaves to a ridge along the house's length, a fascia board and a gutter round the eaves, and a downpipe at each corner.</summary>
    private static void Roof(Shapes s, SceneObject house)
    {
        var print = HousePlan.Footprint;
        var (x0, x1, z0, z1) = (print.MinX - Overhang, print.MaxX + Overhang, print.MinZ - Overhang, print.MaxZ + Overhang);
        var tiles = TextureCache.Get("RoofTiles", () => TextureFactory.Courses(256, 8, 6, new Rgba(0.56f, 0.3f, 0.24f), new Rgba(0.3f, 0.17f, 0.14f), lap: 0.45f, seed: 61));
        var material = s.Paint(Rgba.White, tiles);
        Shapes.Place(s.Scene, "RoofSlopes", house, HippedRoof(x0, x1, z0, z1, EavesHeight, RidgeRise, RoofTextureScale), Vector3.Zero, Vector3.One, material);

        var fascia = s.Paint(HouseColours.Of("FrameWhite"));
        var gutter = s.Paint(new Rgba(0.32f, 0.33f, 0.35f));
        var low = EavesHeight - 0.2f;
        var (w, d) = (x1 - x0, z1 - z0);
        s.Box("Fascia", house, new Vector3(0, low, z0), new Vector3(w, 0.4f, 0.06f), fascia);
        s.Box("Fascia", house, new Vector3(0, low, z1), new Vector3(w, 0.4f, 0.06f), fascia);
        s.Box("Fascia", house, new Vector3(x0, low, 0), new Vector3(0.06f, 0.4f, d), fascia);
        s.Box("Fascia", house, new Vector3(x1, low, 0), new Vector3(0.06f, 0.4f, d), fascia);
        const float g = 0.14f;
        s.Box("Gutter", house, new Vector3(0, low - 0.1f, z0 - (g / 2f)), new Vector3(w + (2 * g), g, g), gutter);
        s.Box("Gutter", house, new Vector3(0, low - 0.1f, z1 + (g / 2f)), new Vector3(w + (2 * g), g, g), gutter);
        s.Box("Gutter", house, new Vector3(x0 - (g / 2f), low - 0.1f, 0), new Vector3(g, g, d), gutter);
        s.Box("Gutter", house, new Vector3(x1 + (g / 2f), low - 0.1f, 0), new Vector3(g, g, d), gutter);

        // The downpipes hug the walls' corners, under the gutters' corners.
        const float hug = (WallThickness / 2f) + 0.12f;
        foreach (var (x, z) in new[] { (print.MinX - hug, print.MinZ - hug), (print.MaxX + hug, print.MinZ - hug), (print.MinX - hug, print.MaxZ + hug), (print.MaxX + hug, print.MaxZ + hug) })
        {
            s.Cylinder("Downpipe", house, new Vector3(x, low / 2f, z), new Vector3(0.12f, low, 0.12f), gutter);
        }
    }

    /// <summary>
    /// A hipped roof over the rectangle <paramref name="x0"/>..<paramref name="x1"/> by <paramref name="z0"/>..<paramref name="z1"/>:
    /// two long slopes meeting at a ridge along X, a hip at each end; its faces flat shaded, wound to face out and up,
    /// the tiles' courses running along the eaves.
    /// </summary>
    private static Mesh HippedRoof(float x0, float x1, float z0, float z1, float eaves, float rise, float scale)
    {
        var half = (z1 - z0) / 2f;
        var zm = (z0 + z1) / 2f;
        var ridge = eaves + rise;
        var (r0, r1) = (x0 + half, x1 - half);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        var centre = new Vector3((x0 + x1) / 2f, eaves, zm);
        void Face(params Vector3[] corners)
        {
            var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
            var middle = corners.Aggregate(Vector3.Zero, (a, b) => a + b) / corners.Length;
            if (Vector3.Dot(normal, middle - centre) < 0f)
            {
                Array.Reverse(corners);
                normal = -normal;
            }

            // Texture across the slope along the eaves, and up the slope from them.
            var eavesLine = Vector3.Normalize(new Vector3(-normal.Z, 0f, normal.X));
            var start = (ushort)positions.Count;
            foreach (var corner in corners)
            {
                positions.Add(corner);
                normals.Add(normal);
                var flat = corner - centre;
                var upSlope = (ridge - corner.Y) / MathF.Max(normal.Y, 0.1f);
                uvs.Add(new Vector2(Vector3.Dot(flat, eavesLine) * scale, upSlope * scale));
            }

            for (var i = 1; i + 1 < corners.Length; i++)
            {
                indices.AddRange([start, (ushort)(start + i), (ushort)(start + i + 1)]);
            }
        }

        Face(new Vector3(x0, eaves, z1), new Vector3(x1, eaves, z1), new Vector3(r1, ridge, zm), new Vector3(r0, ridge, zm));
        Face(new Vector3(x1, eaves, z0), new Vector3(x0, eaves, z0), new Vector3(r0, ridge, zm), new Vector3(r1, ridge, zm));
        Face(new Vector3(x0, eaves, z0), new Vector3(x0, eaves, z1), new Vector3(r0, ridge, zm));
        Face(new Vector3(x1, eaves, z1), new Vector3(x1, eaves, z0), new Vector3(r1, ridge, zm));
        return Mesh.Create("HippedRoof", [.. positions], [.. indices], [.. normals], [.. uvs]);
    }

    /// <summary>The front door as the garden sees it: a deep frame, a canopy on two brackets, a lamp beside it, the house's number and a mat.</summary>
    private static void FrontDoor(Shapes s, SceneObject house, HouseLook look, float brickSkin, Material frame)
    {
        var door = HousePlan.MainDoor;
        var face = door.OpeningCentre.Z + (WallThickness / 2f) + brickSkin;
        var half = door.OpeningWidth / 2f;
        const float jamb = 0.22f;
        foreach (var side in new[] { -1f, 1f })
        {
            s.Box("FrontDoorJamb", house, new Vector3(side * (half + (jamb / 2f)), (door.Height + jamb) / 2f, face + 0.05f), new Vector3(jamb, door.Height + jamb, 0.1f), frame);
            s.Box("CanopyBracket", house, new Vector3(side * (half + 0.3f), door.Height + 0.45f, face + 0.45f), new Vector3(0.12f, 0.5f, 0.9f), frame);
        }

        s.Box("FrontDoorHead", house, new Vector3(0, door.Height + (jamb / 2f), face + 0.05f), new Vector3(door.OpeningWidth + (2 * jamb), jamb, 0.1f), frame);
        var canopy = s.Paint(new Rgba(0.36f, 0.3f, 0.3f));
        var canopyBox = s.Box("Canopy", house, new Vector3(0, door.Height + 0.8f, face + 0.65f), new Vector3(door.OpeningWidth + 1.4f, 0.16f, 1.3f), canopy);
        canopyBox.LocalRotation = Rotations.FromDegrees(-8f, 0f, 0f);

        var lamp = new Material { Name = "DoorLamp", Color = look.IsEvening ? new Rgba(1f, 0.86f, 0.55f) : new Rgba(0.95f, 0.93f, 0.86f), Emissive = true };
        var x = half + 0.75f;
        s.Box("LampBack", house, new Vector3(x, 3.1f, face + 0.04f), new Vector3(0.22f, 0.4f, 0.08f), s.Paint(new Rgba(0.15f, 0.15f, 0.16f)));
        s.Sphere("Lamp", house, new Vector3(x, 3.1f, face + 0.18f), new Vector3(0.22f, 0.3f, 0.22f), lamp);
        var plaque = s.Paint(new Rgba(0.85f, 0.75f, 0.42f));
        s.Box("HouseNumber", house, new Vector3(-x, 3.1f, face + 0.03f), new Vector3(0.36f, 0.28f, 0.04f), plaque);
        s.Box("HouseNumberDigit", house, new Vector3(-x, 3.1f, face + 0.055f), new Vector3(0.05f, 0.2f, 0.01f), s.Paint(new Rgba(0.12f, 0.12f, 0.13f)));
        s.Box("DoorMat", house, new Vector3(0, 0.05f, face + 0.8f), new Vector3(2.4f, 0.02f, 1.1f), s.Paint(new Rgba(0.45f, 0.34f, 0.22f)));
    }
}
