using System.Diagnostics;
using System.Globalization;
using Tiptoe.Desktop;
using Tiptoe.Desktop.Window;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Replays;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.App;

/// <summary>The launcher: reads the command line, builds the engine, opens the first scene and runs it.</summary>
internal static class Program
{
    /// <summary>The scene the game opens on.</summary>
    public const string StartScene = SplashScene.Name;

    /// <summary>The start's JIT profile, in the log's folder.</summary>
    public const string JitProfileFile = StartProfile.FileName;

    private const double HeadlessFrameSeconds = 1.0 / 60.0;

    /// <summary>The scenes a launch may open: the game's, and the showroom for looking at its models.</summary>
    private static readonly (string Name, Action<Scene> Build)[] Scenes = [.. SceneCatalog.All, (ShowroomScene.Name, ShowroomScene.Build)];

    private static int Main(string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"tiptoe: {error}");
            Console.Error.WriteLine("Run tiptoe --help for the options.");
            return ExitCodes.BadCommandLine;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.HelpText);
            return ExitCodes.Success;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine(BuildVersion.Text);
            return ExitCodes.Success;
        }

        if (LaunchPaths.Problem(options) is { } pathProblem)
        {
            Console.Error.WriteLine($"tiptoe: {pathProblem}");
            return ExitCodes.BadCommandLine;
        }

        var folders = DataFolders.ForUser(options.DataDir);

        // Before anything of the folder is read or written: a second copy must leave the first one's files alone.
        var locking = DataFolderLock.TryTake(folders.Data, out var folderLock, out var lockProblem);
        if (locking == DataFolderLock.Outcome.InUse)
        {
            Console.Error.WriteLine(
                $"Tiptoe is already running with this data folder: {folders.Data}. Close the other copy first, or give this one a folder of its own with --data-dir.");
            return ExitCodes.AlreadyRunning;
        }

        using (folderLock)
        {
            var log = new Log();

            // The console carries the start line, warnings and errors; everything else is in the log file.
            log.AddSink(Console.Out, LogLevel.Warning);
            var hasFile = log.AddFile(folders.LogFile);
            var startLine = StartLine();
            SayOnConsole(startLine);
            log.Info(startLine);
            if (locking == DataFolderLock.Outcome.Unavailable)
            {
                log.Warning($"Another copy of the game could use this data folder at the same time: {lockProblem}.");
            }

            var profile = StartProfile.Begin(folders, log);
            var exitCode = UnexpectedFailure.Guard(() => Run(options, folders, log), log, Console.Out, Console.Error, hasFile ? folders.LogFile : null);
            profile.End();
            return exitCode;
        }
    }

    /// <summary>A console that is closed (its reader gone) must not stop the start; the log file has the line all the same.</summary>
    private static void SayOnConsole(string line)
    {
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
            // Nobody is reading.
        }
    }

    /// <summary>Marks where a run begins in the log: the version and the local time.</summary>
    internal static string StartLine() =>
        $"Tiptoe {BuildVersion.Stamp} started {DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}.";

    private static int Run(LaunchOptions options, DataFolders folders, Log log)
    {
        if (options.Replay is { } replay)
        {
            return ReplayLauncher.Play(options, folders, log, replay);
        }

        var scene = options.Scene ?? StartScene;
        if (!Scenes.Any(s => s.Name == scene))
        {
            var known = string.Join(", ", Scenes.Select(s => s.Name).Order(StringComparer.Ordinal));
            Console.Error.WriteLine($"tiptoe: there is no scene \"{scene}\". Known scenes: {known}.");
            return ExitCodes.BadCommandLine;
        }

        if (options.Headless)
        {
            using var headless = Prepare(options, folders, log, new HeadlessBackend(), scene);
            QuitOnInterrupt(headless);
            RunHeadless(headless, options.Frames);
            return ExitCodes.Success;
        }

        using var backend = new DesktopBackend(folders, new WindowSettings
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            Icon = GameIcon.Draw(GameIcon.WindowSize),
        });

        // The window library takes about as long to open the window as the game takes to build its first scene, so the
        // one is done on a worker while the other waits for the display.
        var preparing = Task.Run(() => Prepare(options, folders, log, backend, scene));
        try
        {
            backend.OpenWindow(log);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            preparing.GetAwaiter().GetResult().Dispose();
            return ExitCodes.NoDisplay;
        }

        using var engine = preparing.GetAwaiter().GetResult();
        backend.Attach(engine);
        QuitOnInterrupt(engine);
        var input = engine.Get<Tiptoe.Platform.Input.InputState>();
        engine.App.ReplayPlayer = path => ReplayViewerProcess.Start(path, input.WindowWidth, input.WindowHeight, log);

        DesktopRunner.Run(engine, backend, options.Frames, options.Screenshot);
        if (options.Screenshot is not null && backend.LastScreenshotSaved != true)
        {
            Console.Error.WriteLine($"tiptoe: the screenshot {options.Screenshot} was not saved; the log says why.");
            return ExitCodes.ScreenshotNotSaved;
        }

        return ExitCodes.Success;
    }

    /// <summary>Builds the engine with the player's preferences and every scene, and loads the first one.</summary>
    private static Engine Prepare(LaunchOptions options, DataFolders folders, Log log, IBackend backend, string scene)
    {
        var engine = new Engine(new EngineOptions
        {
            Log = log,
            // The store opens meanwhile; the first scene's first read waits for it, if it is not ready by then.
            Store = new StoreOpenedMeanwhile(() => SqliteSettingsStore.Open(folders.StoreFile, log)),
            Backend = backend,
            Folders = folders,
        });

        engine.Get<PreferencesService>().Open(folders.PreferencesFile);
        engine.Get<AdServices>().Policy = options.Ads;
        engine.Get<DebugDraw>().Enabled = options.DebugView;
        RegisterScenes(engine);
        ReplayKit.Record(engine, Path.Combine(folders.Data, ReplayFormat.FolderName));

        engine.Scenes.Load(scene);
        return engine;
    }

    /// <summary>Every scene a launch may open.</summary>
    internal static void RegisterScenes(Engine engine)
    {
        SceneCatalog.RegisterAll(engine);
        engine.Scenes.Register(ShowroomScene.Name, ShowroomScene.Build);
    }

    /// <summary>Ctrl+C ends the run the way quitting the game does, so that its progress is written.</summary>
    internal static void QuitOnInterrupt(Engine engine) => Console.CancelKeyPress += (_, e) =>
    {
        e.Cancel = true;
        engine.App.Quit();
    };

    /// <summary>With a frame limit, as fast as it goes; without one, paced to real time until the game quits.</summary>
    private static void RunHeadless(Engine engine, int? frames)
    {
        var runner = new HeadlessRunner(engine, HeadlessFrameSeconds);
        var clock = Stopwatch.StartNew();
        for (long frame = 0; !engine.App.QuitRequested && (frames is null || frame < frames); frame++)
        {
            runner.Frame();
            if (frames is null)
            {
                var ahead = ((frame + 1) * HeadlessFrameSeconds) - clock.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }
    }
}
