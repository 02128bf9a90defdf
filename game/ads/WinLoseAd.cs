using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ads;

/// <summary>Marks a result panel as a win or a lose panel; nothing reads the mark.</summary>
public sealed class WinLoseAd : Component
{
    public bool WinPanel;
}
