using System.Net.Sockets;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// A stand-in X server that takes every connection and never says a word, as a stopped or frozen server does:
/// the client's first read waits for ever. Needs no real server.
/// </summary>
internal sealed class SilentDisplay : IDisposable
{
    private readonly Socket listener;
    private readonly string socketPath;
    private readonly List<Socket> held = [];
    private readonly Thread acceptor;

    private SilentDisplay(int number)
    {
        Name = $":{number}";
        socketPath = VirtualDisplay.Socket(number);
        Directory.CreateDirectory(Path.GetDirectoryName(socketPath)!);
        listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(socketPath));
        listener.Listen(16);
        acceptor = new Thread(Accept) { IsBackground = true, Name = "silent X server" };
        acceptor.Start();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>How many connections it took.</summary>
    public int Taken
    {
        get
        {
            lock (held)
            {
                return held.Count;
            }
        }
    }

    /// <summary>Starts on the first free display number from 190.</summary>
    public static SilentDisplay Start()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X servers are a Linux matter here");
        for (var number = 190; number < 240; number++)
        {
            if (VirtualDisplay.IsTaken(number))
            {
                continue;
            }

            try
            {
                return new SilentDisplay(number);
            }
            catch (SocketException)
            {
                // Another test run took the number in the meantime.
            }
        }

        throw new SkipException("No free display number for the silent X server.");
    }

    public void Dispose()
    {
        listener.Dispose();
        acceptor.Join();
        lock (held)
        {
            held.ForEach(s => s.Dispose());
        }

        File.Delete(socketPath);
    }

    private void Accept()
    {
        while (true)
        {
            try
            {
                var client = listener.Accept();
                lock (held)
                {
                    held.Add(client);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }
}
