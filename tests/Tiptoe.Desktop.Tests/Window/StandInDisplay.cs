using System.Net.Sockets;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// A stand-in X server on a display number of its own that passes every connection through to a real
/// server, and misbehaves the way a busy real one does: it turns away its first few connections, and like
/// any X server it resets when its last client leaves, turning connections away while it does.
/// </summary>
internal sealed class StandInDisplay : IDisposable
{
    private static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(250);

    private readonly Socket listener;
    private readonly string socketPath;
    private readonly string realSocket;
    private readonly TimeSpan resetTime;
    private readonly Lock gate = new();
    private readonly Thread acceptor;
    private int turnAway;
    private int clients;
    private long resetEndsAt;
    private volatile bool stopped;

    private StandInDisplay(int number, string realSocket, int turnAwayFirst, TimeSpan resetTime)
    {
        Name = $":{number}";
        socketPath = VirtualDisplay.Socket(number);
        this.realSocket = realSocket;
        this.resetTime = resetTime;
        turnAway = turnAwayFirst;
        Directory.CreateDirectory(Path.GetDirectoryName(socketPath)!);
        listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(socketPath));
        listener.Listen(16);
        acceptor = new Thread(Accept) { IsBackground = true, Name = "stand-in X server" };
        acceptor.Start();
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>How many connections were turned away, by the busy start or by a reset.</summary>
    public int TurnedAway { get; private set; }

    /// <summary>Starts in front of <paramref name="real"/> on the first free display number from 140.</summary>
    public static StandInDisplay Start(VirtualDisplay real, int turnAwayFirst, TimeSpan resetTime)
    {
        for (var number = 140; number < 190; number++)
        {
            if (VirtualDisplay.IsTaken(number))
            {
                continue;
            }

            try
            {
                return new StandInDisplay(number, VirtualDisplay.Socket(real.Number), turnAwayFirst, resetTime);
            }
            catch (SocketException)
            {
                // Another test run took the number in the meantime.
            }
        }

        throw new SkipException("No free display number for the stand-in X server.");
    }

    public void Dispose()
    {
        stopped = true;
        listener.Dispose();
        acceptor.Join();
        File.Delete(socketPath);
    }

    private void Accept()
    {
        while (!stopped)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (SocketException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }

            // A client that has just hung up is still being noticed; a real server, too, finishes with
            // the clients it has before it looks at a new one.
            Thread.Sleep(SettleTime);
            lock (gate)
            {
                if (turnAway > 0 || Environment.TickCount64 < resetEndsAt)
                {
                    turnAway = Math.Max(turnAway - 1, 0);
                    TurnedAway++;
                    client.Dispose();
                    continue;
                }

                clients++;
            }

            new Thread(() => PassThrough(client)) { IsBackground = true }.Start();
        }
    }

    private void PassThrough(Socket client)
    {
        try
        {
            using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            server.Connect(new UnixDomainSocketEndPoint(realSocket));
            using var toClient = new NetworkStream(client, ownsSocket: true);
            using var toServer = new NetworkStream(server, ownsSocket: false);
            Task.WaitAny(toServer.CopyToAsync(toClient), toClient.CopyToAsync(toServer));
        }
        catch (Exception e) when (e is IOException or SocketException or AggregateException)
        {
            // A client that goes away mid-message ends its connection like any other.
        }
        finally
        {
            lock (gate)
            {
                if (--clients == 0)
                {
                    resetEndsAt = Environment.TickCount64 + (long)resetTime.TotalMilliseconds;
                }
            }
        }
    }
}
