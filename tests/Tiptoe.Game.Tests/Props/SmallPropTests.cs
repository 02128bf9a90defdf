/*
 * Checks small scene components that need no prank level, each in a SceneRig built for the test.
 * They cover a prop that gives its pieces bodies on landing, a self-removing object, one kept
 * across scene loads, a camera marker, and a tool that adds or removes colliders and then removes
 * itself. The builders at the end set up the shared scenes, and the two counting helpers look at
 * all components of an object, because a surplus body or collider would go unnoticed by a lookup
 * that returns a single one.
 */
using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Props;

public class SmallPropTests
{
    [Theory]
    [InlineData(Tags.Ground, true)]
    [InlineData(SceneObject.UntaggedTag, false)]
    [InlineData(Tags.Player, false)]
    public void A_breaking_prop_gives_its_pieces_bodies_only_when_it_lands_on_the_ground(string floorTag, bool breaks)
    {
        using var rig = new SceneRig(scene => BuildFallingCake(scene, floorTag));
        var cake = rig.Find("Cake");
        rig.Runner.Frame();
        // The component switches itself off in its first frame, yet the landing below still breaks
        // the cake, so Enabled does not tell whether it is working.
        Assert.False(cake.GetComponent<AddComponents>()!.Enabled);

        rig.Runner.Seconds(1.5);

        // The floor's top lies at 0 and the cake is 0.5 high, so it rests with its centre near
        // 0.25. This proves that it landed in the cases where nothing may break, too.
        Assert.InRange(cake.Position.Y, 0.2f, 0.3f);
        Assert.Equal(breaks ? 1 : 0, BodiesOn(rig.Find("Slice")));
        Assert.Equal(breaks ? 1 : 0, BodiesOn(rig.Find("Cherry")));
        // The candle had a body from the start and must not get a second. The sprinkle hangs under
        // the slice, and only direct children are given bodies.
        Assert.Equal(1, BodiesOn(rig.Find("Candle")));
        Assert.Equal(0, BodiesOn(rig.Find("Sprinkle")));
    }

    [Fact]
    public void Breaking_twice_adds_no_second_body()
    {
        using var rig = new SceneRig(scene => BuildFallingCake(scene, Tags.Ground));
        var breaker = rig.Find("Cake").GetComponent<AddComponents>()!;

        // Called directly, without a landing, so the second call meets pieces that already have
        // the bodies from the first.
        breaker.AddRigidbody();
        breaker.AddRigidbody();

        Assert.Equal(1, BodiesOn(rig.Find("Slice")));
        Assert.Equal(1, BodiesOn(rig.Find("Candle")));
    }

    [Fact]
    public void A_self_removing_object_goes_three_seconds_of_game_time_after_it_starts()
    {
        using var rig = new SceneRig(scene => scene.CreateObject("Smoke").AddComponent<AutoDestroy>());
        var smoke = rig.Find("Smoke");
        // One frame lets the object start its countdown. The ten seconds at time scale 0 must then
        // use up none of it.
        rig.Runner.Frame();
        rig.Engine.Clock.TimeScale = 0f;
        rig.Runner.Seconds(10);
        rig.Engine.Clock.TimeScale = 1f;

        // Almost the full lifetime is still left after the pause: the object lives at 2.9 seconds
        // and is gone at 3.1.
        rig.Runner.Seconds(AutoDestroy.Lifetime - 0.1);
        Assert.False(smoke.IsDestroyed);

        rig.Runner.Seconds(0.2);
        Assert.True(smoke.IsDestroyed);
    }

    [Fact]
    public void A_kept_object_survives_a_scene_load_and_reloading_its_scene_brings_a_second()
    {
        using var rig = new SceneRig(scene => scene.CreateObject("Music").AddComponent<DontDestroy>());
        var kept = rig.Find("Music");
        rig.Runner.Frame();

        // Loading the same scene builds another Music object, while the first has moved to the
        // Survivors scene and is not destroyed with the old one.
        rig.Runner.Load(SceneRig.SceneName);
        rig.Runner.Frame();

        Assert.False(kept.IsDestroyed);
        Assert.Same(rig.Engine.Scenes.Survivors, kept.Scene);
        // The new copy joins the survivors as well. The component does not look for an earlier
        // one, so each reload adds another.
        Assert.Equal(2, rig.Engine.Scenes.Survivors.Roots.Count(o => o.Name == "Music"));
    }

    [Fact]
    public void The_camera_marker_moves_the_camera_onto_it()
    {
        var pose = (Position: new Vector3(3f, 2f, -1f), Rotation: Rotations.Yaw(45f));
        using var rig = new SceneRig(scene =>
        {
            var marker = scene.CreateObject("Marker");
            marker.SetPositionAndRotation(pose.Position, pose.Rotation);
            var setter = scene.CreateObject("Setter").AddComponent<CameraPos>();
            setter.cameraPos = marker;
            setter.mainCam = scene.CreateObject("Camera");
        });
        var camera = rig.Find("Camera");

        rig.Find("Setter").GetComponent<CameraPos>()!.CamerSett();

        Assert.Equal(pose.Position, camera.Position);
        // Compares rotations by dot product, where 1 means equal, to allow for rounding.
        Assert.True(Quaternion.Dot(pose.Rotation, camera.Rotation) > 0.9999f);
    }

