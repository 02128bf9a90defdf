using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Animation;

/// <summary>
/// Evaluates every active and enabled animator once per frame in the engine's late phase, after timed
/// sequences and navigation agents, so that late hooks and the drawing see this
/// frame's poses. Animators are evaluated in the order they were enabled; one enabled during the phase
/// waits for the next frame.
/// </summary>
public sealed class AnimationSystem(Engine engine) : EngineSystem(engine)
{
    /// <summary>This system's <see cref="EngineSystem.Order"/> within each phase.</summary>
    public const int PhaseOrder = 200;

    private readonly List<Animator?> animators = [];
    private int holes;

    public override int Order => PhaseOrder;

    /// <summary>Animators currently evaluated each frame.</summary>
    public int Count => animators.Count - holes;

    public override void LateFrame()
    {
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is null)
            {
                continue;
            }

            try
            {
                animator.Evaluate();
            }
            catch (Exception e)
            {
                Engine.Log.Error($"Animator on \"{animator.SceneObject.Name}\" failed: {e}");
            }
        }

        Compact();
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0)
        {
            return;
        }

        animator.SystemSlot = animators.Count;
        animators.Add(animator);
    }

    /// <summary>Leaves a hole, so that the list never shifts under the evaluation walking it.</summary>
    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0)
        {
            return;
        }

        animators[slot] = null;
        animator.SystemSlot = -1;
        holes++;
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < animators.Count; read++)
        {
            var animator = animators[read];
            if (animator is null)
            {
                continue;
            }

            animators[write] = animator;
            animator.SystemSlot = write;
            write++;
        }

        animators.RemoveRange(write, animators.Count - write);
        holes = 0;
    }
}
