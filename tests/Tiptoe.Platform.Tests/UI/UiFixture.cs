using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Tests.UI;

/// <summary>An engine running one scene built by the test, with small helpers for widgets.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(Action<Scene> build, int width = 1920, int height = 1080)
    {
        Engine = new Engine();
        Engine.Scenes.Register("Test", build);
        Engine.Scenes.Load("Test");
        Input.SetWindowSize(width, height);
        Runner = new HeadlessRunner(Engine);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public InputState Input => Engine.Get<InputState>();

    public UiSystem Ui => Engine.Get<UiSystem>();

    public SceneObject Find(string name) => Engine.Scenes.FindObject(name)!;

    public T Get<T>(string name)
        where T : Component => Find(name).GetComponent<T>()!;

    /// <summary>A press and release at a window position, then the frame after.</summary>
    public void ClickAt(Vector2 position)
    {
        Input.Click(position);
        Runner.Frames(2);
    }

    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>A button of a fixed size whose centre sits at a reference-pixel point of a 1920×1080 canvas.</summary>
    public static Button Button(Scene scene, SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var button = scene.CreateObject(name, parent).AddComponent<Button>();
        button.Place(Vector2.Zero, center - (size / 2f), size);
        return button;
    }

    public void Dispose() => Engine.Dispose();
}
