/*
 * Loads the showroom without a window, runs it for three seconds, and then checks what the scene
 * has registered for rendering, its particle effect and the log.
 */
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes;

namespace Tiptoe.Scenes.Tests.Showroom;

public class ShowroomSceneTests
{
    [Fact]
    public void The_showroom_runs_headless_with_a_camera_a_light_lit_objects_and_sparks()
    {
        using var engine = new Engine();
        engine.Scenes.Register(ShowroomScene.Name, ShowroomScene.Build);
        var runner = new HeadlessRunner(engine);
        Assert.True(runner.Load(ShowroomScene.Name));
        runner.Seconds(3);

        var registry = engine.Get<RenderRegistry>();
        Assert.NotNull(registry.ActiveCamera);
        Assert.NotNull(registry.ActiveLighting);
        Assert.True(registry.Renderers.Count >= 10);
        for (var i = 0; i < registry.Renderers.Count; i++)
        {
            Assert.NotNull(registry.Renderers[i].Mesh);
        }

        var sparks = engine.Scenes.FindComponent<ParticleEffect>();
        Assert.NotNull(sparks);
        // Checked after the three seconds, so an effect that played once and ended early would
        // fail here.
        Assert.True(sparks.IsPlaying, "the looping burst stopped");
        // A single line at any level but Info, from loading or running, fails the test.
        Assert.Equal(0, engine.Log.Lines.Count(l => l.Level != Platform.App.LogLevel.Info));
    }
}
