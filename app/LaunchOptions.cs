using Tiptoe.Desktop.Window;
using Tiptoe.Platform.Ads;

namespace Tiptoe.App;

/// <summary>What the command line asked for; anything not given keeps its default.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }

    /// <summary>Prints the game's version and the commit it was built from, and exits.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Runs the game without a window: no drawing, silent audio.</summary>
    public bool Headless { get; init; }

    /// <summary>Stops after this many frames; none runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    public int Width { get; init; } = WindowSettings.DefaultWidth;

    public int Height { get; init; } = WindowSettings.DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Keeps the store, log and screenshots under this folder instead of the user's data folders.</summary>
    public string? DataDir { get; init; }

    /// <summary>The scene to start in instead of the splash.</summary>
    public string? Scene { get; init; }

    /// <summary>How the ad stand-ins behave.</summary>
    public AdSimulationPolicy Ads { get; init; } = AdSimulationPolicy.Default;

    /// <summary>Starts with the debug view on: the resident's sight rays, path and state over the scene (F3 toggles it).</summary>
    public bool DebugView { get; init; }

    /// <summary>Plays this replay file instead of starting the game.</summary>
    public string? Replay { get; init; }

    /// <summary>Saves the last frame to this PNG file (with <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }
}
