/*
 * Checks which camera RenderRegistry picks as the active one and what a CameraView built from a
 * camera counts as visible. Tests build a small scene through WithScene, keep the cameras they
 * made in captured locals, and then change priority, activity or clipping. The registry is queried
 * straight after a change, while destruction needs a frame to take effect.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Runs build before it returns, so locals assigned inside the callback are ready for the
    /// caller. The caller owns the engine and has to dispose it.
    /// </summary>
    private static Engine WithScene(Action<Scene> build)
    {
        var engine = new Engine();
        engine.Scenes.Register("View", scene => build(scene));
        engine.Scenes.Load("View");
        return engine;
    }

    private static Camera AddCamera(Scene scene, string name, int priority)
    {
        var o = scene.CreateObject(name);
        return o.AddComponent(new Camera { Priority = priority });
    }

    [Fact]
    public void The_enabled_camera_with_the_highest_priority_on_an_active_object_draws()
    {
        Camera low = null!, high = null!;
        using var engine = WithScene(scene =>
        {
            low = AddCamera(scene, "Low", 1);
            high = AddCamera(scene, "High", 10);
        });
        var registry = engine.Get<RenderRegistry>();
        Assert.Same(high, registry.ActiveCamera);

        high.SceneObject.SetActive(false);
        // Read without running a frame in between: switching an object off has to change the
        // choice at once.
        Assert.Same(low, registry.ActiveCamera);

        high.SceneObject.SetActive(true);
        high.Enabled = false;
        Assert.Same(low, registry.ActiveCamera);

        // Destroy takes effect at the end of a frame, so one has to run. The high camera is still
        // disabled, which leaves no candidate and gives null.
        low.SceneObject.Destroy();
        new HeadlessRunner(engine).Frame();
        Assert.Null(registry.ActiveCamera);
    }

    [Fact]
    public void Of_cameras_with_equal_priority_the_one_enabled_last_draws()
    {
        Camera first = null!, second = null!;
        using var engine = WithScene(scene =>
        {
            first = AddCamera(scene, "First", 5);
            second = AddCamera(scene, "Second", 5);
        });
        var registry = engine.Get<RenderRegistry>();
        Assert.Same(second, registry.ActiveCamera);

        // Switching off and on enables the first camera again, which makes it the latest. Time of
        // enabling breaks the tie, not order of creation.
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        Assert.Same(first, registry.ActiveCamera);
    }

    [Fact]
    public void Cameras_report_a_wide_aspect_ratio_without_a_window()
    {
        Camera camera = null!;
        using var engine = WithScene(scene => camera = AddCamera(scene, "Main", 0));
        Assert.Equal(16f / 9f, camera.Aspect, 5);
    }

    [Theory]
    [InlineData(0, 30f, true)]
    [InlineData(0, 290f, true)]
    [InlineData(0, 320f, false)]
    [InlineData(11, 30f, true)]
    [InlineData(11, 40f, false)]
    [InlineData(12, 40f, true)]
    public void A_layer_is_drawn_up_to_its_cull_distance_or_else_the_far_clip(int layer, float distance, bool seen)
    {
        Camera camera = null!;
        using var engine = WithScene(scene => camera = AddCamera(scene, "Main", 0));
        var distances = new float[Camera.LayerCount];
        // The other layers stay at 0, which means no limit of their own. So layer 11 ends at 35
        // and hides an object at 40, while layer 12 shows it and layer 0 reaches to the far clip
        // of 300.
        distances[11] = 35f;
        camera.LayerCullDistances = distances;
        camera.FarClip = 300f;

        var view = new CameraView(camera);
        // The camera looks along negative Z, so the distance is negated to put the object in front
        // of it.
        Assert.Equal(seen, view.Sees(new Vector3(0f, 0f, -distance), 0.5f, layer));
    }

    [Theory]
    [InlineData(0f, 0f, -10f, true)]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(30f, 0f, -10f, false)]
    [InlineData(0f, 20f, -10f, false)]
    [InlineData(5.5f, 0f, -5f, true)]
    public void Objects_outside_the_view_are_not_drawn(float x, float y, float z, bool seen)
    {
        // The 60 degrees are vertical. At depth 5 the half height is 5 * tan 30 = 2.89 and the
        // half width 2.89 * 16/9 = 5.13. A centre at x = 5.5 lies outside that, but its radius of
        // 1 reaches back into view, so the last row is seen.
        Camera camera = null!;
        using var engine = WithScene(scene => camera = AddCamera(scene, "Main", 0));
        camera.FieldOfView = 60f;
        camera.Aspect = 16f / 9f;
        Assert.Equal(seen, new CameraView(camera).Sees(new Vector3(x, y, z), 1f, 0));
    }

    [Fact]
    public void Cull_distances_are_one_per_layer()
    {
        var camera = new Camera();
        // The setter itself rejects a wrong length; the camera does not need to be in a scene for
        // that.
        Assert.Throws<ArgumentException>(() => camera.LayerCullDistances = new float[8]);
    }
}
