using System.Diagnostics;

namespace Tiptoe.Desktop.Tests;

/// <summary>Runs the real launcher as a child process and collects what it printed.</summary>
internal static class LauncherProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private const string Setpriv = "/usr/bin/setpriv";

    /// <summary>True when this process runs as root and cannot drop root's file-access override for the launcher.</summary>
    public static bool CannotRunAsPlainUser => Environment.IsPrivilegedProcess && !File.Exists(Setpriv);

    /// <summary>
    /// Runs the launcher to its end. With <paramref name="asPlainUser"/> a root user runs it without the
    /// capabilities that let root write anywhere, so that file permissions hold for it as for anyone.
    /// </summary>
    public static Result Run(
        IEnumerable<string> args,
        IReadOnlyDictionary<string, string?> environment,
        TimeSpan timeout,
        bool asPlainUser = false,
        string? workingDirectory = null)
    {
        using var process = Start(args, environment, asPlainUser, workingDirectory);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The launcher did not end within {timeout.TotalSeconds} s.");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the launcher and leaves it running; its output and errors are redirected.</summary>
    public static Process Start(
        IEnumerable<string> args,
        IReadOnlyDictionary<string, string?> environment,
        bool asPlainUser = false,
        string? workingDirectory = null)
    {
        var dropRights = asPlainUser && Environment.IsPrivilegedProcess;
        var start = new ProcessStartInfo(dropRights ? Setpriv : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? string.Empty,
        };
        if (dropRights)
        {
            start.ArgumentList.Add("--bounding-set=-dac_override,-dac_read_search");
            start.ArgumentList.Add(DotnetHost());
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tiptoe.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
