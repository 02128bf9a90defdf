namespace Tiptoe.Desktop;

/// <summary>Marks the desktop backend assembly.</summary>
public static class DesktopAssembly
{
    public const string Name = "Tiptoe.Desktop";
}
