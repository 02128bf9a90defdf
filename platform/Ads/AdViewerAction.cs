namespace Tiptoe.Platform.Ads;

/// <summary>What the viewer did to a full-screen ad between two frames.</summary>
public enum AdViewerAction : byte
{
    Close,
    Skip,
    ClickThrough,
}
