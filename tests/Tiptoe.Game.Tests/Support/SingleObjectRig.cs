using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Support;

/// <summary>An engine whose scene holds one object dressed by the test, run headless at 60 frames per second.</summary>
internal sealed class SingleObjectRig : IDisposable
{
    public const string SceneName = "OneObject";

    public SingleObjectRig(Action<SceneObject> dress)
    {
        Engine = new Engine();
        Engine.Scenes.Register(SceneName, scene =>
        {
            Object = scene.CreateObject("Subject");
            dress(Object);
        });
        Runner = new HeadlessRunner(Engine, 1.0 / 60.0);
        Runner.Load(SceneName);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public SceneObject Object { get; private set; } = null!;

    public void Dispose() => Engine.Dispose();
}
