using Tiptoe.Platform.UI;

namespace Tiptoe.Desktop.Window;

/// <summary>How the window opens. Sizes are in screen pixels.</summary>
public sealed record WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Opens borderless on the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Tiptoe";

    /// <summary>The picture in the title bar and the task list; none leaves the window library's own.</summary>
    public UiPixels? Icon { get; init; }

    /// <summary>Waits for the monitor between frames from the first one.</summary>
    public bool Vsync { get; init; }
}
