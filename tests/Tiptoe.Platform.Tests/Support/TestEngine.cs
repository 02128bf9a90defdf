using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Support;

/// <summary>Builds a headless engine with one registered scene and loads it.</summary>
public static class TestEngine
{
    public static (Engine Engine, HeadlessRunner Runner) WithScene(Action<Scene> build, string name = "Test", double frameSeconds = 1.0 / 60.0)
    {
        var engine = new Engine();
        engine.Scenes.Register(name, build);
        Assert.True(engine.Scenes.Load(name));
        return (engine, new HeadlessRunner(engine, frameSeconds));
    }
}
