/*
 * Records runs in one engine, plays them back in a fresh one and compares what the game saw as
 * lists of text, one string per frame. A run starts when the recorded scene is loaded and is
 * finished by loading the menu and running one more frame, so CurrentPath is always read before
 * that switch. Record and PlayBack both take their snapshot through Seen straight after a frame,
 * which keeps the two lists aligned. Other tests cut or alter the recorded bytes, count
 * allocations, or check which files the library keeps.
 */
using System.Numerics;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Tests.Replays;

/// <summary>
/// A run of a recorded scene is written as it goes, and played back it gives the game the same input, frame for
/// frame; a file cut off after any whole chunk still plays, one cut anywhere else or changed is refused.
/// </summary>
public sealed class ReplayRecorderTests : IDisposable
{
    private const string Recorded = "Room";
    private const string Menu = "Menu";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Played_back_the_game_sees_every_frame_s_input_as_it_was()
    {
        var (path, seen) = Record(frames: 400, seed: 3);

        var file = ReplayFile.Read(path);
        Assert.True(file.Ended);
        // The menu frames that Record runs before and after the scene must not be counted.
        Assert.Equal(400, file.FrameCount);
        Assert.Equal(Recorded, file.Header.Scene);
        Assert.Equal("the room", file.Header.Label);
        Assert.Equal(ReplayResults.Won, file.Outcome.Result);
        // The 7 was put in the recording engine's store, so the file has to carry the stored
        // settings as well as the input.
        Assert.Equal(7, file.NewStore().GetInt("Progress"));
        Assert.Equal(seen, PlayBack(file));
    }

