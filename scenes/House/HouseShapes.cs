using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;

namespace Tiptoe.Scenes.House;

/// <summary>An axis-aligned box in world units; Y is up, the floor is Y = 0.</summary>
public readonly record struct Box(Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>A box standing on the floor plane from its centre and size on X/Z, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Box At(float centreX, float centreZ, float sizeX, float sizeZ, float bottom, float top) =>
        new(new Vector3(centreX - sizeX / 2, bottom, centreZ - sizeZ / 2), new Vector3(centreX + sizeX / 2, top, centreZ + sizeZ / 2));

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;
}

/// <summary>A rectangle on the floor plane (X/Z).</summary>
public readonly record struct FloorRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector3 Centre => new((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);

    public bool Contains(Vector3 point, float margin = 0) =>
        point.X >= MinX + margin && point.X <= MaxX - margin && point.Z >= MinZ + margin && point.Z <= MaxZ - margin;
}

public sealed record RoomPlan(string Name, FloorRect Floor, string FloorMaterial);

/// <summary>A straight piece of wall along X or Z from start to end, the wall thickness wide across its line.</summary>
public sealed record WallPlan(float StartX, float StartZ, float EndX, float EndZ, float Bottom, float Top)
{
    public WallAxis Axis => StartZ == EndZ ? WallAxis.AlongX : WallAxis.AlongZ;

    public Box Bounds
    {
        get
        {
            const float half = HouseTuning.WallThickness / 2;
            var acrossX = Axis == WallAxis.AlongZ ? half : 0;
            var acrossZ = Axis == WallAxis.AlongX ? half : 0;
            return new Box(
                new Vector3(MathF.Min(StartX, EndX) - acrossX, Bottom, MathF.Min(StartZ, EndZ) - acrossZ),
                new Vector3(MathF.Max(StartX, EndX) + acrossX, Top, MathF.Max(StartZ, EndZ) + acrossZ));
        }
    }
}

public enum WallAxis
{
    AlongX,
    AlongZ,
}

/// <summary>Which end of its gap, counted along the wall, a door hangs from.</summary>
public enum HingeSide
{
    LowEnd,
    HighEnd,
}

/// <summary>An interior door in a gap of a wall. <see cref="OpensTowardSign"/> is +1 or −1 along the wall's normal axis.</summary>
public sealed record DoorPlan(string Name, Vector3 GapCentre, WallAxis Axis, HingeSide Hinge, int OpensTowardSign, float Width, float Height)
{
    private Vector3 AlongWall => Axis == WallAxis.AlongX ? Vector3.UnitX : Vector3.UnitZ;
    private Vector3 Normal => Axis == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;

    public Vector3 HingePoint => GapCentre + AlongWall * (Hinge == HingeSide.LowEnd ? -Width / 2 : Width / 2);

    /// <summary>The free end of the leaf when closed (across the gap) and when open (swung into the room it opens toward).</summary>
    public Vector3 ClosedLeafEnd => GapCentre + AlongWall * (Hinge == HingeSide.LowEnd ? Width / 2 : -Width / 2);

    public Vector3 OpenLeafEnd => HingePoint + Normal * (OpensTowardSign * Width);

    /// <summary>Whether a point lies on the side of the wall the door swings into.</summary>
    public bool IsOnSwingSide(Vector3 point) => Vector3.Dot(point - GapCentre, Normal) * OpensTowardSign > 0;
}

/// <summary>One leaf of the main double door, hung at <see cref="HingePoint"/>, closed across the opening toward <see cref="ClosedLeafEnd"/>.</summary>
public sealed record DoorLeafPlan(string Name, Vector3 HingePoint, Vector3 ClosedLeafEnd, Vector3 OpenLeafEnd, float Height);

public sealed record MainDoorPlan(Vector3 OpeningCentre, float OpeningWidth, float Height, DoorLeafPlan Left, DoorLeafPlan Right, Vector3 LockSpot);

/// <summary>A drawer of a piece of furniture; it slides out along <see cref="OpensToward"/> by the drawer travel.</summary>
public sealed record DrawerPlan(string Name, string Furniture, Box Closed, Vector3 OpensToward)
{
    public const string Tag = Tags.Drawer;

    public Box Opened => new(Closed.Min + OpensToward * HouseTuning.DrawerTravel, Closed.Max + OpensToward * HouseTuning.DrawerTravel);
}

/// <summary>A window set high in an outside wall: the wall runs below the sill and above the top.</summary>
/// <summary>
/// A hole through a wall line that one can see through: its centre on the wall's middle line at floor level, the
/// line it lies in, its width along the line, the wall left below and above it, and the doors (by name) that fill it when closed.
/// </summary>
public sealed record OpeningPlan(string Name, Vector3 Centre, WallAxis Axis, float Width, float Bottom, float Top, IReadOnlyList<string> Doors)
{
    /// <summary>Where the opening lies along its wall line.</summary>
    public float Along => Axis == WallAxis.AlongX ? Centre.X : Centre.Z;

    /// <summary>Where its wall line crosses the other axis.</summary>
    public float Line => Axis == WallAxis.AlongX ? Centre.Z : Centre.X;
}

public sealed record WindowPlan(string Name, Vector3 Centre, WallAxis Axis, float Width, float SillHeight, float TopHeight);

/// <summary>
/// A window as the room sees it: centred on <paramref name="WallPoint"/> on the outer wall's line, looking in along
/// <paramref name="Inward"/> (unit length, level). Only the study's is a real opening; the others are panes on the
/// wall's inner face with the garden and sky painted behind them, and have no colliders.
/// </summary>
public sealed record RoomWindow(string Name, string Room, Vector3 WallPoint, Vector3 Inward, float Width, float SillHeight, float TopHeight, bool IsOpening = false)
{
    /// <summary>Where the window's light is taken from: its middle, a little into the room.</summary>
    public Vector3 LightFrom => WallPoint + (Inward * 0.6f) + new Vector3(0, (SillHeight + TopHeight) / 2f, 0);
}

public sealed record FurniturePlan(string Name, string Room, Box Box, string Colour);

public sealed record CrouchZonePlan(string Name, string Under, Box Box)
{
    public const string Tag = Tags.Crouch;
}

public sealed record TreePlan(Vector3 Position, float TrunkHeight, float TrunkRadius, float CrownRadius);

public sealed record GardenPlan(
    Box Ground,
    IReadOnlyList<WallPlan> Fence,
    Box Path,
    IReadOnlyList<TreePlan> Trees,
    IReadOnlyList<FurniturePlan> Beds)
{
    public const string GroundTag = Tags.Ground;

    public FloorRect Area => new(Ground.Min.X, Ground.Min.Z, Ground.Max.X, Ground.Max.Z);
}

/// <summary>A direction toward which the sun shines, its colour and the ambient colour, by palette name.</summary>
public sealed record LightingPlan(Vector3 SunDirection, string SunColour, float SunIntensity, string AmbientColour);

public readonly record struct PaletteColour(string Name, byte R, byte G, byte B, byte A = 255);
