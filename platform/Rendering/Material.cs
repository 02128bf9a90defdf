namespace Tiptoe.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour that tints the main texture, whether it is see-through and whether it
/// ignores the scene's light. Changes take effect at the next draw; <see cref="MainTexture"/> may be
/// swapped at run time (the spoiled bath water).
/// </summary>
public sealed class Material
{
    private Texture? mainTexture;

    public string Name { get; set; } = string.Empty;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The image on the surface, tinted by <see cref="Color"/>; none draws the colour alone.</summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set
        {
            if (!ReferenceEquals(mainTexture, value))
            {
                mainTexture = value;
                Version++;
            }
        }
    }

    /// <summary>Drawn after the solid surfaces, blended by the colour's and texture's opacity.</summary>
    public bool Transparent { get; set; }

    /// <summary>Unlit: drawn at full colour whatever the light (screens, flames, lamps).</summary>
    public bool Emissive { get; set; }

    /// <summary>
    /// Drawn last, over walls and everything else and whichever room it stands in, blended like a see-through
    /// surface: a light the player must find from anywhere.
    /// </summary>
    public bool ShowsThroughWalls { get; set; }

    /// <summary>
    /// The sky: untouched by the distance fog however far away it is, and drawn after the other solid surfaces, so that it
    /// shades only the pixels nothing else covers (best with <see cref="Emissive"/>).
    /// </summary>
    public bool Fogless { get; set; }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Bumped when <see cref="MainTexture"/> is replaced.</summary>
    public int Version { get; private set; }

    public override string ToString() => Name;
}
