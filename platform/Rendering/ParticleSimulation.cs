using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Rendering;

/// <summary>Moves the particles of every playing effect once per frame, by game time, in the late phase.</summary>
public sealed class ParticleSimulation(Engine engine) : EngineSystem(engine)
{
    public UnorderedList<ParticleEffect> Effects { get; } = new();

    public override void LateFrame()
    {
        var seconds = Engine.Clock.DeltaTime;
        for (var i = 0; i < Effects.Count; i++)
        {
            Effects[i].Step(seconds);
        }
    }
}
