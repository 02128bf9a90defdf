using System.Diagnostics;

namespace Tiptoe.Desktop.Tests.Launcher;

/// <summary>A small memory file system of its own, mounted for one test and filled to the last byte on demand; root only.</summary>
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Mounts a 2 MB file system in a fresh temporary folder, or skips the test where that is not allowed.</summary>
    public static FullDisk MountOrSkip()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess, "mounting a small file system needs root on Linux");
        var path = Directory.CreateTempSubdirectory("tiptoe-full-disk-").FullName;
        if (Command("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            throw new SkipException("a small file system cannot be mounted here");
        }

        return new FullDisk(path);
    }

    /// <summary>Writes a file until the file system has no byte left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        Command("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static int Command(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
