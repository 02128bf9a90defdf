/*
 * Loads whole levels and checks the light stored per vertex in their meshes. BakedMeshes gathers
 * the meshes that carry baked light, KitchenFloor picks one of them, and LightNear or Average
 * takes a colour from it that Brightness turns into one comparable number. Bakes outlive an engine
 * and are shared between loads, so a test that needs a fresh one calls BakedGeometry.ForgetBakes
 * before loading.
 */
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>The light baked into the house when a level is built: the same every time, darker where the house crowds it and in the evening.</summary>
public class BakedLightTests
{
    /// <summary>
    /// Both points lie at the height KitchenFloor looks for, and LightNear fails unless an
    /// upward-facing vertex is within 0.1 of them.
    /// </summary>
    private static readonly Vector3 UnderTableCorner = new(-10, 0.01f, 4);
    private static readonly Vector3 OpenKitchenFloor = new(-6, 0.01f, 9);

    [Fact]
    public void The_same_house_bakes_to_the_same_light()
    {
        BakedGeometry.ForgetBakes();
        var first = BakedMeshes(0);
        // Without forgetting again, the second load would get the first bake back and the
        // comparison would prove nothing; NotSame below guards against that.
        BakedGeometry.ForgetBakes();
        var second = BakedMeshes(0);

        Assert.NotEmpty(first);
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.NotSame(first[i], second[i]);
            Assert.Equal(first[i].Positions, second[i].Positions);
            Assert.Equal(first[i].BakedLight, second[i].BakedLight);
        }
    }

    [Fact]
    public void A_level_built_again_in_the_same_light_reuses_the_bake()
    {
        var first = BakedMeshes(0);
        var again = BakedMeshes(0);

        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_floor_under_the_dining_table_is_darker_than_the_open_floor_of_the_kitchen(int level)
    {
        var floor = KitchenFloor(BakedMeshes(level));

        var corner = Brightness(LightNear(floor, UnderTableCorner));
        var open = Brightness(LightNear(floor, OpenKitchenFloor));

        // The margin is relative: with 0.40 in the open, the corner must come out below 0.30.
        Assert.True(corner < open * 0.75f, $"under the table {corner:F3}, in the open {open:F3}");
    }

    [Fact]
    public void Evening_levels_are_darker_than_day_levels()
    {
        var day = LevelPlans.All.First(l => l.Look == TimeOfDay.Day).Number;
        var evening = LevelPlans.All.First(l => l.Look == TimeOfDay.Evening).Number;

        var dayLight = Average(KitchenFloor(BakedMeshes(day)));
        var eveningLight = Average(KitchenFloor(BakedMeshes(evening)));

        Assert.True(Brightness(eveningLight) < Brightness(dayLight) * 0.9f, $"the evening {Brightness(eveningLight):F3} is not darker than the day {Brightness(dayLight):F3}");
    }

    private static List<Mesh> BakedMeshes(int level)
    {
        var (engine, _) = GamePlaySceneTests.Load(level);
        // The engine is disposed on return, while the meshes' vertex arrays are still read by the
        // callers.
        using var _e = engine;
        var all = new List<SceneObject>();
        engine.Scenes.Current.CollectObjects(all);
        return [.. all.Select(o => o.GetComponent<MeshRenderer>()?.Mesh).OfType<Mesh>().Where(m => m.BakedLight is not null)];
    }

    /// <summary>The kitchen's tiled floor: the baked kitchen mesh with upward faces at floor height.</summary>
    private static Mesh KitchenFloor(List<Mesh> meshes) =>
        meshes.First(m => m.Name == "BakedKitchen" && m.Positions.Where((p, i) => m.Normals[i].Y > 0.9f && MathF.Abs(p.Y - 0.01f) < 0.001f).Count() > 100);

    /// <summary>
    /// Finds the nearest upward-facing vertex by linear search, comparing mesh positions with the
    /// point directly, without any object transform. A mesh with no such vertex leaves best at -1
    /// and the indexing below throws.
    /// </summary>
    private static Rgba LightNear(Mesh mesh, Vector3 point)
    {
        var best = -1;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            if (mesh.Normals[i].Y > 0.9f && (best < 0 || Vector3.DistanceSquared(mesh.Positions[i], point) < Vector3.DistanceSquared(mesh.Positions[best], point)))
            {
                best = i;
            }
        }

        Assert.True(Vector3.Distance(mesh.Positions[best], point) < 0.1f, $"no floor vertex at {point}");
        return mesh.BakedLight![best];
    }

    private static Rgba Average(Mesh mesh)
    {
        var light = mesh.BakedLight!;
        return new Rgba(light.Average(c => c.R), light.Average(c => c.G), light.Average(c => c.B));
    }

    /// <summary>
    /// Plain mean of the channels, without weighting for the eye; (0.2, 0.4, 0.6) gives 0.4.
    /// </summary>
    private static float Brightness(Rgba c) => (c.R + c.G + c.B) / 3f;
}
