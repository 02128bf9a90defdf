using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The light the house is played in, chosen by the level's plan: by day a warm fill and the sun, soft lamps
/// and bright windows; in the evening a dim blue fill, the lamps pooling warm light and the windows dark.
/// The scene's light component lights what moves; the bake lights the still rooms with the same values.
/// </summary>
internal sealed class HouseLook
{
    /// <summary>
    /// Indoors the sun is a soft key over a strong warm fill: walls facing it read a step lighter than walls
    /// facing away, and floors and worktops, which face it most, do not burn out.
    /// </summary>
    private const float SunScale = 0.26f;

    /// <summary>What soft shadows fall on: floors, furniture and doors (never the player, the resident, items or spots).</summary>
    public const int ShadowSurfaces = (1 << Game.Shared.Layers.Default) | (1 << Game.Shared.Layers.Door);

    /// <summary>How far a ceiling lamp's light reaches and how far a window's, in world units.</summary>
    private const float LampRange = 13f;

    private const float WindowRange = 9f;

    /// <summary>The lamp's light is taken from a little below the shade, clear of the ceiling.</summary>
    private const float LampDrop = 0.45f;

    private static readonly HouseLook Day = new(
        HouseColours.Of(HousePlan.Lighting.AmbientColour),
        Sun(1f),
        new Rgba(0.4f, 0.36f, 0.3f),
        new Rgba(0.55f, 0.6f, 0.66f),
        new Camera().ClearColor);

    private static readonly HouseLook Evening = new(
        new Rgba(0.4f, 0.39f, 0.5f),
        new Rgba(0.05f, 0.06f, 0.1f),
        new Rgba(1.5f, 1.15f, 0.75f),
        new Rgba(0.08f, 0.1f, 0.2f),
        new Rgba(0.1f, 0.12f, 0.22f));

    private HouseLook(Rgba ambient, Rgba sun, Rgba lamp, Rgba window, Rgba fog)
    {
        Ambient = ambient;
        SunLight = sun;
        Lamp = lamp;
        Window = window;
        Fog = fog;
    }

    public Rgba Ambient { get; }

    public Rgba SunLight { get; }

    public Rgba Lamp { get; }

    public Rgba Window { get; }

    public Rgba Fog { get; }

    public bool IsEvening => ReferenceEquals(this, Evening);

    /// <summary>The look of a level by its number; a number outside the plans gets the day.</summary>
    public static HouseLook For(int level) =>
        level >= 0 && level < LevelPlans.All.Count && LevelPlans.All[level].Look == TimeOfDay.Evening ? Evening : Day;

    /// <summary>
    /// The merged group a still box joins, so that a group lies where the renderer can leave it out with the rooms it
    /// belongs to: the room whose floor holds its whole footprint; else, inside the house, the rooms its footprint
    /// touches (a wall between two rooms, an outer wall); the roof on its own; in the garden, the side of the house it
    /// lies on.
    /// </summary>
    public static string GroupOf(Vector3 min, Vector3 max)
    {
        const float slack = 0.05f;
        const float reach = 0.2f;
        foreach (var room in HousePlan.Rooms)
        {
            var f = room.Floor;
            if (min.X >= f.MinX - slack && max.X <= f.MaxX + slack && min.Z >= f.MinZ - slack && max.Z <= f.MaxZ + slack)
            {
                return room.Name;
            }
        }

        // A ceiling reaches over the outer walls, yet belongs to the room under it; the roof lies above the ceilings.
        var print = HousePlan.Footprint;
        var centre = (min + max) * 0.5f;
        if (min.Y >= HouseTuning.CeilingHeight - slack && max.Y <= HouseTuning.CeilingHeight + HouseBuilder.CeilingThickness + slack
            && HousePlan.Rooms.FirstOrDefault(r => r.Floor.Contains(centre)) is { } under)
        {
            return under.Name;
        }

        if (min.Y >= HouseTuning.CeilingHeight + HouseBuilder.CeilingThickness - slack)
        {
            return "Roof";
        }

        if (min.X >= print.MinX - 1f && max.X <= print.MaxX + 1f && min.Z >= print.MinZ - 1f && max.Z <= print.MaxZ + 1f)
        {
            var touched = HousePlan.Rooms.Where(r => max.X >= r.Floor.MinX - reach && min.X <= r.Floor.MaxX + reach && max.Z >= r.Floor.MinZ - reach && min.Z <= r.Floor.MaxZ + reach);
            return "Walls:" + string.Join("+", touched.Select(r => r.Name));
        }

        return max.Z <= print.MinZ ? "GardenNorth"
            : min.Z >= print.MaxZ ? "GardenSouth"
            : max.X <= print.MinX ? "GardenWest"
            : min.X >= print.MaxX ? "GardenEast"
            : "Garden";
    }

    /// <summary>The scene's light component, for what moves: the resident, the doors, what the player carries.</summary>
    public void AddLighting(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateObject("Sun").AddComponent(new Lighting
        {
            Direction = HousePlan.Lighting.SunDirection,
            LightColor = SunLight,
            AmbientColor = IsEvening ? HouseColours.Shade(Ambient, 1.5f) : Ambient,
            FogColor = Fog,
            FogStart = 40f,
            FogEnd = 140f,
        });
    }

    /// <summary>Every camera of the scene shows this look's sky where nothing is drawn (through the study's window, out of the front door).</summary>
    public void DressCameras(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var all = new List<SceneObject>();
        scene.CollectObjects(all);
        foreach (var o in all)
        {
            if (o.GetComponent<Camera>() is { } camera)
            {
                camera.ClearColor = Fog;
            }
        }
    }

    /// <summary>The lights of the bake: the fill and the sun, every ceiling lamp, and every window shining into its room.</summary>
    public BakeLights BakeLights()
    {
        var lamps = new List<PointLight>();
        foreach (var room in HousePlan.Rooms)
        {
            foreach (var spot in RoomPaint.LampSpots(room.Floor))
            {
                lamps.Add(new PointLight(new Vector3(spot.X, HouseTuning.CeilingHeight - LampDrop, spot.Y), Lamp, LampRange) { Reach = Inside(room.Floor) });
            }
        }

        foreach (var window in HousePlan.Windows)
        {
            var room = HousePlan.Rooms.First(r => r.Name == window.Room);
            lamps.Add(new PointLight(window.LightFrom, Window, WindowRange, window.Inward) { Reach = Inside(room.Floor) });
        }

        return new BakeLights(Ambient, SunLight, HousePlan.Lighting.SunDirection, lamps);
    }

    /// <summary>The room's space up to the walls' faces and the ceiling, where its lamps and windows light (doorways let a little spill).</summary>
    private static (Vector3 Min, Vector3 Max) Inside(FloorRect floor)
    {
        const float spill = HouseTuning.WallThickness;
        return (new Vector3(floor.MinX - spill, -1f, floor.MinZ - spill), new Vector3(floor.MaxX + spill, HouseTuning.CeilingHeight + 1f, floor.MaxZ + spill));
    }

    private static Rgba Sun(float scale)
    {
        var plan = HousePlan.Lighting;
        return HouseColours.Shade(HouseColours.Of(plan.SunColour), plan.SunIntensity * SunScale * scale);
    }
}
