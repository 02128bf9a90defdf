using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Replays;

/// <summary>
/// Records every run of the scenes it is told about into <see cref="Folder"/>: from the moment such a scene becomes
/// the running one until another replaces it or the engine ends. Each frame's real seconds, raw input and the
/// viewer's ad actions are appended to a buffer; a second's worth goes to the file as one checksummed chunk, so a run
/// cut off keeps all but its last second. A steady frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : EngineSystem, IDisposable
{
    /// <summary>Frames per chunk: a second at 60 frames a second.</summary>
    public const int FramesPerChunk = 60;

    /// <summary>Seconds of game time between two points of the player's track.</summary>
    public const double TrackEverySeconds = 0.1;

    private readonly ByteWriter frames = new(16 * 1024);
    private readonly ByteWriter chunk = new(16 * 1024);
    private readonly ByteWriter framed = new(16 * 1024);
    private readonly ByteWriter track = new(1024);
    private int trackPoints;
    private double nextTrackAt;
    private readonly RawInput before = new();
    private readonly byte[] adActions = new byte[16];
    private InputState? input;
    private FileStream? file;
    private int adActionCount;
    private int framesInChunk;
    private int frameCount;
    private double secondsBefore;
    private int runs;
    private double startTime;

    public ReplayRecorder(Engine engine)
        : base(engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.SceneActivated += Activated;
        engine.Scenes.SceneEnding += _ => Finish();
        engine.Get<AdServices>().ViewerActed += Acted;
    }

    /// <summary>Runs just after the input snapshot has gathered the frame's raw input.</summary>
    public override int Order => -999;

    /// <summary>Where replays are written; none records nothing.</summary>
    public string? Folder { get; set; }

    /// <summary>What is played in a scene that is recorded ("Level 3"), or null for a scene that is not.</summary>
    public Func<Scene, string?>? Label { get; set; }

    /// <summary>How the run ended (<see cref="ReplayResults"/>), asked once as its scene ends while its objects still live.</summary>
    public Func<Engine, string>? Result { get; set; }

    /// <summary>Where the player is, for the run's track (null while there is nothing to follow); asked each frame, it must not allocate.</summary>
    public Func<Engine, System.Numerics.Vector3?>? Track { get; set; }

    /// <summary>Decides which older replays to remove when a run begins.</summary>
    public ReplayLibrary? Library { get; set; }

    /// <summary>The file being written, or null between runs.</summary>
    public string? CurrentPath { get; private set; }

    public override void BeginFrame()
    {
        if (file is null)
        {
            return;
        }

        input ??= Engine.Get<InputState>();
        var raw = input.Raw;
        var seconds = Engine.RealFrameSeconds;
        ReplayFrames.Write(frames, seconds, raw, secondsBefore, before, adActions.AsSpan(0, adActionCount));
        before.CopyFrom(raw);
        secondsBefore = seconds;
        adActionCount = 0;
        frameCount++;
        SampleTrack();
        if (++framesInChunk == FramesPerChunk)
        {
            WriteFrames();
        }
    }

    /// <summary>Ends the run being recorded: its last frames and its end go to the file.</summary>
    public void Finish()
    {
        if (file is null)
        {
            return;
        }

        WriteFrames();
        var outcome = new ReplayOutcome(Result?.Invoke(Engine) ?? ReplayOutcome.Unfinished, (float)(Engine.Clock.Time - startTime));
        var end = new ByteWriter(64);
        end.Text(outcome.Result);
        end.Single(outcome.Seconds);
        end.Int32(frameCount);
        Write(ReplayChunk.End, end.Written);
        file?.Dispose();
        file = null;
        CurrentPath = null;
    }

    public void Dispose() => Finish();

    private void Activated(Scene scene)
    {
        Finish();
        if (Folder is null || Label?.Invoke(scene) is not { } label)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            Library?.Prune(Folder, keepRoomFor: 1);
            Begin(scene, label);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The run is not recorded: {e.Message}");
            file?.Dispose();
            file = null;
            CurrentPath = null;
        }
    }

    private void Begin(Scene scene, string label)
    {
        var startedAt = DateTimeOffset.Now;
        var clock = new ByteWriter(64);
        Engine.Clock.WriteState(clock);
        var inputState = new ByteWriter(512);
        Engine.Get<InputState>().WriteState(inputState);
        var ads = new ByteWriter(256);
        var services = Engine.Get<AdServices>();
        services.WriteState(ads, unchecked(services.Policy.Seed + (++runs * 7919)));
        var header = new ReplayHeader
        {
            GameVersion = ReplayFormat.GameVersion,
            Scene = scene.Name,
            Label = label,
            StartedAt = startedAt,
            Clock = clock.Written.ToArray(),
            Input = inputState.Written.ToArray(),
            Ads = ads.Written.ToArray(),
            Store = Engine.Store.Entries(),
            Preferences = PreferencesFile.FreshText(Engine.Get<PreferencesService>().Current),
            WindowAspects = Engine.Backend is not HeadlessBackend,
        };

        var path = ReplayLibrary.NewPath(Folder!, startedAt, scene.Name);
        file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        CurrentPath = path;
        var start = new ByteWriter(4096);
        start.Bytes(ReplayFormat.Magic);
        start.UInt16(ReplayFormat.Version);
        file.Write(start.Written);
        start.Clear();
        header.Write(start);
        Write(ReplayChunk.Header, start.Written);

        before.CopyFrom(new RawInput());
        secondsBefore = 0;
        frames.Clear();
        framesInChunk = 0;
        frameCount = 0;
        adActionCount = 0;
        startTime = Engine.Clock.Time;
        track.Clear();
        trackPoints = 0;
        nextTrackAt = 0;
        Engine.Log.Info($"Recording the run in {path}.");
    }

    private void WriteFrames()
    {
        if (framesInChunk == 0)
        {
            return;
        }

        // The frame count goes in front of the frames: the chunk is built with room for it.
        chunk.Clear();
        chunk.UInt16((ushort)framesInChunk);
        chunk.Bytes(frames.Written);
        frames.Clear();
        framesInChunk = 0;
        Write(ReplayChunk.Frames, chunk.Written);
        if (trackPoints > 0)
        {
            chunk.Clear();
            chunk.UInt16((ushort)trackPoints);
            chunk.Bytes(track.Written);
            track.Clear();
            trackPoints = 0;
            Write(ReplayChunk.Track, chunk.Written);
        }
    }

    /// <summary>A point of the track when it is due: its game time since the run began, and where the player is.</summary>
    private void SampleTrack()
    {
        var now = Engine.Clock.Time - startTime;
        if (Track is null || now < nextTrackAt || Track(Engine) is not { } at)
        {
            return;
        }

        nextTrackAt = now + TrackEverySeconds;
        track.Single((float)now);
        track.Single(at.X);
        track.Single(at.Y);
        track.Single(at.Z);
        trackPoints++;
    }

    private void Write(ReplayChunk kind, ReadOnlySpan<byte> payload)
    {
        if (file is null)
        {
            return;
        }

        ReplayFormat.Chunk(framed, kind, payload);
        try
        {
            file.Write(framed.Written);
        }
        catch (IOException e)
        {
            Engine.Log.Warning($"The run's recording stops here: {CurrentPath} cannot be written ({e.Message}).");
            file.Dispose();
            file = null;
        }
    }

    private void Acted(AdViewerAction action)
    {
        if (file is not null && adActionCount < adActions.Length)
        {
            adActions[adActionCount++] = (byte)action;
        }
    }
}
