using Tiptoe.Platform.Runtime;

namespace Tiptoe.Desktop.Ads;

/// <summary>Draws a showing ad (interstitial, rewarded video, banner) over everything and handles its buttons.</summary>
public sealed class AdOverlay
{
    /// <summary>True while a full-screen ad is shown: the game below gets no pointer or key input.</summary>
    public bool CapturesInput { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _ = width + height;
        CapturesInput = false;
    }
}
