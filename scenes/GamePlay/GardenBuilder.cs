using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;
using static Tiptoe.Scenes.House.HouseTuning;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The garden round the house from its plan: the lawn (tagged "Ground"), a flagstone path to the front door with
/// tufts of grass along it, a clipped hedge on the fence's line with brick posts at the gate, trees of three kinds,
/// shrubs in the corners, flower beds in bloom, and the sky over it all, the far land below its horizon. What collides is what the plan lists (the
/// lawn, the hedge, the trunks, the beds); the branches, leaves, flowers, tufts and shrubs are drawn only, and stand
/// out of every route: by the hedge, in the beds, at the path's edges and round the trunks.
/// </summary>
internal static class GardenBuilder
{
    /// <summary>Repeats of the lawn's texture per world unit: one every ten units, so its patches do not read as a pattern.</summary>
    private const float GrassTextureScale = 0.1f;

    private const float HedgeTextureScale = 0.5f;
    private const float PathTextureScale = 0.5f;

    /// <summary>Radius of the sky's dome about the garden's middle: inside every camera's far plane from anywhere in the garden.</summary>
    private const float SkyRadius = 120f;

    private enum TreeKind
    {
        Broadleaf,
        Fir,
        Birch,
    }

    public static void Build(Shapes s, SceneObject house, HouseLook look)
    {
        var garden = HousePlan.Garden;
        var random = new Random(41);
        var leaves = TextureCache.Get("Leaves", () => TextureFactory.Leaves(256, HouseColours.Of("LeafGreen"), HouseColours.Shade(HouseColours.Of("LeafGreen"), 0.6f)));
        var leaf = s.Paint(Rgba.White, leaves);
        var darkLeaf = s.Paint(new Rgba(0.62f, 0.8f, 0.66f), leaves);
        var blade = s.Paint(HouseColours.Shade(HouseColours.Of("GrassGreen"), 0.8f));

        Lawn(s, house, garden);
        WorldEdge(s, house, garden);
        Path(s, house, garden, blade, random);
        Hedge(s, house, garden, leaves);
        var shade = new Material { Name = "TreeShade", Color = Rgba.Black, MainTexture = TextureFactory.SoftDisc(32, new Rgba(0f, 0f, 0f, 0.4f)), Transparent = true };
        for (var i = 0; i < garden.Trees.Count; i++)
        {
            var tree = garden.Trees[i];
            Tree(s, house, tree, (TreeKind)(i % 3), leaf, darkLeaf, blade, random);
            Shapes.Place(s.Scene, "TreeShade", house, Mesh.Plane(), tree.Position + new Vector3(0, 0.02f, 0), new Vector3(tree.CrownRadius * 2.4f, 1f, tree.CrownRadius * 2.4f), shade);
        }

        foreach (var spot in ShrubSpots(garden))
        {
            Shrub(s, house, spot, i => i % 2 == 0 ? leaf : darkLeaf, random);
        }

        foreach (var bed in garden.Beds)
        {
            FlowerBed(s, house, bed, leaf, random);
        }

        Sky(s, house, garden, look);
    }

    private static void Lawn(Shapes s, SceneObject house, GardenPlan garden)
    {
        var grass = TextureCache.Get("Lawn", () => TextureFactory.Grass(512, HouseColours.Of("GrassGreen"), new Rgba(0.6f, 0.66f, 0.33f)));
        foreach (var strip in GroundAroundHouse(garden.Ground))
        {
            var ground = s.SolidBox("Garden", house, strip.Centre, strip.Size, s.Paint(Rgba.White, grass, GrassTextureScale));
            ground.Tag = Tags.Ground;
            ground.AddComponent(new NavigationFloor { Size = new Vector2(strip.Size.X, strip.Size.Z), Center = new Vector3(0, strip.Size.Y / 2f, 0) });
        }
    }

