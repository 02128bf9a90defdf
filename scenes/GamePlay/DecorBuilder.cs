/*
 * Dresses the house with small ornaments modelled from boxes, cylinders and balls. Build walks
 * HouseDecor.All once, puts an empty object under the house for each entry and wraps it, with the
 * entry's size, in a FurnitureKit; a switch on the kind then adds the parts, inline or through a
 * helper. Coordinates are local to that empty: wall pieces are centred on it in X and Y and grow
 * out along +Z from the wall at Z = 0, while standing pieces rise from Y = 0. The one thing
 * carried between entries is the count of pictures hung.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>Builds the house's decoration from its plan: a few drawn parts each, no colliders.</summary>
internal static class DecorBuilder
{
    private static readonly Rgba Frame = new(0.42f, 0.28f, 0.16f);
    private static readonly Rgba Steel = new(0.72f, 0.74f, 0.78f);
    private static readonly Rgba Dark = new(0.16f, 0.16f, 0.18f);

    public static void Build(Shapes s, SceneObject house)
    {
        var paintings = new[]
        {
            TextureCache.Get("PaintingSunset", () => TextureFactory.WindowView(256, new Rgba(0.95f, 0.7f, 0.45f), new Rgba(0.98f, 0.88f, 0.62f), new Rgba(0.35f, 0.42f, 0.3f), new Rgba(0.5f, 0.55f, 0.32f), seed: 23)),
            TextureCache.Get("PaintingLake", () => TextureFactory.WindowView(256, new Rgba(0.3f, 0.45f, 0.75f), new Rgba(0.7f, 0.8f, 0.9f), new Rgba(0.2f, 0.35f, 0.45f), new Rgba(0.35f, 0.5f, 0.6f), seed: 29)),
            TextureCache.Get("PaintingPattern", () => TextureFactory.Wallpaper(256, new Rgba(0.92f, 0.86f, 0.72f), new Rgba(0.75f, 0.35f, 0.3f), seed: 31)),
        };
        // Advances only when a picture is built, so successive pictures differ whatever other
        // decor lies between them in the plan. The fourth takes 3 % 3 = 0, the first painting
        // again.
        var index = 0;
        foreach (var piece in HouseDecor.All)
        {
            // The parts are modelled with their front along +Z, and the half turn belongs to that
            // convention: without it wall pieces would grow into the wall.
            var o = s.Empty(piece.Name, house, piece.Position, Rotations.YawOf(piece.Facing) + 180f);
            var k = new FurnitureKit(s, o, piece.Size.X, piece.Size.Y, piece.Size.Z);
            switch (piece.Kind)
            {
                case DecorKind.Picture:
                    Picture(k, s.Paint(Rgba.White, paintings[index++ % paintings.Length]));
                    break;
                case DecorKind.CoatRack:
                    CoatRack(k);
                    break;
                case DecorKind.Towel:
                    Towel(k);
                    break;
                case DecorKind.Kettle:
                    // Body and lid together reach 0.82 of the planned height. The spout starts at
                    // 0.3 of the width, inside the body's radius of 0.4, so no gap shows between
                    // them.
                    k.Cylinder("Kettle", Vector3.Zero, k.Width * 0.8f, k.Height * 0.7f, k.Paint(new Rgba(0.8f, 0.25f, 0.22f)));
                    k.Cylinder("Lid", new Vector3(0, k.Height * 0.7f, 0), k.Width * 0.4f, k.Height * 0.12f, k.Paint(Dark));
                    k.Box("Spout", new Vector3(k.Width * 0.3f, k.Height * 0.35f, -0.04f), new Vector3(k.Width * 0.55f, k.Height * 0.5f, 0.04f), k.Paint(new Rgba(0.8f, 0.25f, 0.22f)));
                    k.Box("Handle", new Vector3(-k.Width * 0.5f, k.Height * 0.2f, -0.03f), new Vector3(-k.Width * 0.4f, k.Height * 0.65f, 0.03f), k.Paint(Dark));
                    break;
                case DecorKind.Pan:
                    k.Cylinder("Pan", Vector3.Zero, k.Width, k.Height, k.Paint(Steel));
                    // Runs out to 1.3 times the depth from the centre, well past the planned size,
                    // so leave room on that side when placing a pan.
                    k.Box("PanHandle", new Vector3(-0.03f, k.Height * 0.6f, k.Depth * 0.45f), new Vector3(0.03f, k.Height * 0.8f, k.Depth * 1.3f), k.Paint(Dark));
                    break;
                case DecorKind.FruitBowl:
                    k.Cylinder("Bowl", Vector3.Zero, k.Width, k.Height * 0.45f, k.Paint(new Rgba(0.85f, 0.8f, 0.7f)));
                    foreach (var (x, z, colour) in new[] { (-0.12f, 0.05f, new Rgba(0.9f, 0.3f, 0.2f)), (0.12f, -0.05f, new Rgba(0.95f, 0.75f, 0.2f)), (0f, 0.14f, new Rgba(0.45f, 0.7f, 0.25f)) })
                    {
                        // Offsets and diameter are in world units and do not shrink with the bowl.
                        k.Ball("Fruit", new Vector3(x, k.Height * 0.55f, z), new Vector3(0.2f), k.Paint(colour));
                    }

                    break;
                case DecorKind.Vase:
                    k.Cylinder("Vase", Vector3.Zero, k.Width, k.Height * 0.45f, k.Paint(new Rgba(0.3f, 0.45f, 0.7f)));
                    k.Cylinder("Stems", new Vector3(0, k.Height * 0.45f, 0), 0.04f, k.Height * 0.3f, k.Paint(new Rgba(0.3f, 0.55f, 0.25f)));
                    k.Ball("Flowers", new Vector3(0, k.Height * 0.85f, 0), new Vector3(k.Width * 1.2f, k.Height * 0.3f, k.Width * 1.2f), k.Paint(new Rgba(0.95f, 0.55f, 0.65f)));
                    break;
                case DecorKind.DeskLamp:
                    k.Cylinder("LampFoot", Vector3.Zero, k.Width * 0.6f, 0.05f, k.Paint(Dark));
                    k.Cylinder("LampStem", new Vector3(0, 0.05f, 0), 0.05f, k.Height * 0.6f, k.Paint(Steel));
                    // The stem ends 0.05 above the shade's lower edge, which hides the joint. The
                    // glow is only the material's; no light is added here.
                    k.Cylinder("LampShade", new Vector3(0, k.Height * 0.6f, 0), k.Width, k.Height * 0.4f, new Material { Color = new Rgba(1f, 0.92f, 0.7f), Emissive = true });
                    break;
                // Any kind without a case of its own lands here too, so a new kind shows up as
                // books until it gets one.
                default:
                    BookPile(k);
                    break;
            }
        }
    }

    /// <summary>A canvas in a wooden frame, its front toward the room.</summary>
    private static void Picture(FurnitureKit k, Material canvas)
    {
        var w = k.Width / 2f;
        var h = k.Height / 2f;
        var frame = k.Paint(Frame);
        const float bar = 0.08f;
        // The canvas keeps its own renderer, whose faces take the picture once from edge to edge; baked, it would
        // repeat once a world unit and show a seam across a wide picture.
        k.Box("Canvas", new Vector3(-w, -h, 0), new Vector3(w, h, 0.03f), canvas).AddComponent<DrawnAlone>();
        // The bars lie outside the planned size, adding 0.08 on every side: a picture 1 wide
        // measures 1.16 with its frame. The side bars fit between the top and bottom ones, so the
        // corners do not overlap.
        k.Box("FrameTop", new Vector3(-w - bar, h, 0), new Vector3(w + bar, h + bar, k.Depth), frame);
        k.Box("FrameBottom", new Vector3(-w - bar, -h - bar, 0), new Vector3(w + bar, -h, k.Depth), frame);
        k.Box("FrameLeft", new Vector3(-w - bar, -h, 0), new Vector3(-w, h, k.Depth), frame);
        k.Box("FrameRight", new Vector3(w, -h, 0), new Vector3(w + bar, h, k.Depth), frame);
    }

    /// <summary>A board of pegs with a coat and a scarf hanging flat from it, close to the wall (nothing on a wall stands out far enough for a camera kept off the wall to cut into it).</summary>
    private static void CoatRack(FurnitureKit k)
    {
        var w = k.Width / 2f;
        var top = k.Height / 2f;
        k.Box("RackBoard", new Vector3(-w, top - 0.2f, 0), new Vector3(w, top, 0.05f), k.Paint(Frame));
        for (var i = 0; i < 3; i++)
        {
            // Spreads the pegs evenly between points 0.2 in from each end: a rack 1.2 wide has
            // them at -0.4, 0 and 0.4.
            var x = -w + 0.2f + (i * (k.Width - 0.4f) / 2f);
            k.Box("Peg", new Vector3(x - 0.03f, top - 0.14f, 0.05f), new Vector3(x + 0.03f, top - 0.08f, k.Depth), k.Paint(Steel));
        }

        // Coat and scarf have fixed widths measured from opposite ends, so on a rack narrower than
        // 0.82 they would run into each other. Both start at 0.06, just clear of the board's face
        // at 0.05.
        k.Box("Coat", new Vector3(-w + 0.05f, -top, 0.06f), new Vector3(-w + 0.5f, top - 0.15f, k.Depth), k.Paint(new Rgba(0.3f, 0.36f, 0.5f)));
        k.Box("Scarf", new Vector3(w - 0.32f, 0.1f - top, 0.06f), new Vector3(w - 0.12f, top - 0.15f, k.Depth - 0.02f), k.Paint(new Rgba(0.85f, 0.3f, 0.3f)));
    }

    private static void Towel(FurnitureKit k)
    {
        var w = k.Width / 2f;
        var top = k.Height / 2f;
        k.Box("TowelRail", new Vector3(-w, top - 0.06f, 0), new Vector3(w, top, k.Depth), k.Paint(Steel));
        // Overlaps the lower half of the rail and stays 0.02 behind its front, so the two faces
        // never coincide.
        k.Box("Towel", new Vector3(-w + 0.08f, -top, 0.02f), new Vector3(w - 0.08f, top - 0.03f, k.Depth - 0.02f), k.Paint(new Rgba(0.95f, 0.85f, 0.55f)));
    }

    private static void BookPile(FurnitureKit k)
    {
        var colours = new[] { new Rgba(0.7f, 0.26f, 0.3f), new Rgba(0.25f, 0.42f, 0.66f), new Rgba(0.3f, 0.56f, 0.42f) };
        var thick = k.Height / colours.Length;
        for (var i = 0; i < colours.Length; i++)
        {
            var inset = (i % 2) * 0.04f;
            // The 0.01 taken off each top leaves a dark line between books: a pile 0.3 high has
            // them at 0 to 0.09, 0.1 to 0.19 and 0.2 to 0.29. The middle one is inset 0.04 all
            // round.
            k.Box("Book", new Vector3((-k.Width / 2f) + inset, i * thick, (-k.Depth / 2f) + inset), new Vector3((k.Width / 2f) - inset, ((i + 1) * thick) - 0.01f, (k.Depth / 2f) - inset), k.Paint(colours[i]));
        }
    }
}
