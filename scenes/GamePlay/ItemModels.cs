/*
 * Turns a pick-up kind into a few coloured boxes and cylinders under the caller's object.
 * LevelBuilder creates and poses that object, gives it a collider of fixed size, then calls Build,
 * which adds the parts at small offsets from the parent. For an item in a drawer, LevelBuilder
 * then measures the finished model's lowest point to help set the tray floor, so a model that
 * reaches further down can lower that floor.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Small models of the pick-up items, built from primitives: the same model lies in the world and is shown
/// in the player's hand. Each model is about half a unit across, centred on its object.
/// </summary>
internal static class ItemModels
{
    private static readonly Rgba Gold = new(0.95f, 0.78f, 0.25f);
    /// <summary>
    /// Shared by the spikes, scissor blades, laptop lid, lighter top and fallback box, so a new
    /// shade here recolours them together.
    /// </summary>
    private static readonly Rgba Steel = new(0.72f, 0.74f, 0.78f);
    private static readonly Rgba DarkSteel = new(0.35f, 0.36f, 0.4f);
    private static readonly Rgba Wood = new(0.6f, 0.4f, 0.22f);
    private static readonly Rgba Red = new(0.85f, 0.2f, 0.22f);
    private static readonly Rgba Cream = new(0.98f, 0.93f, 0.82f);
    private static readonly Rgba Pink = new(0.96f, 0.6f, 0.72f);
    private static readonly Rgba Black = new(0.12f, 0.12f, 0.14f);
    private static readonly Rgba Olive = new(0.45f, 0.5f, 0.2f);
    private static readonly Rgba Brown = new(0.45f, 0.28f, 0.16f);

    /// <summary>Builds the model of a pick-up kind under <paramref name="parent"/>.</summary>
    public static void Build(Shapes s, SceneObject parent, ObjectType kind)
    {
        switch (kind)
        {
            case ObjectType.MainDoorKey:
                s.Cylinder("Ring", parent, new Vector3(-0.18f, 0f, 0f), new Vector3(0.22f, 0.05f, 0.22f), s.Paint(Gold));
                // Spans x from -0.09 to 0.25, running 0.02 into the ring, whose edge is at -0.07,
                // so the key looks like one piece.
                s.Box("Blade", parent, new Vector3(0.08f, 0f, 0f), new Vector3(0.34f, 0.05f, 0.07f), s.Paint(Gold));
                s.Box("Tooth", parent, new Vector3(0.2f, 0f, 0.06f), new Vector3(0.06f, 0.05f, 0.08f), s.Paint(Gold));
                break;
            case ObjectType.SofaSpikes:
                s.Box("Board", parent, Vector3.Zero, new Vector3(0.5f, 0.05f, 0.35f), s.Paint(Wood));
                // Two rows of three: i = 4 gives column 1 and the second row, so x = 0 and z =
                // 0.09. Each spike starts at y = 0.01, below the board's top at 0.025, which
                // leaves no gap.
                for (var i = 0; i < 6; i++)
                {
                    var x = -0.18f + ((i % 3) * 0.18f);
                    var z = i < 3 ? -0.09f : 0.09f;
                    s.Cylinder("Spike", parent, new Vector3(x, 0.1f, z), new Vector3(0.04f, 0.18f, 0.04f), s.Paint(Steel));
                }

                break;
            case ObjectType.Scissor:
                s.Box("BladeA", parent, new Vector3(0.12f, 0f, 0.02f), new Vector3(0.32f, 0.03f, 0.05f), s.Paint(Steel));
                s.Box("BladeB", parent, new Vector3(0.12f, 0f, -0.02f), new Vector3(0.32f, 0.03f, 0.05f), s.Paint(Steel));
                s.Cylinder("HandleA", parent, new Vector3(-0.1f, 0f, 0.07f), new Vector3(0.14f, 0.04f, 0.14f), s.Paint(Red));
                s.Cylinder("HandleB", parent, new Vector3(-0.1f, 0f, -0.07f), new Vector3(0.14f, 0.04f, 0.14f), s.Paint(Red));
                break;
            case ObjectType.LaptopPickup:
                s.Box("Base", parent, Vector3.Zero, new Vector3(0.6f, 0.04f, 0.42f), s.Paint(DarkSteel));
                // Rests on the base's top at y = 0.02 and rises to 0.03; set any lower, the thin
                // slab would sink into the base.
                s.Box("Keys", parent, new Vector3(0f, 0.025f, 0.04f), new Vector3(0.5f, 0.01f, 0.22f), s.Paint(Black));
                s.Box("Lid", parent, new Vector3(0f, 0.02f, -0.2f), new Vector3(0.6f, 0.035f, 0.04f), s.Paint(Steel));
                break;
            case ObjectType.Lighter:
                s.Box("Body", parent, Vector3.Zero, new Vector3(0.1f, 0.22f, 0.05f), s.Paint(Red));
                s.Box("Top", parent, new Vector3(0f, 0.13f, 0f), new Vector3(0.1f, 0.05f, 0.05f), s.Paint(Steel));
                break;
            case ObjectType.OilCan:
                s.Cylinder("Can", parent, Vector3.Zero, new Vector3(0.26f, 0.36f, 0.26f), s.Paint(Olive));
                s.Cylinder("Spout", parent, new Vector3(0f, 0.24f, 0f), new Vector3(0.06f, 0.14f, 0.06f), s.Paint(DarkSteel));
                break;
            case ObjectType.Cake:
                s.Cylinder("Base", parent, new Vector3(0f, 0.05f, 0f), new Vector3(0.55f, 0.2f, 0.55f), s.Paint(Pink));
                // Starts at y = 0.14, just inside the lower tier that ends at 0.15; changing
                // either height means moving this tier and the candle above it.
                s.Cylinder("Top", parent, new Vector3(0f, 0.21f, 0f), new Vector3(0.38f, 0.14f, 0.38f), s.Paint(Cream));
                s.Cylinder("Candle", parent, new Vector3(0f, 0.36f, 0f), new Vector3(0.04f, 0.16f, 0.04f), s.Paint(Red));
                break;
            case ObjectType.Hammer:
                s.Box("Handle", parent, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.5f), s.Paint(Wood));
                // Centred on the handle's end at z = -0.25. It is thicker than the handle, so its
                // underside at y = -0.05 is the model's lowest point.
                s.Box("Head", parent, new Vector3(0f, 0f, -0.25f), new Vector3(0.24f, 0.1f, 0.1f), s.Paint(DarkSteel));
                break;
            case ObjectType.Bag:
                s.Box("Bag", parent, Vector3.Zero, new Vector3(0.45f, 0.4f, 0.25f), s.Paint(Brown));
                s.Box("Strap", parent, new Vector3(0f, 0.26f, 0f), new Vector3(0.3f, 0.04f, 0.05f), s.Paint(Black));
                break;
            default:
                // A kind with no case of its own still gets a visible 0.3 cube instead of an
                // exception or an empty object.
                s.Box("Thing", parent, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), s.Paint(Steel));
                break;
        }
    }
}