    /// <summary>
    /// An unseen wall round the lawn's edge, far higher than a jump: the gate in the hedge leads nowhere, and nobody
    /// walks or jumps off the garden into the empty land under the sky.
    /// </summary>
    private static void WorldEdge(Shapes s, SceneObject house, GardenPlan garden)
    {
        const float thickness = 1f;
        const float height = 12f;
        var (min, max) = (garden.Ground.Min, garden.Ground.Max);
        var (width, depth) = (max.X - min.X + (2f * thickness), max.Z - min.Z + (2f * thickness));
        var centre = garden.Ground.Centre;
        Span<(Vector3 At, Vector3 Size)> sides =
        [
            (new Vector3(centre.X, height / 2f, max.Z + (thickness / 2f)), new Vector3(width, height, thickness)),
            (new Vector3(centre.X, height / 2f, min.Z - (thickness / 2f)), new Vector3(width, height, thickness)),
            (new Vector3(max.X + (thickness / 2f), height / 2f, centre.Z), new Vector3(thickness, height, depth)),
            (new Vector3(min.X - (thickness / 2f), height / 2f, centre.Z), new Vector3(thickness, height, depth)),
        ];
        foreach (var (at, size) in sides)
        {
            var edge = s.Scene.CreateObject("WorldEdge", house);
            edge.Position = at;
            edge.AddComponent(new BoxCollider { Size = size });
        }
    }

    /// <summary>
    /// The lawn as four strips around the house and a doorstep under the front door, none of it under the floors: a lawn in
    /// one piece would reach into every room, and the renderer could never leave it out from inside.
    /// </summary>
    private static List<Box> GroundAroundHouse(Box lawn)
    {
        var print = HousePlan.Footprint;
        const float wall = WallThickness / 2f;
        var (bottom, top) = (lawn.Min.Y, lawn.Max.Y);
        var step = HousePlan.MainDoor.OpeningWidth / 2f;
        return
        [
            new(new Vector3(lawn.Min.X, bottom, lawn.Min.Z), new Vector3(lawn.Max.X, top, print.MinZ - wall)),
            new(new Vector3(lawn.Min.X, bottom, print.MaxZ + wall), new Vector3(lawn.Max.X, top, lawn.Max.Z)),
            new(new Vector3(lawn.Min.X, bottom, print.MinZ - wall), new Vector3(print.MinX - wall, top, print.MaxZ + wall)),
            new(new Vector3(print.MaxX + wall, bottom, print.MinZ - wall), new Vector3(lawn.Max.X, top, print.MaxZ + wall)),
            new(new Vector3(-step, bottom, print.MaxZ), new Vector3(step, top, print.MaxZ + wall)),
        ];
    }

    /// <summary>Flagstones from the gate to the door, a brick edging on both sides and tufts of longer grass along it.</summary>
    private static void Path(Shapes s, SceneObject house, GardenPlan garden, Material blade, Random random)
    {
        var stone = HouseColours.Of("PathStone");
        var flags = TextureCache.Get("Flagstones", () => TextureFactory.Courses(256, 4, 2, stone, HouseColours.Shade(stone, 0.55f), seed: 43));
        var path = garden.Path;
        s.Box("Path", house, path.Centre, path.Size, s.Paint(Rgba.White, flags, PathTextureScale));
        var edging = s.Paint(HouseColours.Shade(HouseColours.Of("OutsideBrick"), 0.8f));
        foreach (var side in new[] { path.Min.X - 0.08f, path.Max.X + 0.08f })
        {
            s.Box("PathEdging", house, new Vector3(side, 0.03f, path.Centre.Z), new Vector3(0.16f, 0.06f, path.Size.Z), edging);
            for (var z = path.Min.Z + 0.4f; z < path.Max.Z - 0.3f; z += 0.55f + (random.NextSingle() * 0.4f))
            {
                var outward = side < path.Centre.X ? -1f : 1f;
                Tuft(s, house, new Vector3(side + (outward * (0.18f + (random.NextSingle() * 0.2f))), 0f, z), blade, random);
            }
        }
    }

    /// <summary>A tuft of longer grass: a few thin blades leaning out from one root.</summary>
    private static void Tuft(Shapes s, SceneObject house, Vector3 root, Material blade, Random random)
    {
        var count = 4 + random.Next(3);
        for (var i = 0; i < count; i++)
        {
            var height = 0.25f + (random.NextSingle() * 0.25f);
            var o = s.Box("GrassBlade", house, root + new Vector3(0, height / 2f, 0), new Vector3(0.04f, height, 0.012f), blade);
            o.LocalRotation = Rotations.FromDegrees(-12f + (random.NextSingle() * 24f), (i * 360f / count) + (random.NextSingle() * 30f), -15f + (random.NextSingle() * 30f));
        }
    }

