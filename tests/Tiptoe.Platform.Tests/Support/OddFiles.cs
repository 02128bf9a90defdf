using System.Diagnostics;
using System.Net.Sockets;

namespace Tiptoe.Platform.Tests.Support;

/// <summary>Things that can stand where the game expects a file: a named pipe, a socket, a link to a device.</summary>
internal static class OddFiles
{
    /// <summary>Kinds of odd file the tests put in a file's place.</summary>
    public static TheoryData<string> Kinds => new() { "pipe", "socket", "device" };

    /// <summary>Puts a <paramref name="kind"/> at <paramref name="path"/>; the socket returned stays bound until disposed.</summary>
    public static IDisposable? Make(string kind, string path)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes, sockets and devices in place of files are a Linux matter here");
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
        }
    }

    /// <summary>Runs <paramref name="work"/> on a worker and fails the test when it takes longer than a few seconds (it would hang).</summary>
    public static T WithinSeconds<T>(Func<T> work, int seconds = 10)
    {
        var running = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        Assert.True(running.Wait(TimeSpan.FromSeconds(seconds)), $"still waiting after {seconds} s");
        return running.Result;
    }
}