    [Fact]
    public void Generating_colliders_fills_active_renderers_without_one_logs_each_and_removes_itself()
    {
        using var rig = new SceneRig(BuildRenderedTree);
        var tool = rig.Find("House").GetComponent<GenerateColliders>()!;

        tool.GanerateColliders();

        // The tool covers its own object as well as children and grandchildren; the window sits
        // two levels down.
        Assert.IsType<MeshCollider>(rig.Find("House").GetComponent<Collider>());
        Assert.IsType<MeshCollider>(rig.Find("Wall").GetComponent<Collider>());
        Assert.IsType<MeshCollider>(rig.Find("Window").GetComponent<Collider>());
        Assert.IsType<BoxCollider>(rig.Find("Table").GetComponent<Collider>());
        // The table keeps its box and gets no mesh collider beside it, whatever the collider's
        // type.
        Assert.Single(Colliders(rig.Find("Table")));
        // The attic has a renderer and no collider, but it is inactive and is therefore passed
        // over.
        Assert.Empty(Colliders(rig.Find("Attic")));
        Assert.IsType<BoxCollider>(Assert.Single(Colliders(rig.Find("Plain"))));
        Assert.Equal(1, rig.Engine.Log.Count(GenerateColliders.AddedLinePrefix + "Wall"));
        Assert.Equal(1, rig.Engine.Log.Count(GenerateColliders.AddedLinePrefix + "Window"));
        Assert.False(rig.Engine.Log.Contains(GenerateColliders.AddedLinePrefix + "Table"));
        Assert.False(rig.Engine.Log.Contains(GenerateColliders.AddedLinePrefix + "Attic"));
        // Only the component goes; the House object stays with its new collider.
        Assert.Null(rig.Find("House").GetComponent<GenerateColliders>());
    }

    [Fact]
    public void Generating_colliders_where_every_renderer_has_one_adds_and_logs_nothing()
    {
        using var rig = new SceneRig(scene =>
        {
            var root = scene.CreateObject("Shed");
            root.AddComponent<GenerateColliders>();
            var piece = scene.CreateObject("Roof", root);
            piece.AddComponent<MeshRenderer>().Mesh = Mesh.Box();
            piece.AddComponent<BoxCollider>();
        });

        rig.Find("Shed").GetComponent<GenerateColliders>()!.GanerateColliders();

        Assert.Single(Colliders(rig.Find("Roof")));
        Assert.DoesNotContain(rig.Engine.Log.Lines, l => l.Text.StartsWith(GenerateColliders.AddedLinePrefix, StringComparison.Ordinal));
        // The tool removes itself even when it had nothing to do, so it can be used once per
        // component.
        Assert.Null(rig.Find("Shed").GetComponent<GenerateColliders>());
    }

    [Fact]
    public void Removing_colliders_clears_the_active_tree_and_removes_itself()
    {
        using var rig = new SceneRig(BuildRenderedTree);
        var table = rig.Find("Table");
        // The table now carries two colliders, so removing just the first one found would leave
        // one behind.
        table.AddComponent<SphereCollider>();

        rig.Find("House").GetComponent<GenerateColliders>()!.RemoveColliders();

        Assert.Empty(Colliders(table));
        Assert.Empty(Colliders(rig.Find("Plain")));
        // The cellar is itself switched on but sits under the inactive attic, so its collider must
        // survive.
        Assert.Single(Colliders(rig.Find("Cellar")));
        Assert.Null(rig.Find("House").GetComponent<GenerateColliders>());
    }

    private static void BuildFallingCake(Scene scene, string floorTag)
    {
        var floor = scene.CreateObject("Floor");
        floor.Tag = floorTag;
        // A box one unit high centred at -0.5 has its top at height 0, which the resting height of
        // the cake relies on.
        floor.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);

        var cake = scene.CreateObject("Cake");
        cake.Position = new Vector3(0f, 2f, 0f);
        cake.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        cake.AddComponent<Rigidbody>();
        cake.AddComponent<AddComponents>();
        scene.CreateObject("Slice", cake);
        scene.CreateObject("Cherry", cake);
        // The kinematic body keeps the candle from falling on its own before the cake lands.
        scene.CreateObject("Candle", cake).AddComponent<Rigidbody>().IsKinematic = true;
        // Placed under the slice and not the cake, to show how deep the breaking reaches.
        scene.CreateObject("Sprinkle", scene.FindObject("Slice"));
    }

    /// <summary>
    /// House (renderer, the tool) with Wall (renderer) and its child Window (renderer), Table (renderer and a
    /// box collider), Plain (a collider, no renderer) and the inactive Attic (renderer) with Cellar (renderer and a collider).
    /// </summary>
    private static void BuildRenderedTree(Scene scene)
    {
        static SceneObject Rendered(Scene scene, string name, SceneObject parent)
        {
            var o = scene.CreateObject(name, parent);
            o.AddComponent<MeshRenderer>().Mesh = Mesh.Box();
            return o;
        }

        var house = scene.CreateObject("House");
        house.AddComponent<MeshRenderer>().Mesh = Mesh.Box();
        house.AddComponent<GenerateColliders>();
        var wall = Rendered(scene, "Wall", house);
        Rendered(scene, "Window", wall);
        Rendered(scene, "Table", house).AddComponent<BoxCollider>();
        scene.CreateObject("Plain", house).AddComponent<BoxCollider>();
        var attic = Rendered(scene, "Attic", house);
        Rendered(scene, "Cellar", attic).AddComponent<BoxCollider>();
        // Switching off the attic also takes the cellar out of the active tree, although the
        // cellar's own switch is left alone.
        attic.SetActive(false);
    }

    /// <summary>
    /// Counts by walking the components, so that a doubled body shows as 2.
    /// </summary>
    private static int BodiesOn(SceneObject o)
    {
        var count = 0;
        foreach (var c in o.Components)
        {
            count += c is Rigidbody ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Asks for the base type, so box, mesh and sphere colliders are all found in one list.
    /// </summary>
    private static List<Collider> Colliders(SceneObject o)
    {
        var found = new List<Collider>();
        o.GetComponents(found);
        return found;
    }
}