    /// <summary>The fence's line as a clipped hedge, and a brick post at each side of the gate.</summary>
    private static void Hedge(Shapes s, SceneObject house, GardenPlan garden, Texture leaves)
    {
        var hedge = s.Paint(new Rgba(0.72f, 0.86f, 0.66f), leaves, HedgeTextureScale);
        var post = s.Paint(HouseColours.Of("OutsideBrick"));
        var cap = s.Paint(HouseColours.Of("PathStone"));
        foreach (var fence in garden.Fence)
        {
            var box = fence.Bounds;
            var o = s.SolidBox("Hedge", house, box.Centre, box.Size, hedge);
            o.AddComponent(new NavigationObstacle { Size = box.Size, Center = Vector3.Zero });

            // A rounder top: a narrower, lower course above the clipped sides.
            var crown = new Vector3(box.Size.X > box.Size.Z ? box.Size.X : box.Size.X * 0.7f, 0.14f, box.Size.Z > box.Size.X ? box.Size.Z : box.Size.Z * 0.7f);
            s.Box("HedgeTop", house, box.Centre + new Vector3(0, (box.Size.Y / 2f) + 0.07f, 0), crown, hedge);
        }

        var gate = garden.Path;
        foreach (var x in new[] { gate.Min.X - 0.25f, gate.Max.X + 0.25f })
        {
            var z = garden.Ground.Max.Z - 0.15f;
            s.Box("GatePost", house, new Vector3(x, 0.95f, z), new Vector3(0.5f, 1.9f, 0.5f), post);
            s.Box("GatePostCap", house, new Vector3(x, 1.95f, z), new Vector3(0.6f, 0.1f, 0.6f), cap);
        }
    }

