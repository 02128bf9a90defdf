namespace Tiptoe.Platform.Ads;

/// <summary>
/// The loads of one full-screen AdMob ad: a new load makes an earlier one's outcome moot, and no outcome counts once
/// the ad no longer wants one (destroyed). An interstitial's loads wait out the reload time after the last one shown.
/// </summary>
internal sealed class LatestLoad(AdMobService service, string adUnitId, Func<bool> stillWanted, bool interstitial = false)
{
    private int number;

    public bool IsLoaded { get; set; }

    /// <summary>Whether the latest request named this device as a test device.</summary>
    public bool IsTest { get; private set; }

    public void Start(AdRequest request, Action loaded, Action<string> failed)
    {
        var mine = ++number;
        IsLoaded = false;
        IsTest = service.IsTestRequest(request);
        service.StartLoad(
            adUnitId,
            request,
            () =>
            {
                if (mine == number && stillWanted())
                {
                    IsLoaded = true;
                    loaded();
                }
            },
            message =>
            {
                if (mine == number && stillWanted())
                {
                    failed(message);
                }
            },
            interstitial);
    }
}
