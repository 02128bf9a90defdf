namespace Tiptoe.Game.Missions;

/// <summary>Which way a fade goes; the value is the cover's target opacity.</summary>
public enum FadingMode
{
    /// <summary>From an opaque cover to a transparent one: the scene appears.</summary>
    FadeOut = 0,

    /// <summary>From a transparent cover to an opaque one: the scene disappears.</summary>
    FadeIn = 1,
}
