using Xunit.Sdk;

namespace Tiptoe.Desktop.Tests.Release;

/// <summary>A check of a published release; skipped, with the reason, unless TIPTOE_RELEASE names one.</summary>
[XunitTestCaseDiscoverer("Xunit.Sdk.SkippableFactDiscoverer", "Xunit.SkippableFact")]
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        if (ReleaseFolder.Path is null)
        {
            Skip = $"{ReleaseFolder.Variable} names no release folder; .ci/run publishes one and checks it.";
        }
    }
}

/// <summary>The table form of <see cref="ReleaseFactAttribute"/>, skipped for the same reason.</summary>
[XunitTestCaseDiscoverer("Xunit.Sdk.SkippableTheoryDiscoverer", "Xunit.SkippableFact")]
public sealed class ReleaseTheoryAttribute : TheoryAttribute
{
    public ReleaseTheoryAttribute()
    {
        Skip = new ReleaseFactAttribute().Skip;
    }
}
