using System.Diagnostics;
using Tiptoe.Tests;

namespace Tiptoe.Platform.Tests.Support;

/// <summary>Starts Tiptoe.StoreWriter, the child process that runs the game's store code for the tests.</summary>
internal static class WriterProcess
{
    private const string Setpriv = "/usr/bin/setpriv";

    /// <summary>
    /// True when this process would have to drop root's file-access override to see file permissions work,
    /// and has no means to. Tests about unreadable files skip then.
    /// </summary>
    public static bool CannotRunAsPlainUser => Environment.IsPrivilegedProcess && !File.Exists(Setpriv);

    /// <summary>
    /// Starts the writer with <paramref name="args"/>. With <paramref name="asPlainUser"/> a root user runs it
    /// without the capabilities that let root read and write any file, so that file permissions hold for it.
    /// </summary>
    public static Process Start(IEnumerable<string> args, bool asPlainUser = false)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Tiptoe.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"the writer is built next to the tests: {writer}");
        var dropRights = asPlainUser && Environment.IsPrivilegedProcess;
        var start = new ProcessStartInfo(dropRights ? Setpriv : DotnetHost.Find())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (dropRights)
        {
            start.ArgumentList.Add("--bounding-set=-dac_override,-dac_read_search");
            start.ArgumentList.Add(DotnetHost.Find());
        }

        start.ArgumentList.Add(writer);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }

    /// <summary>Runs the writer to its end and returns the lines it printed.</summary>
    public static string[] Run(IEnumerable<string> args, bool asPlainUser = false)
    {
        using var child = Start(args, asPlainUser);
        child.StandardInput.Close();
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(TimeSpan.FromMinutes(2)), "the writer did not end");
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"the writer failed with {child.ExitCode}: {errors.Result}");
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
