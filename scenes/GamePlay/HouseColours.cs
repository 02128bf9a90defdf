using Tiptoe.Platform.Rendering;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>The house palette's named colours as drawing colours.</summary>
internal static class HouseColours
{
    private static readonly Dictionary<string, Rgba> ByName = Build();

    /// <summary>The colour made lighter (factor above 1) or darker (below 1), its opacity kept.</summary>
    public static Rgba Shade(Rgba c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Rgba Of(string name) => ByName.TryGetValue(name, out var colour) ? colour : new Rgba(0.8f, 0.8f, 0.8f);

    private static Dictionary<string, Rgba> Build()
    {
        var colours = new Dictionary<string, Rgba>(StringComparer.Ordinal);
        foreach (var c in HousePalette.Colours)
        {
            colours[c.Name] = Rgba.FromBytes(c.R, c.G, c.B, c.A);
        }

        return colours;
    }
}
