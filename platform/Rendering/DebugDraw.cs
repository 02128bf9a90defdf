using System.Numerics;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Platform.Rendering;

/// <summary>A coloured line segment in world space that the debug view draws.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Rgba Color, double ExpiresAt, long Frame);

/// <summary>A text drawn on screen over a world point.</summary>
public readonly record struct DebugLabel(Vector3 At, string Text, Rgba Color, double ExpiresAt, long Frame);

/// <summary>
/// Lines and labels that game code records for the debug view and the backend draws over the 3D view.
/// While <see cref="Enabled"/> is off nothing is kept and every call returns at once, so a scene can leave
/// its debug calls in place. An item lives a number of seconds of real time (so it stays readable while the
/// game is paused), or, with no lifetime, until the frame it was recorded in has been drawn. The storage is
/// allocated once when the view is first enabled; recording and expiring allocate nothing after that.
/// </summary>
public sealed class DebugDraw(Engine engine) : EngineSystem(engine)
{
    /// <summary>Lines kept at most; beyond it new lines are dropped (and counted in <see cref="Dropped"/>).</summary>
    public const int MaxLines = 2048;

    /// <summary>Labels kept at most.</summary>
    public const int MaxLabels = 128;

    private DebugLine[] lines = [];
    private DebugLabel[] labels = [];
    private int lineCount;
    private int labelCount;
    private bool enabled;

    /// <summary>Turning the view off forgets every item at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value && lines.Length == 0)
            {
                lines = new DebugLine[MaxLines];
                labels = new DebugLabel[MaxLabels];
            }

            if (!value)
            {
                Array.Clear(labels, 0, labelCount);
                lineCount = 0;
                labelCount = 0;
            }

            enabled = value;
        }
    }

    /// <summary>Items refused because the storage was full, since the engine started.</summary>
    public int Dropped { get; private set; }

    public ReadOnlySpan<DebugLine> Lines => lines.AsSpan(0, lineCount);

    public ReadOnlySpan<DebugLabel> Labels => labels.AsSpan(0, labelCount);

    /// <summary>
    /// Records a line from <paramref name="from"/> to <paramref name="to"/>; it lives <paramref name="realSeconds"/>
    /// seconds of real time, or only for this frame when that is 0.
    /// </summary>
    public void Line(Vector3 from, Vector3 to, Rgba color, float realSeconds = 0f)
    {
        if (!enabled)
        {
            return;
        }

        if (lineCount == lines.Length)
        {
            Dropped++;
            return;
        }

        var (expires, frame) = Lifetime(realSeconds);
        lines[lineCount++] = new DebugLine(from, to, color, expires, frame);
    }

    /// <summary>Records a text shown over <paramref name="at"/>; lifetime as for <see cref="Line"/>.</summary>
    public void Label(Vector3 at, string text, Rgba color, float realSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!enabled)
        {
            return;
        }

        if (labelCount == labels.Length)
        {
            Dropped++;
            return;
        }

        var (expires, frame) = Lifetime(realSeconds);
        labels[labelCount++] = new DebugLabel(at, text, color, expires, frame);
    }

    /// <summary>A small three-axis cross of <paramref name="size"/> world units around a point, for this frame.</summary>
    public void Cross(Vector3 at, float size, Rgba color)
    {
        var h = size * 0.5f;
        Line(at - new Vector3(h, 0f, 0f), at + new Vector3(h, 0f, 0f), color);
        Line(at - new Vector3(0f, h, 0f), at + new Vector3(0f, h, 0f), color);
        Line(at - new Vector3(0f, 0f, h), at + new Vector3(0f, 0f, h), color);
    }

    // Runs before the backend draws: what this frame recorded stays for its drawing, older items leave.
    public override void EndFrame()
    {
        if (!enabled)
        {
            return;
        }

        var now = Engine.Clock.UnscaledTime;
        var frame = Engine.Clock.FrameCount;
        for (var i = lineCount - 1; i >= 0; i--)
        {
            if (Expired(lines[i].ExpiresAt, lines[i].Frame, now, frame))
            {
                lines[i] = lines[--lineCount];
            }
        }

        for (var i = labelCount - 1; i >= 0; i--)
        {
            if (Expired(labels[i].ExpiresAt, labels[i].Frame, now, frame))
            {
                labels[i] = labels[--labelCount];
                labels[labelCount] = default;
            }
        }
    }

    // Something recorded between two frames belongs to the next one, so that it is drawn once too.
    private (double ExpiresAt, long Frame) Lifetime(float realSeconds)
    {
        var clock = Engine.Clock;
        return realSeconds > 0f
            ? (clock.UnscaledTime + realSeconds, long.MaxValue)
            : (double.NegativeInfinity, Engine.InFrame ? clock.FrameCount : clock.FrameCount + 1);
    }

    private static bool Expired(double expiresAt, long recordedFrame, double now, long frame) =>
        recordedFrame == long.MaxValue ? now >= expiresAt : recordedFrame < frame;
}
