/*
 * Checks how long DebugDraw keeps lines and labels, what it does when disabled or full, and that
 * steady use allocates no memory. Painted sets up an engine whose Painter component draws in each
 * update, with frames of 0.1 s. Tests either count what Painter left in the store after a frame or
 * silence it and draw by hand, so expected counts depend on Painter's mix of one-frame and lasting
 * lines.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Rendering;

public class DebugDrawTests
{
    private static readonly Rgba Green = new(0f, 1f, 0f);

    /// <summary>Records a path of one-frame lines and a label every frame, and one lasting line every tenth frame.</summary>
    private sealed class Painter : Component
    {
        public int Segments { get; set; } = 20;

        public bool Painting { get; set; } = true;

        private int frames;

        public override void OnUpdate()
        {
            if (!Painting)
            {
                return;
            }

            var draw = Engine.Get<DebugDraw>();
            for (var i = 0; i < Segments; i++)
            {
                draw.Line(new Vector3(i, 0f, 0f), new Vector3(i + 1, 0f, 0f), Green);
            }

            draw.Label(new Vector3(0f, 2f, 0f), "Walking", Rgba.White);
            // The counter starts at 0, so the first painting frame already adds a lasting line,
            // then the eleventh, and so on. Silent frames return earlier and are not counted.
            if (frames++ % 10 == 0)
            {
                draw.Line(Vector3.Zero, Vector3.UnitY, Green, 0.25f);
            }
        }
    }

    /// <summary>
    /// Enabled is set before any frame has run, so Painter's first drawing already meets the chosen
    /// state. The caller has to dispose the engine.
    /// </summary>
    private static (Engine Engine, HeadlessRunner Runner, DebugDraw Draw, Painter Painter) Painted(bool enabled = true)
    {
        Painter painter = null!;
        var (engine, runner) = TestEngine.WithScene(scene => painter = scene.CreateObject("Painter").AddComponent<Painter>(), frameSeconds: 0.1);
        var draw = engine.Get<DebugDraw>();
        draw.Enabled = enabled;
        return (engine, runner, draw, painter);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_lasting_line_lives_its_real_seconds_even_while_the_game_is_paused(float timeScale)
    {
        var (engine, runner, draw, painter) = Painted();
        using var _ = engine;
        // Silenced before the first frame, so the line drawn below is the only one in the store.
        painter.Painting = false;
        engine.Clock.TimeScale = timeScale;
        runner.Frame();

        draw.Line(Vector3.Zero, Vector3.UnitX, Green, 0.25f);
        // Two frames make 0.2 s, less than the line's 0.25 s; the third makes 0.3 s and removes
        // it. The same counts hold at time scale 0, so the age follows real time, not game time.
        runner.Frames(2);
        Assert.Equal(1, draw.Lines.Length);

        runner.Frame();
        Assert.Equal(0, draw.Lines.Length);
    }

    [Fact]
    public void A_frame_line_is_kept_for_the_drawing_of_its_frame_only()
    {
        var (engine, runner, draw, painter) = Painted();
        using var _ = engine;
        painter.Segments = 3;
        runner.Frame();
        // Three segments plus the lasting line that belongs to the first painting frame.
        Assert.Equal(3 + 1, draw.Lines.Length);
        Assert.Equal("Walking", Assert.Single(draw.Labels.ToArray()).Text);

        painter.Painting = false;
        runner.Frame();
        // The segments are gone, while the 0.25 s line is only 0.1 s further on and remains.
        Assert.Equal(1, draw.Lines.Length);
        Assert.Equal(0, draw.Labels.Length);

        // Drawn between two frames, this line has to last through the next frame and vanish in the
        // one after. Its end point tells it apart from the lasting line.
        draw.Line(Vector3.Zero, Vector3.UnitZ, Green);
        runner.Frame();
        Assert.Contains(draw.Lines.ToArray(), l => l.To == Vector3.UnitZ);
        runner.Frame();
        Assert.DoesNotContain(draw.Lines.ToArray(), l => l.To == Vector3.UnitZ);
    }

    [Fact]
    public void Nothing_is_kept_while_disabled_and_disabling_forgets_everything()
    {
        var (engine, runner, draw, _) = Painted(enabled: false);
        using var __ = engine;
        runner.Frames(3);
        // Even a line meant to last 5 s is refused while disabled, not stored for later.
        draw.Line(Vector3.Zero, Vector3.UnitX, Green, 5f);
        Assert.Equal(0, draw.Lines.Length);
        Assert.Equal(0, draw.Labels.Length);

        draw.Enabled = true;
        runner.Frame();
        Assert.NotEqual(0, draw.Lines.Length);

        draw.Enabled = false;
        // No frame runs in between: switching off empties the store at once.
        Assert.Equal(0, draw.Lines.Length);
        Assert.Equal(0, draw.Labels.Length);
    }

    [Fact]
    public void A_full_store_drops_new_lines_and_counts_them()
    {
        var (engine, runner, draw, painter) = Painted();
        using var _ = engine;
        // Painter asks for MaxLines + 5 segments and one lasting line, so 6 requests find no room.
        painter.Segments = DebugDraw.MaxLines + 5;
        runner.Frame();
        Assert.Equal(DebugDraw.MaxLines, draw.Lines.Length);
        Assert.Equal(6, draw.Dropped);
    }

    [Fact]
    public void Steady_drawing_allocates_nothing()
    {
        var (engine, runner, draw, _) = Painted();
        using var __ = engine;
        // Lets one-time allocations, such as those of first use, happen before the measurement
        // starts.
        runner.Frames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Sixty frames include six lasting lines, so both kinds of line are covered by the zero.
        runner.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this the test would also pass if nothing were drawn.
        Assert.NotEqual(0, draw.Lines.Length);
    }
}
