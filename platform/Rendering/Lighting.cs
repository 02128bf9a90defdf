using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Rendering;

/// <summary>
/// The scene's light: one directional light (the sun or a ceiling), an ambient fill and distance fog.
/// The first active one found lights the scene; without one the backend uses these defaults.
/// </summary>
public sealed class Lighting : Component
{
    /// <summary>The direction the light travels, world space (it need not be unit length).</summary>
    public Vector3 Direction { get; set; } = new(-0.4f, -1f, -0.3f);

    public Rgba LightColor { get; set; } = new(1f, 0.96f, 0.88f);

    public Rgba AmbientColor { get; set; } = new(0.38f, 0.4f, 0.46f);

    public Rgba FogColor { get; set; } = new(0.55f, 0.7f, 0.85f);

    /// <summary>World distance where fog starts; fog is off when this is 0 or less.</summary>
    public float FogStart { get; set; }

    /// <summary>World distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 100f;

    public override void OnEnable() => Engine.Get<RenderRegistry>().Lights.Add(this);

    public override void OnDisable() => Engine.Get<RenderRegistry>().Lights.Remove(this);
}
