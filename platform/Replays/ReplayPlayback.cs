using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Platform.Replays;

/// <summary>
/// Plays a replay in an engine built for it (its store from <see cref="ReplayFile.NewStore"/>, the game's scenes
/// registered): the engine is put where the run began, and each <see cref="Step"/> runs the next frame with the
/// recorded real seconds, raw input and ad actions, so that the run goes exactly as it went.
/// </summary>
public sealed class ReplayPlayback : IRawInputFeed
{
    private readonly Engine engine;
    private readonly ReplayFile file;
    private readonly RawInput current = new();
    private readonly List<AdViewerAction> actions = [];
    private double seconds;
    private int position;

    private ReplayPlayback(Engine engine, ReplayFile file)
    {
        this.engine = engine;
        this.file = file;
    }

    public ReplayFile File => file;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public bool Done => Frame >= file.FrameCount;

    /// <summary>Real seconds the last frame played was given.</summary>
    public double LastFrameSeconds => seconds;

    /// <summary>Real seconds of the frames played so far.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>Puts the engine where the run began and loads its scene; the engine must not have run a frame.</summary>
    public static ReplayPlayback Start(Engine engine, ReplayFile file)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(file);
        var header = file.Header;
        if (!engine.Scenes.IsRegistered(header.Scene))
        {
            throw new ReplayUnreadableException($"{file.Path} plays in the scene \"{header.Scene}\", which this game does not have.");
        }

        try
        {
            engine.Get<PreferencesService>().Current.CopyFrom(new PreferencesFile(file.Path, engine.Log).Parse(header.Preferences));
            var ads = new ByteReader(header.Ads);
            engine.Get<AdServices>().ReadState(ref ads);
            var clock = new ByteReader(header.Clock);
            engine.Clock.ReadState(ref clock);
            var inputState = engine.Get<InputState>();
            var input = new ByteReader(header.Input);
            inputState.ReadState(ref input);
        }
        catch (DamagedBytesException e)
        {
            throw new ReplayUnreadableException($"{file.Path} is damaged: {e.Message}.");
        }

        var playback = new ReplayPlayback(engine, file);
        engine.Get<AdServices>().ViewerLocked = true;
        engine.Get<InputState>().Feed = playback;
        engine.Scenes.Load(header.Scene);
        return playback;
    }

    /// <summary>Runs the next recorded frame; false when there is none.</summary>
    public bool Step()
    {
        if (Done)
        {
            return false;
        }

        var r = new ByteReader(file.FrameBytes.AsSpan(position));
        seconds = ReplayFrames.Read(ref r, current, seconds, actions);
        position += r.Position;
        var ads = engine.Get<AdServices>();
        foreach (var action in actions)
        {
            ads.Act(action);
        }

        engine.Frame(seconds);
        PlayedSeconds += seconds;
        Frame++;
        return true;
    }

    /// <summary>Plays every frame left.</summary>
    public void ToEnd()
    {
        while (Step())
        {
        }
    }

    void IRawInputFeed.Fill(RawInput raw)
    {
        raw.CopyFrom(current);
        if (file.Header.WindowAspects)
        {
            // The run's window shaped its cameras each frame; the one it plays in now shapes only the picture.
            var registry = engine.Get<RenderRegistry>();
            var aspect = raw.WindowWidth / (float)raw.WindowHeight;
            registry.ScreenAspect = aspect;
            for (var i = 0; i < registry.Cameras.Count; i++)
            {
                registry.Cameras[i].Aspect = aspect;
            }
        }
    }
}
