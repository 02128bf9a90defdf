using Xunit.Sdk;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>A test that needs a virtual X server; it is skipped, with the reason, where Xvfb is not installed.</summary>
[XunitTestCaseDiscoverer("Xunit.Sdk.SkippableFactDiscoverer", "Xunit.SkippableFact")]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Window tests run on Linux under Xvfb only.";
        }
        else if (VirtualDisplay.FindXvfb() is null)
        {
            Skip = "Xvfb is not installed (apt-get install xvfb xauth); the window test cannot run here.";
        }
    }
}

/// <summary>The table form of <see cref="XvfbFactAttribute"/>, skipped for the same reasons.</summary>
[XunitTestCaseDiscoverer("Xunit.Sdk.SkippableTheoryDiscoverer", "Xunit.SkippableFact")]
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        Skip = new XvfbFactAttribute().Skip;
    }
}
