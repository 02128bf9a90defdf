using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// A view into the scene from its object's pose, looking along the object's forward axis (−Z).
/// Of the enabled cameras on active objects, the one with the highest <see cref="Priority"/> draws;
/// on a tie, the one enabled last.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The aspect ratio cameras report before a window has set one (and headless).</summary>
    public const float DefaultAspect = 16f / 9f;

    public const int LayerCount = 32;

    private float[] layerCullDistances = new float[LayerCount];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance in world units.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Farthest drawn distance in world units.</summary>
    public float FarClip { get; set; } = 300f;

    /// <summary>Width divided by height of the view; the window sets it every frame before the game's work.</summary>
    public float Aspect { get; set; } = DefaultAspect;

    public int Priority { get; set; }

    /// <summary>The colour behind everything (the sky).</summary>
    public Rgba ClearColor { get; set; } = new(0.55f, 0.7f, 0.85f);

    /// <summary>
    /// Per layer, how far objects on it are drawn in world units; 0 leaves the layer at <see cref="FarClip"/>.
    /// Replace the whole array or change entries; both take effect at the next draw.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => layerCullDistances;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != LayerCount)
            {
                throw new ArgumentException($"Cull distances are one per layer: {LayerCount} values, not {value.Length}.", nameof(value));
            }

            layerCullDistances = value;
        }
    }

    /// <summary>The distance up to which objects on <paramref name="layer"/> are drawn.</summary>
    public float CullDistanceOf(int layer)
    {
        var d = layerCullDistances[layer];
        return d > 0f && d < FarClip ? d : FarClip;
    }

    internal long EnabledSerial { get; private set; }

    public override void OnEnable()
    {
        var registry = Engine.Get<RenderRegistry>();
        EnabledSerial = registry.NextSerial();
        registry.Cameras.Add(this);
    }

    public override void OnDisable() => Engine.Get<RenderRegistry>().Cameras.Remove(this);
}
