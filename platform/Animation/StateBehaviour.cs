namespace Tiptoe.Platform.Animation;

/// <summary>
/// Game logic attached to a controller state (<see cref="AnimatorController.AddBehaviour"/>); each
/// animator gets its own instance. On a transition the old state's behaviours exit before the new
/// state's behaviours enter; while the state runs, <see cref="OnStateUpdate"/> follows each evaluated
/// frame's pose and events. Nothing is called while the animator stands still (disabled, inactive
/// object, or the game clock frozen).
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
    }
}

/// <summary>What a state behaviour or a caller learns about a state of an animator.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
