/*
 * Reads a replay, builds an engine on the store the file supplies, runs the playback to its end
 * and writes the lines of EndState to standard output.
 */
using Tiptoe.Platform.Replays;
using Tiptoe.Platform.Runtime;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Replays;

namespace Tiptoe.ScriptedRun;

/// <summary>Plays a replay file headless to its end and prints the state it ended in.</summary>
internal static class ReplayRun
{
    public static int Play(string path)
    {
        ReplayFile file;
        try
        {
            file = ReplayFile.Read(path);
        }
        catch (ReplayUnreadableException e)
        {
            // An unreadable replay leaves standard output empty and returns 2, as Program does for
            // bad arguments.
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        using var engine = new Engine(new EngineOptions { Store = file.NewStore() });
        SceneCatalog.RegisterAll(engine);
        ReplayPlayback.Start(engine, file).ToEnd();
        foreach (var line in EndState.Lines(engine))
        {
            Console.WriteLine(line);
        }

        return 0;
    }
}
