/*
 * Checks the rules that Material, Texture and Mesh keep in memory, without creating an engine.
 * Version counters run through several tests: a real change must raise the counter by exactly one,
 * and assigning the same value must leave it alone. Generated textures and meshes are judged by
 * measured properties, such as the share of dark pixels or the direction of each triangle, so
 * their details may change within those bounds.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Platform.Tests.Rendering;

public class MaterialAndTextureTests
{
    [Fact]
    public void Swapping_the_main_texture_bumps_the_material_version()
    {
        var clean = TextureFactory.Noise(16, Rgba.White, new Rgba(0.5f, 0.7f, 1f));
        var spoiled = TextureFactory.Noise(16, Rgba.Black, new Rgba(0.3f, 0.25f, 0.1f));
        var water = new Material { MainTexture = clean };
        var before = water.Version;

        // Assigning the texture already in place is no change; a bump here would announce a change
        // where there was none.
        water.MainTexture = clean;
        Assert.Equal(before, water.Version);

        water.MainTexture = spoiled;
        Assert.Same(spoiled, water.MainTexture);
        Assert.Equal(before + 1, water.Version);
    }

    [Fact]
    public void Edited_pixels_reach_the_screen_through_a_new_texture_version()
    {
        var texture = new Texture(2, 2);
        var before = texture.Version;
        texture.SetPixel(1, 0, new Rgba(1f, 0f, 0f));
        // Editing the pixel and marking the change must raise the version by one in total.
        texture.MarkChanged();
        Assert.Equal(before + 1, texture.Version);
        Assert.Equal(new Rgba(1f, 0f, 0f), texture.GetPixel(1, 0));
        // Pixels are stored row by row, four bytes each in the order red, green, blue, alpha.
        // Pixel (1, 0) of a texture two wide therefore starts at byte (0 * 2 + 1) * 4 = 4.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.Pixels[4..8]);
    }

    public static TheoryData<string, Texture> Procedural => new()
    {
        { "checker", TextureFactory.Checker(32, 4, Rgba.White, Rgba.Black) },
        { "stripes", TextureFactory.Stripes(32, 3, Rgba.White, Rgba.Black) },
        { "wood", TextureFactory.WoodGrain(32, Rgba.White, Rgba.Black) },
        { "tiles", TextureFactory.Tiles(32, 4, Rgba.White, Rgba.Black) },
        { "noise", TextureFactory.Noise(32, Rgba.White, Rgba.Black) },
    };

    [Theory]
    [MemberData(nameof(Procedural))]
    public void Procedural_textures_are_opaque_and_not_one_flat_colour(string kind, Texture texture)
    {
        // Four bytes for each of 32 by 32 pixels, 4096 in all; the size must match the 32 passed
        // to each factory call above.
        Assert.Equal(32 * 32 * 4, texture.Pixels.Length);
        var distinct = new HashSet<Rgba>();
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var p = texture.GetPixel(x, y);
                Assert.Equal(1f, p.A);
                distinct.Add(p);
            }
        }

        Assert.True(distinct.Count > 1, $"{kind} is one colour");
    }

    [Theory]
    [InlineData(256, 4)]
    [InlineData(512, 4)]
    [InlineData(512, 8)]
    public void Tile_joints_are_thin_lines_between_tiles_not_a_grid_over_them(int size, int tiles)
    {
        var tile = new Rgba(0.9f, 0.88f, 0.84f);
        var grout = new Rgba(0.3f, 0.3f, 0.3f);
        var texture = TextureFactory.Tiles(size, tiles, tile, grout);
        // Red alone decides: the tile has 0.9 and the grout 0.3, so the threshold is 0.6 and a
        // blended edge pixel goes to whichever colour it is closer to.
        var dark = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Nearer the grout than the tile.
                if (texture.GetPixel(x, y).R < (tile.R + grout.R) / 2f)
                {
                    dark++;
                }
            }
        }

        var share = dark / (float)(size * size);
        // A joint w pixels wide in a cell of c pixels covers 1 - (1 - w / c)² of the area. At size
        // 512 with 4 tiles, c is 128: 5 pixels give about 7.7 % and pass, 6 give about 9.2 % and
        // fail. The lower bound catches joints that have vanished.
        Assert.InRange(share, 0.005f, 0.08f);

        // The middle of a tile is the tile's colour, the corner where joints cross is grout.
        var cell = size / tiles;
        Assert.True(texture.GetPixel(cell / 2, cell / 2).R > 0.8f, "the middle of a tile is not the tile's colour");
        Assert.True(texture.GetPixel(0, 0).R < 0.45f, "the joints do not cross at the corner");
    }

    [Theory]
    [InlineData("Box")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Capsule")]
    [InlineData("Plane")]
    public void Primitives_are_shared_unit_meshes_facing_outwards(string name)
    {
        var mesh = name switch
        {
            "Box" => Mesh.Box(),
            "Sphere" => Mesh.Sphere(),
            "Cylinder" => Mesh.Cylinder(),
            "Capsule" => Mesh.Capsule(),
            _ => Mesh.Plane(),
        };
        Assert.True(mesh.IsPrimitive);
        Assert.True(mesh.TriangleCount > 0);
        // The range leaves room for different shapes: a box of side 1 has a half-diagonal of about
        // 0.87, for instance.
        Assert.InRange(mesh.BoundsRadius, 0.5f, 1.01f);
        // Primitives are shared between their users, so changing the geometry of one must throw;
        // otherwise one caller would reshape it for all.
        Assert.Throws<InvalidOperationException>(() => mesh.SetGeometry([Vector3.Zero], []));

        // Every triangle that is not degenerate faces the way its vertex normals point.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, so a
            // positive dot product with the normal means winding and normal agree.
            var face = Vector3.Cross(b - a, c - a);
            // A triangle collapsed to a line or point has a cross product near zero and no
            // direction to compare.
            if (face.LengthSquared() > 1e-10f)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0f);
            }
        }
    }

    [Fact]
    public void A_built_mesh_gets_normals_bounds_and_a_new_version_on_change()
    {
        var mesh = Mesh.Create("Ramp", [new(0, 0, 0), new(2, 0, 0), new(0, 0, -2)], [0, 1, 2]);
        // The edges (2, 0, 0) and (0, 0, -2) have the cross product (0, 4, 0), which normalises to
        // straight up.
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
        // This is the middle of the bounding box, not the average of the three corners, which
        // would be (2/3, 0, -2/3).
        Assert.Equal(new Vector3(1f, 0f, -1f), mesh.BoundsCenter);
        var version = mesh.Version;
        mesh.SetGeometry([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [0, 1, 2]);
        Assert.Equal(version + 1, mesh.Version);
        // Indices 1 and 2 point past the single vertex, so the geometry is rejected.
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry([Vector3.Zero], [0, 1, 2]));
    }
}
