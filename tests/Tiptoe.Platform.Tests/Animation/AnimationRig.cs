using Tiptoe.Platform.Animation;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Animation;

/// <summary>An engine with one animated object in its running scene, advanced headless at a chosen frame time.</summary>
internal sealed class AnimationRig : IDisposable
{
    public AnimationRig(AnimatorController? controller = null, double frameSeconds = 1.0 / 60.0)
    {
        Engine = new Engine();

        // Tests choose frame steps longer than a stall would be clamped to.
        Engine.Clock.MaxFrameTime = 10f;
        Runner = new HeadlessRunner(Engine, frameSeconds);
        Root = Engine.Scenes.Current.CreateObject("Animated");
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public SceneObject Root { get; }

    public Animator Animator { get; }

    /// <summary>A child of the animated object (or of <paramref name="parent"/>).</summary>
    public SceneObject Child(string name, SceneObject? parent = null) => Engine.Scenes.Current.CreateObject(name, parent ?? Root);

    /// <summary>How many warnings with exactly this text were logged.</summary>
    public int Warnings(string text) => Engine.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text == text);

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes each handler call of a state behaviour into a shared list, as "Tag enter" / "Tag update" / "Tag exit".</summary>
internal sealed class RecordingBehaviour(string tag, List<string> calls) : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => calls.Add($"{tag} enter");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => calls.Add($"{tag} update");

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => calls.Add($"{tag} exit");
}
