using System.Diagnostics;
using Tiptoe.Tests;

namespace Tiptoe.Scenes.Tests.Play;

/// <summary>
/// The same run in two processes ends in the same state to the last bit. Each run is a child process
/// (Tiptoe.ScriptedRun) that prints its end state as exact text; a fresh process gets fresh per-process
/// seeds for hash codes, so anything whose order follows them shows up here.
/// </summary>
public class ReproducibleRunTests
{
    [Theory]
    [InlineData("pile", "48", "300")]
    [InlineData("level", "2", "12", "1500")]
    public async Task The_same_run_in_two_processes_ends_in_the_same_state(params string[] run)
    {
        var ends = await Task.WhenAll(Play(run), Play(run));

        var (a, b) = (ends[0], ends[1]);
        Assert.True(a.Length > 3, $"the run printed too little: {string.Join('\n', a)}");
        var differing = Enumerable.Range(0, Math.Max(a.Length, b.Length))
            .Where(i => i >= a.Length || i >= b.Length || a[i] != b[i])
            .Select(i => $"{(i < a.Length ? a[i] : "-")}  vs  {(i < b.Length ? b[i] : "-")}")
            .Take(5)
            .ToList();
        Assert.True(differing.Count == 0, "the two processes ended apart:\n" + string.Join('\n', differing));
    }

    private static async Task<string[]> Play(string[] run)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Tiptoe.ScriptedRun.dll");
        Assert.True(File.Exists(helper), $"the run helper is built next to the tests: {helper}");
        var start = new ProcessStartInfo(DotnetHost.Find())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(helper);
        foreach (var arg in run)
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the run helper did not start");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await child.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the run helper did not end within two minutes");
        }

        Assert.True(child.ExitCode == 0, $"the run helper failed with {child.ExitCode}: {await errors}");
        return (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
