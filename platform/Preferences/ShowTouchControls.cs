namespace Tiptoe.Platform.Preferences;

/// <summary>When the on-screen stick and jump button are shown.</summary>
public enum ShowTouchControls
{
    /// <summary>Only once a finger has touched the screen.</summary>
    Auto,
    Always,
    Never,
}
