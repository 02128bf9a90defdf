namespace Tiptoe.Platform.Ads;

/// <summary>An AdMob ad request. A request that lists this device as a test device gets test ads.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>Builds a request the way the AdMob integration does: plain, or with test devices added.</summary>
    public sealed class Builder
    {
        private readonly List<string> testDevices = [];

        public Builder AddTestDevice(string deviceId)
        {
            testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new([.. testDevices]);
    }
}

/// <summary>The message of a failed AdMob load.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
