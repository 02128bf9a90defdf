namespace Tiptoe.Desktop.Tests.Window;

/// <summary>A test that needs a virtual X server; it is skipped, with the reason, where Xvfb is not installed.</summary>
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