    [Fact]
    public void A_run_cut_off_after_any_whole_chunk_plays_up_to_it_and_a_cut_anywhere_else_is_refused()
    {
        var (path, seen) = Record(frames: 200, seed: 5);
        var bytes = File.ReadAllBytes(path);
        var boundaries = ChunkEnds(bytes);
        Assert.True(boundaries.Count >= 4, "a header, several frame chunks and an end");

        // The last boundary is the end of the whole file, which would be a finished replay, so it
        // is left out.
        foreach (var end in boundaries.Take(boundaries.Count - 1))
        {
            var cut = ReplayFile.Parse(bytes.AsSpan(0, end), "cut");
            Assert.False(cut.Ended);
            // The cut file says how many frames it still holds, and exactly that many from the
            // start of the original run must match.
            Assert.Equal(seen.Take(cut.FrameCount), PlayBack(cut));
        }

        // A fixed seed makes a failure repeatable. The upper bound of Next is exclusive, so the
        // complete file is never tried, though an empty one may be.
        var random = new Random(11);
        for (var i = 0; i < 100; i++)
        {
            var at = random.Next(0, bytes.Length);
            if (boundaries.Contains(at))
            {
                continue;
            }

            var e = Assert.Throws<ReplayUnreadableException>(() => ReplayFile.Parse(bytes.AsSpan(0, at), "cut"));
            Assert.Contains("cut", e.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(300)]
    public void A_changed_byte_is_refused(int offsetFromHeader)
    {
        var (path, _) = Record(frames: 120, seed: 7);
        var bytes = File.ReadAllBytes(path);
        // Flipping a single bit guarantees that the byte differs from before. Min keeps the
        // largest offsets inside a short recording, where they fall on the last byte.
        bytes[Math.Min(bytes.Length - 1, ReplayFormat.Magic.Length + 2 + offsetFromHeader + 9)] ^= 0x20;

        var e = Assert.Throws<ReplayUnreadableException>(() => ReplayFile.Parse(bytes, "changed"));
        Assert.Contains("damaged", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Steady_recording_allocates_nothing_per_frame_and_a_minute_takes_well_under_100_KB()
    {
        using var engine = Engine(out var recorder);
        var runner = new HeadlessRunner(engine);
        engine.Scenes.Load(Recorded);
        var input = engine.Get<InputState>();
        input.HoldKey(Key.W);
        // Moves the pointer before each frame, so the recorder has fresh input to write throughout
        // the measurement.
        runner.BeforeFrame = e => e.Get<InputState>().MovePointerBy(new Vector2(3.25f, -0.5f));
        // Lets one-time allocations from first use happen before the measuring starts.
        runner.Frames(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // A minute at 60 frames per second. The counter covers the current thread only.
        runner.Frames(3600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var path = recorder.CurrentPath!;
        // Leaving the scene and running a frame finishes the run, so the length is measured on a
        // completed file.
        engine.Scenes.Load(Menu);
        runner.Frame();

        Assert.Equal(0, allocated);
        Assert.InRange(new FileInfo(path).Length, 1, 100 * 1024);
    }

    [Fact]
    public void The_last_twenty_runs_are_kept_with_the_best_of_each_group()
    {
        // Every recorded run has the same label, so they form one group with a single best run.
        var library = new ReplayLibrary { BestGroup = f => f.Header.Label };
        using var engine = Engine(out var recorder);
        recorder.Library = library;
        var runner = new HeadlessRunner(engine);
        var paths = new List<string>();
        for (var run = 0; run < 24; run++)
        {
            engine.Scenes.Load(Recorded);
            // All runs are won, so length decides: run 1, with 3 frames against 10, has to rank as
            // the best.
            runner.Frames(run == 1 ? 3 : 10);
            paths.Add(recorder.CurrentPath!);
            engine.Scenes.Load(Menu);
            runner.Frame();
        }

        engine.Scenes.Load(Recorded);
        runner.Frame();
        var kept = ReplayLibrary.Files(temp.Path);
        // Twenty recent runs plus the best one. By age alone paths[1] would be gone, as paths[0]
        // is; only its rank keeps it.
        Assert.Equal(21, kept.Count);
        Assert.Contains(paths[1], kept);
        Assert.DoesNotContain(paths[0], kept);
        Assert.Contains(paths[^1], kept);
    }

    /// <summary>
    /// Builds an engine whose recorder writes to the temporary folder; the caller disposes it.
    /// Label names the room and gives null for the menu, which is how the recorder tells which
    /// scene to record.
    /// </summary>
    private Engine Engine(out ReplayRecorder recorder)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Progress", 7);
        var engine = new Engine(new EngineOptions { Store = store });
        Register(engine);
        recorder = engine.Get<ReplayRecorder>();
        recorder.Folder = temp.Path;
        recorder.Label = scene => scene.Name == Recorded ? "the room" : null;
        recorder.Result = _ => ReplayResults.Won;
        return engine;
    }

    /// <summary>
    /// Shared by recording and playback, because a replay refers to its scene by name and the
    /// playing engine must know that name too.
    /// </summary>
    private static void Register(Engine engine)
    {
        engine.Scenes.Register(Recorded, scene => scene.CreateObject("Floor"));
        engine.Scenes.Register(Menu, scene => scene.CreateObject("Title"));
    }

    /// <summary>Plays a seeded mixture of every kind of input into the recorded scene; returns its file and what the game saw each frame.</summary>
    private (string Path, List<string> Seen) Record(int frames, int seed)
    {
        using var engine = Engine(out var recorder);
        engine.Get<AdServices>().Policy = AdSimulationPolicy.Default;
        var runner = new HeadlessRunner(engine, 1.0 / 60.0);
        engine.Scenes.Load(Menu);
        // Lets the clock run before the recording starts. Seen includes the frame count and the
        // frame length, so playback must reproduce those as well.
        runner.Frames(3);
        engine.Scenes.Load(Recorded);
        var random = new Random(seed);
        var input = engine.Get<InputState>();
        var seen = new List<string>();
        for (var f = 0; f < frames; f++)
        {
            // Input goes in before the frame that consumes it. One Random drives both the script
            // and the frame lengths, so the seed fixes the whole run.
            Script(input, random);
            // About one frame in four lasts twice as long, so playback passes only if it restores
            // each frame's own length.
            runner.FrameSeconds = random.Next(4) == 0 ? 1.0 / 30.0 : 1.0 / 60.0;
            runner.Frame();
            seen.Add(Seen(engine));
        }

        var path = recorder.CurrentPath!;
        engine.Scenes.Load(Menu);
        runner.Frame();
        return (path, seen);
    }

    private List<string> PlayBack(ReplayFile file)
    {
        // The store comes from the file, so playback starts from the recorded settings and not
        // from anything left in memory.
        using var engine = new Engine(new EngineOptions { Store = file.NewStore() });
        Register(engine);
        var playback = ReplayPlayback.Start(engine, file);
        var seen = new List<string>();
        // Step plays one frame and returns false when none is left, so a cut file simply gives a
        // shorter list.
        while (playback.Step())
        {
            seen.Add(Seen(engine));
        }

        return seen;
    }

    /// <summary>
    /// Every draw comes from the same sequence, so adding, removing or reordering one changes all
    /// later input for a given seed. Keys, touches, pad buttons and focus keep their state between
    /// frames, which makes overlapping holds common.
    /// </summary>
    private static void Script(InputState input, Random random)
    {
        var key = (Key)random.Next(KeyNames.Count);
        if (random.Next(3) == 0)
        {
            input.HoldKey(key);
        }
        else
        {
            input.ReleaseKey(key);
        }

        if (random.Next(5) == 0)
        {
            input.TapKey((Key)random.Next(KeyNames.Count));
        }

        if (random.Next(2) == 0)
        {
            // Moves by -10 to 10 across and -3 to 3 down, with fractions, so rounding in the
            // recording would show.
            input.MovePointerBy(new Vector2((float)random.NextDouble() * 20f - 10f, (float)random.NextDouble() * 6f - 3f));
        }

        if (random.Next(20) == 0)
        {
            input.Click(new Vector2(random.Next(1920), random.Next(1080)));
        }

        if (random.Next(15) == 0)
        {
            input.ScrollWheel(random.Next(2) == 0 ? 1f : -1f);
        }

        if (random.Next(10) == 0)
        {
            input.SetGamepad(true, new Vector2((float)random.NextDouble(), -0.5f), new Vector2(0.25f, (float)random.NextDouble()));
            input.HoldGamepadButton((GamepadButton)random.Next(GamepadState.ButtonCount), random.Next(2) == 0);
        }

        // At most one touch change per frame. With only three ids, a finger already down is often
        // moved again, and a lift may name one that is not down.
        if (random.Next(12) == 0)
        {
            input.SetTouch(1 + random.Next(3), new Vector2(random.Next(800), random.Next(600)));
        }
        else if (random.Next(12) == 0)
        {
            input.LiftTouch(1 + random.Next(3));
        }

        if (random.Next(50) == 0)
        {
            input.SetWindowSize(640 + random.Next(1000), 360 + random.Next(600));
        }

        if (random.Next(40) == 0)
        {
            input.WindowFocused = !input.WindowFocused;
        }
    }

    /// <summary>Everything the game's input reads this frame, as text.</summary>
    private static string Seen(Engine engine)
    {
        var input = engine.Get<InputState>();
        // One character per key: 1 while down, r if released this frame and not down, 0 otherwise.
        // Releases are kept apart so that a lost key-up cannot pass unnoticed.
        var keys = string.Concat(Enumerable.Range(0, KeyNames.Count).Select(k => input.IsDown((Key)k) ? '1' : input.WasReleased((Key)k) ? 'r' : '0'));
        var pad = input.Gamepad;
        var pads = string.Concat(Enumerable.Range(0, GamepadState.ButtonCount).Select(b => pad.IsDown((GamepadButton)b) ? '1' : '0'));
        var touches = string.Join(';', input.Touches.Select(t => $"{t.Id}:{t.Phase}:{t.Position}:{t.Delta}"));
        // .NET prints floats so that they read back to the same value, so equal text means equal
        // numbers and playback gets no tolerance.
        return $"{engine.Clock.FrameCount} {engine.Clock.UnscaledDeltaTime} {keys} {input.IsDown(PointerButton.Left)} {input.PointerPosition} {input.PointerDelta} " +
            $"{input.Wheel} {pad.Connected} {pad.LeftStick} {pad.RightStick} {pads} {touches} {input.WindowWidth}x{input.WindowHeight} {input.WindowFocused}";
    }

    /// <summary>The offsets at which a chunk ends (the first just after the header chunk).</summary>
    private static List<int> ChunkEnds(byte[] bytes)
    {
        var ends = new List<int>();
        // Skips the magic and the two bytes after it, where the first chunk starts.
        var at = ReplayFormat.Magic.Length + 2;
        while (at < bytes.Length)
        {
            // The payload length is a 32-bit number one byte into the chunk and leaves out the
            // chunk header, so both are added. With a payload of 50, the next chunk starts
            // ChunkHeaderLength + 50 bytes further on.
            at += ReplayFormat.ChunkHeaderLength + BitConverter.ToInt32(bytes, at + 1);
            ends.Add(at);
        }

        return ends;
    }
}
