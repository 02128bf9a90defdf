/*
 * Runs one benchmark chosen by the first command-line argument and hands its result back as the
 * process exit code. Main finds the entry in the table and passes it the whole argument array, so
 * a benchmark's own arguments start at index 1. Entries read optional numbers through Size, and
 * those that save pictures are wrapped by Shots, which insists on a folder. Missing arguments end
 * in Usage and an unknown name in Main's own list of names, both with exit code 2.
 */
namespace Tiptoe.Bench;

/// <summary>
/// Benchmarks, one per argument: <c>dotnet run -c Release --project bench -- core</c>.
/// Each benchmark lives in its own file and is listed here once; its result is the process exit code.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Keys match without regard to case, so "CORE" finds "core". Shots is called while this table
    /// is built, but it only returns a delegate: no benchmark starts until Main invokes the chosen
    /// entry.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["core"] = _ => CoreBenchmark.Run(),
        ["cameras"] = _ => CamerasBench.Run(),
        ["log"] = _ => LogBench.Run(),
        ["navigation"] = _ =>
        {
            // The entry supplies the exit code itself, so this benchmark reports failure only by
            // throwing.
            NavigationBench.Run();
            return 0;
        },
        ["physics"] = _ =>
        {
            // The two run in order in one process; an exception in the first keeps the second from
            // running.
            PhysicsBench.Run();
            DoorPressBench.Run();
            return 0;
        },
        ["sounds"] = args => SoundsBench.Run(args.Length >= 2 ? args[1] : null),
        ["hearing"] = args => args.Length >= 2 ? HearingBench.Run(args[1]) : Usage("hearing FILE.wav"),
        ["showroom"] = args => args.Length >= 3
            ? ShowroomFrames.Run(
                int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture),
                args.Contains("crowd"),
                args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault())
            : ShowroomFrames.Run(1280, 720, crowd: false, screenshot: null),
        ["menu"] = args => args.Length >= 3
            ? MenuFrames.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture))
            : MenuFrames.Run(1280, 720),
        ["level"] = _ => LevelBench.Run(),
        ["launch"] = args => LaunchBench.Run(Size(args, 1, 7), args.Length > 2 ? args[2] : null),
        ["bare-window"] = _ => LaunchBench.BareWindow(),
        ["floor"] = args => FloorBench.Run(Size(args, 1, 0), Size(args, 2, 1280), Size(args, 3, 720)),
        ["bake"] = _ => BakeBench.Run(),
        ["windowframes"] = args => WindowFrames.Run(Size(args, 1, 1280), Size(args, 2, 720)),
        ["figures"] = Shots("figures", FigureShots.Run),
        ["faces"] = Shots("faces", FaceShots.Run),
        ["missions"] = _ => MissionBench.Run(),
        ["eachmission"] = _ => EachMissionBench.Run(),
        ["missionkeys"] = Shots("missionkeys", MissionKeyShots.Run),
        ["missionshots"] = Shots("missionshots", MissionShots.Run),
        ["missioncam"] = Shots("missioncam", MissionCameraShots.Run),
        ["screens"] = Shots("screens", ScreenShots.Run),
        ["goalshots"] = Shots("goalshots", MissionGoalShots.Run),
        ["behind"] = args => SeenFromBehindShots.Run(args.Length >= 2 ? args[1] : null, Size(args, 2, 1280), Size(args, 3, 720)),
        ["timed"] = _ => TimedLevelBench.Run(),
        ["timedshots"] = Shots("timedshots", TimedFrames.Run),
        ["house"] = args => HouseTour.Run(
            args.Length >= 3 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1280,
            args.Length >= 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 720,
            args.Length >= 4 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 0,
            args.Length >= 5 ? args[4] : null),
        ["prank"] = args => args.Length >= 3
            ? PrankFrames.Run(Size(args, 3, 1280), Size(args, 4, 720), int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args[2])
            : Usage("prank LEVEL FOLDER [WIDTH HEIGHT]"),
        ["icon"] = args => args.Length >= 2 ? IconFile.Write(args[1]) : Usage("icon FILE.png"),
        ["chase"] = args => args.Length >= 2
            ? PrankFrames.Run(Size(args, 2, 1280), Size(args, 3, 720), null, args[1])
            : Usage("chase FOLDER [WIDTH HEIGHT]"),
    };

    /// <summary>
    /// Reads the number at an index of the full argument array, or gives the fallback when the
    /// array is too short. Only absence falls back: text that is not an integer makes int.Parse
    /// throw. Each number falls back on its own, so "windowframes 800" gives 800x720, whereas "menu
    /// 800" ignores the lone number and uses 1280x720, because that entry wants both.
    /// </summary>
    private static int Size(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], System.Globalization.CultureInfo.InvariantCulture) : fallback;

    /// <summary>A benchmark that saves screenshots in a folder: <c>NAME FOLDER [WIDTH HEIGHT]</c>, 1280x720 unless told.</summary>
    private static Func<string[], int> Shots(string name, Func<string, int, int, int> run) =>
        args => args.Length >= 2 ? run(args[1], Size(args, 2, 1280), Size(args, 3, 720)) : Usage($"{name} FOLDER [WIDTH HEIGHT]");

    /// <summary>
    /// Returns the exit code as well as printing, so a table entry can use it as the other branch
    /// of its conditional. The text goes to standard error, apart from the results that benchmarks
    /// print to standard output.
    /// </summary>
    private static int Usage(string text)
    {
        Console.Error.WriteLine("usage: Tiptoe.Bench " + text);
        return 2;
    }

    private static int Main(string[] args)
    {
        // The length test comes first because args[0] would throw on an empty array; no argument
        // and an unknown name then get the same answer.
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var benchmark))
        {
            Console.Error.WriteLine("usage: Tiptoe.Bench BENCHMARK    where BENCHMARK is one of: " + string.Join(", ", Benchmarks.Keys));
            return 2;
        }

        return benchmark(args);
    }
}
