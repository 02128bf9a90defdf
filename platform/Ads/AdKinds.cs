namespace Tiptoe.Platform.Ads;

/// <summary>What a full-screen ad or a placement offers the viewer.</summary>
public enum AdKind
{
    Interstitial,
    RewardedVideo,
    Banner,
}

/// <summary>Which of the two ad services an ad comes from.</summary>
public enum AdSource
{
    AdMob,
    VideoNetwork,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Center,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>How a video of the video ad network ended, as its result callback reports it.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>What the simulated viewer of a headless run does with a rewarded video.</summary>
public enum ViewerAction
{
    /// <summary>Watches it to the end and closes it.</summary>
    Watch,

    /// <summary>Presses skip as soon as skipping is offered.</summary>
    Skip,

    /// <summary>Closes it at once, before the end: the video counts as failed.</summary>
    Close,
}
