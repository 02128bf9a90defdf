using Tiptoe.Desktop;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes.Replays;

namespace Tiptoe.App;

/// <summary>
/// --replay: plays a recorded run in an engine of its own, with the run's saved progress in memory (the player's
/// store and preferences are not touched). Headless it plays at once and prints the state the run ended in; in the
/// window it plays with the viewer's controls. A file that cannot be played is refused with its reason and exit 2.
/// </summary>
internal static class ReplayLauncher
{
    public static int Play(LaunchOptions options, DataFolders folders, Log log, string path)
    {
        ReplayFile file;
        try
        {
            file = ReplayFile.Read(path);
        }
        catch (ReplayUnreadableException e)
        {
            Refuse(e.Message);
            return ExitCodes.BadCommandLine;
        }

        log.Info($"Playing the replay {path}: {file.Header.Scene}, {file.Header.Label}, {file.Outcome.Result}, {file.FrameCount} frames.");
        if (options.Headless)
        {
            using var engine = Build(options, folders, log, new HeadlessBackend(), file);
            var playback = Start(engine, file);
            if (playback is null)
            {
                return ExitCodes.BadCommandLine;
            }

            for (var frame = 0; !engine.App.QuitRequested && (options.Frames is null || frame < options.Frames) && playback.Step(); frame++)
            {
            }

            Console.Out.WriteLine($"replay {file.Header.Scene} \"{file.Header.Label}\" {file.Outcome.Result}: {playback.Frame} of {file.FrameCount} frames");
            Console.Out.WriteLine(EndStateMark);
            foreach (var line in EndState.Lines(engine))
            {
                Console.Out.WriteLine(line);
            }

            return ExitCodes.Success;
        }

        using var backend = new DesktopBackend(folders, new WindowSettings { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen });
        try
        {
            backend.OpenWindow(log);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.NoDisplay;
        }

        using var windowed = Build(options, folders, log, backend, file);
        backend.Attach(windowed);
        var played = Start(windowed, file);
        if (played is null)
        {
            return ExitCodes.BadCommandLine;
        }

        ReplayViewer.Run(windowed, backend, played, options.Frames, options.Screenshot);
        return ExitCodes.Success;
    }

    /// <summary>The line after which the end state follows.</summary>
    public const string EndStateMark = "end state:";

    private static Engine Build(LaunchOptions options, DataFolders folders, Log log, IBackend backend, ReplayFile file)
    {
        var engine = new Engine(new EngineOptions { Log = log, Store = file.NewStore(), Backend = backend });
        engine.Get<DebugDraw>().Enabled = options.DebugView;
        Program.RegisterScenes(engine);
        return engine;
    }

    /// <summary>
    /// The file's run put in <paramref name="engine"/> at its first frame, Ctrl+C ending it; null, with the reason
    /// written, when the run's start cannot be read.
    /// </summary>
    private static ReplayPlayback? Start(Engine engine, ReplayFile file)
    {
        ReplayPlayback playback;
        try
        {
            playback = ReplayPlayback.Start(engine, file);
        }
        catch (ReplayUnreadableException e)
        {
            Refuse(e.Message);
            return null;
        }

        Program.QuitOnInterrupt(engine);
        return playback;
    }

    private static void Refuse(string message) => Console.Error.WriteLine($"tiptoe: {message}");
}