    /// <summary>
    /// A tree on the plan's trunk (which keeps its collider): a broadleaf with branches and a crown of several leaf
    /// masses, a fir of tiers narrowing to the top, or a birch with pale bark and a tall, loose crown.
    /// </summary>
    private static void Tree(Shapes s, SceneObject house, TreePlan tree, TreeKind kind, Material leaf, Material darkLeaf, Material blade, Random random)
    {
        var barkColour = kind == TreeKind.Birch ? new Rgba(0.88f, 0.86f, 0.8f) : HouseColours.Of("BarkBrown");
        var bark = s.Paint(Rgba.White, TextureCache.Get(kind == TreeKind.Birch ? "BirchBark" : "Bark", () => TextureFactory.WoodGrain(64, barkColour, HouseColours.Shade(barkColour, kind == TreeKind.Birch ? 0.35f : 0.7f), seed: 47)));
        var height = kind == TreeKind.Fir ? tree.TrunkHeight * 0.6f : tree.TrunkHeight;
        var trunk = s.Cylinder("Trunk", house, tree.Position + new Vector3(0, tree.TrunkHeight / 2, 0), new Vector3(tree.TrunkRadius * 2, tree.TrunkHeight, tree.TrunkRadius * 2), bark);
        trunk.AddComponent(new BoxCollider());
        trunk.AddComponent(new NavigationObstacle { Size = new Vector3(tree.TrunkRadius * 2, tree.TrunkHeight, tree.TrunkRadius * 2), Center = Vector3.Zero });
        var top = tree.Position + new Vector3(0, tree.TrunkHeight, 0);
        var crown = tree.CrownRadius;
        switch (kind)
        {
            case TreeKind.Broadleaf:
                for (var i = 0; i < 3; i++)
                {
                    var yaw = (i * 120f) + (random.NextSingle() * 40f);
                    Branch(s, house, top - new Vector3(0, 0.4f, 0), yaw, 40f, crown * 0.9f, tree.TrunkRadius * 0.45f, bark);
                }

                s.Sphere("Crown", house, top + new Vector3(0, crown * 0.75f, 0), new Vector3(crown * 1.7f, crown * 1.4f, crown * 1.7f), leaf);
                for (var i = 0; i < 5; i++)
                {
                    var angle = (i * MathF.Tau / 5f) + random.NextSingle();
                    var offset = new Vector3(MathF.Cos(angle) * crown * 0.75f, (crown * 0.4f) + (random.NextSingle() * crown * 0.6f), MathF.Sin(angle) * crown * 0.75f);
                    var size = crown * (0.9f + (random.NextSingle() * 0.3f));
                    s.Sphere("LeafMass", house, top + offset, new Vector3(size, size * 0.85f, size), i % 2 == 0 ? darkLeaf : leaf);
                }

                break;
            case TreeKind.Fir:
                for (var tier = 0; tier < 4; tier++)
                {
                    var t = tier / 3f;
                    var width = crown * 2.2f * (1f - (t * 0.7f));
                    s.Sphere("FirTier", house, tree.Position + new Vector3(0, height + (tier * crown * 0.8f), 0), new Vector3(width, crown * 1.1f, width), darkLeaf);
                }

                s.Sphere("FirTip", house, tree.Position + new Vector3(0, height + (crown * 3.2f), 0), new Vector3(crown * 0.5f, crown * 1.2f, crown * 0.5f), darkLeaf);
                break;
            case TreeKind.Birch:
                for (var i = 0; i < 2; i++)
                {
                    Branch(s, house, top - new Vector3(0, 0.8f + (i * 0.5f), 0), (i * 170f) + 30f, 30f, crown * 0.8f, tree.TrunkRadius * 0.4f, bark);
                }

                for (var i = 0; i < 4; i++)
                {
                    var angle = (i * MathF.Tau / 4f) + random.NextSingle();
                    var offset = new Vector3(MathF.Cos(angle) * crown * 0.45f, (crown * 0.6f) + (i * crown * 0.35f), MathF.Sin(angle) * crown * 0.45f);
                    s.Sphere("LeafMass", house, top + offset, new Vector3(crown * 0.9f, crown * 1.3f, crown * 0.9f), leaf);
                }

                break;
        }

        for (var i = 0; i < 3; i++)
        {
            var angle = (i * MathF.Tau / 3f) + random.NextSingle();
            var reach = tree.TrunkRadius + 0.15f;
            Tuft(s, house, tree.Position + new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach), blade, random);
        }
    }

    /// <summary>A branch from <paramref name="from"/>, leaning <paramref name="lean"/> degrees out from upright toward <paramref name="yaw"/>.</summary>
    private static void Branch(Shapes s, SceneObject house, Vector3 from, float yaw, float lean, float length, float radius, Material bark)
    {
        var rotation = Rotations.FromDegrees(0f, yaw, 0f) * Rotations.FromDegrees(lean, 0f, 0f);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var o = s.Cylinder("Branch", house, from + (up * (length / 2f)), new Vector3(radius * 2f, length, radius * 2f), bark);
        o.LocalRotation = rotation;
    }

    /// <summary>Where the shrubs stand: the garden's corners inside the hedge and a pair by the gate, all off the routes.</summary>
    private static IEnumerable<Vector3> ShrubSpots(GardenPlan garden)
    {
        var (minX, maxX, minZ, maxZ) = (garden.Ground.Min.X + 1.4f, garden.Ground.Max.X - 1.4f, garden.Ground.Min.Z + 1.4f, garden.Ground.Max.Z - 1.4f);
        yield return new Vector3(minX, 0, minZ);
        yield return new Vector3(maxX, 0, minZ);
        yield return new Vector3(minX, 0, maxZ);
        yield return new Vector3(maxX, 0, maxZ);
        yield return new Vector3(minX + 2.2f, 0, minZ + 0.2f);
        yield return new Vector3(maxX - 2.4f, 0, maxZ - 0.1f);
        yield return new Vector3(garden.Path.Min.X - 2.2f, 0, maxZ);
        yield return new Vector3(garden.Path.Max.X + 2.2f, 0, maxZ);
    }

    /// <summary>A shrub: two or three leaf masses huddled on the ground.</summary>
    private static void Shrub(Shapes s, SceneObject house, Vector3 spot, Func<int, Material> leaf, Random random)
    {
        var count = 2 + random.Next(2);
        for (var i = 0; i < count; i++)
        {
            var size = 1f + (random.NextSingle() * 0.5f);
            var offset = new Vector3((random.NextSingle() - 0.5f) * 0.9f, size * 0.4f, (random.NextSingle() - 0.5f) * 0.9f);
            s.Sphere("Shrub", house, spot + offset, new Vector3(size, size * 0.85f, size), leaf(i));
        }
    }

    /// <summary>A bed of dark soil (the plan's box, which collides) planted with rows of leafy clumps and flowers in four colours.</summary>
    private static void FlowerBed(Shapes s, SceneObject house, FurniturePlan bed, Material leaf, Random random)
    {
        var box = bed.Box;
        var soil = s.SolidBox(bed.Name, house, box.Centre, box.Size, s.Paint(new Rgba(0.34f, 0.24f, 0.17f)));
        soil.AddComponent(new NavigationObstacle { Size = box.Size, Center = Vector3.Zero });
        var kerb = s.Paint(HouseColours.Of("PathStone"));
        s.Box("BedKerb", house, new Vector3(box.Centre.X, box.Max.Y * 0.5f, box.Min.Z - 0.06f), new Vector3(box.Size.X + 0.24f, box.Max.Y, 0.12f), kerb);
        s.Box("BedKerb", house, new Vector3(box.Centre.X, box.Max.Y * 0.5f, box.Max.Z + 0.06f), new Vector3(box.Size.X + 0.24f, box.Max.Y, 0.12f), kerb);
        var petals = new[]
        {
            s.Paint(HouseColours.Of(bed.Colour)),
            s.Paint(new Rgba(0.96f, 0.84f, 0.3f)),
            s.Paint(new Rgba(0.95f, 0.95f, 0.98f)),
            s.Paint(new Rgba(0.62f, 0.42f, 0.86f)),
        };
        var rows = 3;
        var perRow = (int)(box.Size.X / 0.45f);
        for (var row = 0; row < rows; row++)
        {
            var z = box.Min.Z + ((row + 0.5f) * box.Size.Z / rows);
            for (var i = 0; i < perRow; i++)
            {
                var x = box.Min.X + ((i + 0.5f + (row % 2 * 0.5f)) * box.Size.X / (perRow + 0.5f));
                var ground = new Vector3(x, box.Max.Y, z);
                if (i % 2 == 0)
                {
                    s.Sphere("FlowerLeaves", house, ground + new Vector3(0, 0.12f, 0), new Vector3(0.42f, 0.3f, 0.42f), leaf);
                }

                var height = 0.3f + (random.NextSingle() * 0.25f);
                s.Sphere("Flower", house, ground + new Vector3((random.NextSingle() - 0.5f) * 0.15f, height, (random.NextSingle() - 0.5f) * 0.15f), new Vector3(0.17f, 0.12f, 0.17f), petals[(i + row + random.Next(2)) % petals.Length]);
            }
        }
    }

    /// <summary>
    /// A dome over the garden with the sky on its inside, a gradient from the zenith to the horizon with clouds, lit by
    /// nothing and out of the fog's reach; in the evening a deep blue over a dusky glow.
    /// </summary>
    private static void Sky(Shapes s, SceneObject house, GardenPlan garden, HouseLook look)
    {
        var texture = look.IsEvening
            ? TextureCache.Get("EveningSky", () => TextureFactory.Sky(512, 128, new Rgba(0.06f, 0.08f, 0.2f), new Rgba(0.62f, 0.42f, 0.42f), new Rgba(0.3f, 0.26f, 0.36f), new Rgba(0.14f, 0.17f, 0.14f), SkyDome.HorizonRow))
            : TextureCache.Get("DaySky", () => TextureFactory.Sky(512, 128, new Rgba(0.3f, 0.5f, 0.86f), new Rgba(0.78f, 0.86f, 0.95f), new Rgba(0.98f, 0.98f, 1f), new Rgba(0.48f, 0.6f, 0.36f), SkyDome.HorizonRow));
        var material = new Material { Name = "Sky", MainTexture = texture, Emissive = true, Fogless = true };
        var centre = new Vector3(garden.Ground.Centre.X, 0f, garden.Ground.Centre.Z);
        Shapes.Place(s.Scene, "Sky", house, SkyDome.Mesh, centre, new Vector3(SkyRadius), material);
    }
}
