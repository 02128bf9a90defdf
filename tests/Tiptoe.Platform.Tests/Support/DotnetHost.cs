using System.Runtime.InteropServices;

namespace Tiptoe.Tests;

/// <summary>The dotnet host of the runtime the tests run on, for the tests that start a helper process; linked into each test project that does.</summary>
internal static class DotnetHost
{
    /// <summary>The host's path (its folder is three levels above the runtime's), or its bare name for the search path when it is not there.</summary>
    public static string Find()
    {
        var name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, name);
        return File.Exists(host) ? host : name;
    }
}
