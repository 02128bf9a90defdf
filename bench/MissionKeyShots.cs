using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Cameras;
using Tiptoe.Scenes;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Missions;

namespace Tiptoe.Bench;

/// <summary>
/// Screenshots of each mission's key moments in a real window, played by the end-to-end tests' scripted
/// player from the selection screen through all five missions in order.
/// </summary>
internal static class MissionKeyShots
{
    /// <summary>How long after each moment is announced the picture is taken: a shot's blend, a tip's delay, a ride under way.</summary>
    private static readonly Dictionary<string, double> Settle = new()
    {
        ["1-doormat-parrot"] = 1.3,
        ["1-key-focus-look-at-player"] = 0.8,
        ["2-follow-shot"] = 1.2,
        ["2-swap-button"] = 0.2,
        ["3-bathroom-door-shot"] = 1.6,
        ["3-trolley-ride"] = 2,
        ["4-banner-up"] = 0.3,
        ["4-reaction-cut-scene"] = 3,
        ["4-complete"] = 1,
    };

    public static int Run(string folder, int width, int height)
    {
        using var bench = WindowBench.Open("tiptoe-mission-keys-", width, height, SceneCatalog.RegisterAll);
        if (bench is null)
        {
            return WindowBench.NoDisplay;
        }

        Directory.CreateDirectory(folder);
        bench.SimulateAdViewer(AdSimulationPolicy.Default);
        var game = new MissionGame(bench.Engine, WindowBench.FrameSeconds);
        var shots = 0;
        void Moment(string name)
        {
            game.WaitForAdToClose();
            if (name.EndsWith("-shot", StringComparison.Ordinal))
            {
                // A focus shot: from the moment the view has left the player's camera.
                game.Menu.Runner.Until(() => game.Brain.LiveCamera is not FreeLookCamera, 4);
            }

            game.Menu.Runner.Seconds(Settle.GetValueOrDefault(name));
            bench.Screenshot(Path.Combine(folder, $"mission-{name}-{width}x{height}.png"));
            shots++;
        }

        game.OpenSelection();
        game.Choose(0);
        for (var mission = 0; mission < MissionSelectionScene.EntryCount; mission++)
        {
            var before = game.Hud;
            MissionScripts.Play(game, mission, Moment);
            game.WaitForAdToClose();
            game.Menu.Click(MissionHud.NextName);
            if (mission < MissionSelectionScene.EntryCount - 1)
            {
                game.AwaitReload(before);
            }
        }

        game.Menu.WaitForScene(MissionSelectionScene.Name, 3);
        game.Menu.Runner.Seconds(0.3);
        Moment("5-selection-all-open");
        Console.WriteLine($"mission key moments: {shots} screenshots in {folder}");
        return 0;
    }
}
