using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Cameras;

/// <summary>
/// Keeps the active virtual cameras and the brains, and updates every brain once per frame in the late phase,
/// after animation (so clips that move targets or shake a camera show in the same frame) and before late hooks.
/// </summary>
public sealed class CameraSystem(Engine engine) : EngineSystem(engine)
{
    /// <summary>This system's <see cref="EngineSystem.Order"/>: after animation and cut scenes.</summary>
    public const int PhaseOrder = 300;

    private readonly UnorderedList<VirtualCamera> cameras = new();
    private readonly UnorderedList<CameraBrain> brains = new();
    private long serial;

    public override int Order => PhaseOrder;

    /// <summary>The active virtual camera of highest priority, of equal ones the one activated last; null when none is active.</summary>
    public VirtualCamera? Best
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivatedSerial > best.ActivatedSerial))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    public override void LateFrame()
    {
        if (brains.Count == 0)
        {
            return;
        }

        var best = Best;
        for (var i = 0; i < brains.Count; i++)
        {
            brains[i].Step(best);
        }
    }

    internal void Register(VirtualCamera camera)
    {
        camera.ActivatedSerial = ++serial;
        cameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera) => cameras.Remove(camera);

    internal void Register(CameraBrain brain) => brains.Add(brain);

    internal void Unregister(CameraBrain brain) => brains.Remove(brain);
}
