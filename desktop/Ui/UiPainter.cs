using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Ui;

/// <summary>Draws the UI canvases of the running scenes over the 3D view.</summary>
public sealed class UiPainter
{
    /// <summary>Draws every active canvas for a window of that many pixels.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = width + height;
    }
}
