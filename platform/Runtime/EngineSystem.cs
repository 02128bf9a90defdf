namespace Tiptoe.Platform.Runtime;

/// <summary>
/// An engine-wide service with a part in the frame (physics, navigation, animation, input, audio, ...).
/// One instance per engine, created on first use by <see cref="Engine.Get{T}"/>; it needs a public
/// constructor taking the engine. Within a phase, systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem(Engine engine)
{
    public Engine Engine { get; } = engine;

    /// <summary>Where this system runs among the others in each phase; lower first.</summary>
    public virtual int Order => 0;

    /// <summary>Frame step 1: before the clock advances (input snapshots).</summary>
    public virtual void BeginFrame()
    {
    }

    /// <summary>Frame step 3, after the fixed-step hooks of components, once per fixed step.</summary>
    public virtual void FixedStep(float seconds)
    {
    }

    /// <summary>Frame step 7, after timed sequences: navigation agents, animation, particles.</summary>
    public virtual void LateFrame()
    {
    }

    /// <summary>Frame step 8, after destroyed objects have left and before a scene swap.</summary>
    public virtual void EndFrame()
    {
    }
}
