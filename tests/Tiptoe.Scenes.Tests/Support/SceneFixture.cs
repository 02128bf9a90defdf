using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Tests.Support;

/// <summary>A headless engine whose running scene a test builds into, advanced at 60 frames per second.</summary>
internal sealed class SceneFixture : IDisposable
{
    public SceneFixture()
    {
        Engine = new Engine();
        Runner = new HeadlessRunner(Engine, 1.0 / 60.0);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public Scene Scene => Engine.Scenes.Current;

    public void Dispose() => Engine.Dispose();
}
