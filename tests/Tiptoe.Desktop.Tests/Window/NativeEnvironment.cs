using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// Sets a variable in the process's own C environment, which is what the window library reads; .NET keeps a copy of
/// its own that native code never sees. Disposing puts the old value back.
/// </summary>
internal sealed partial class NativeEnvironment : IDisposable
{
    private const string Library = "libc";
    private readonly string name;
    private readonly string? previous;

    private NativeEnvironment(string name, string value)
    {
        this.name = name;
        previous = Environment.GetEnvironmentVariable(name);
        Set(name, value);
    }

    /// <summary>Sets <paramref name="name"/> until the result is disposed.</summary>
    public static NativeEnvironment Scope(string name, string value) => new(name, value);

    public void Dispose()
    {
        if (previous is null)
        {
            _ = unsetenv(name);
            Environment.SetEnvironmentVariable(name, null);
        }
        else
        {
            Set(name, previous);
        }
    }

    private static void Set(string name, string value)
    {
        if (setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"{name} could not be set for the window library.");
        }

        Environment.SetEnvironmentVariable(name, value);
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int unsetenv(string name);
}

