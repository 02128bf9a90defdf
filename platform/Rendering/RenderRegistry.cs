using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// What there is to draw: the cameras, renderers and lights that are enabled on active
/// objects. Components enter on enable and leave on disable, so a backend walks these lists instead
/// of the scene.
/// </summary>
public sealed class RenderRegistry(Engine engine) : EngineSystem(engine)
{
    private long serial;

    public UnorderedList<Camera> Cameras { get; } = new();

    public UnorderedList<MeshRenderer> Renderers { get; } = new();

    public UnorderedList<Lighting> Lights { get; } = new();

    /// <summary>Width divided by height of the screen; the backend sets it each frame, and cameras take it when enabled.</summary>
    public float ScreenAspect { get; set; } = Camera.DefaultAspect;

    /// <summary>
    /// When set, the active camera is drawn from this world pose instead of its own (a replay's free camera): only what
    /// is drawn changes, never what the game computes.
    /// </summary>
    public System.Numerics.Matrix4x4? ViewOverride { get; set; }

    /// <summary>When set, the picture is drawn at this width over height instead of the camera's own (a replay shown in a window of another shape).</summary>
    public float? DrawAspect { get; set; }

    /// <summary>The camera that draws: highest priority, and of equal ones the last enabled; null when there is none.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnabledSerial > best.EnabledSerial))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>The scene's light, or null for the default light.</summary>
    public Lighting? ActiveLighting => Lights.Count > 0 ? Lights[0] : null;

    internal long NextSerial() => ++serial;
}
