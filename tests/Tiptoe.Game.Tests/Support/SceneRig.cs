using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Support;

/// <summary>An engine with one scene made by the given builder, run headless at 50 frames a second (one physics step a frame).</summary>
internal sealed class SceneRig : IDisposable
{
    public const string SceneName = "Rig";
    public const double FrameSeconds = 0.02;

    public SceneRig(Action<Scene> build)
    {
        Engine = new Engine();
        Engine.Scenes.Register(SceneName, build);
        Runner = new HeadlessRunner(Engine, FrameSeconds);
        Runner.Load(SceneName);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public Scene Scene => Engine.Scenes.Current;

    public SceneObject Find(string name) => Scene.FindObject(name) ?? throw new InvalidOperationException($"No object \"{name}\".");

    public void Dispose() => Engine.Dispose();
}
