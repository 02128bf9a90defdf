namespace Tiptoe.Scenes.Sounds;

/// <summary>One sine of a tone: its frequency as a multiple of the note's and its level against the first.</summary>
internal readonly record struct Partial(float Ratio, float Level);

/// <summary>The tone colours the game's instruments are made of.</summary>
internal static class Timbres
{
    /// <summary>A plain sine.</summary>
    public static readonly Partial[] Pure = [new(1f, 1f)];

    /// <summary>Wooden bars: a strong fundamental and the high, quickly fading fourth partial of a marimba.</summary>
    public static readonly Partial[] Marimba = [new(1f, 1f), new(3.93f, 0.22f), new(9.2f, 0.04f)];

    /// <summary>A soft reed: odd harmonics only, like a clarinet in its low register.</summary>
    public static readonly Partial[] Clarinet = [new(1f, 1f), new(3f, 0.32f), new(5f, 0.14f), new(7f, 0.06f)];

    /// <summary>A small bell: inharmonic partials that shimmer.</summary>
    public static readonly Partial[] Bell = [new(1f, 1f), new(2.01f, 0.45f), new(2.76f, 0.3f), new(5.4f, 0.12f)];

    /// <summary>A music box tine: a fundamental and a faint octave.</summary>
    public static readonly Partial[] MusicBox = [new(1f, 1f), new(2f, 0.18f), new(5.1f, 0.05f)];
}
