using System.Globalization;
using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.App;
using Tiptoe.Platform.Input;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>
/// Random keys, mouse moves and clicks across the selection screen and the missions. Nothing may throw, no
/// error may be logged, and at every checkpoint a player who wants out can always leave for the main menu.
/// The suite plays a few thousand frames; TIPTOE_MONKEY_FRAMES asks for a longer run by hand (100000).
/// </summary>
public class MissionMonkeyTests
{
    private const int DefaultFrames = 4_000;
    private const int CheckpointEvery = 2_000;

    private static readonly Key[] Taps =
    [
        Key.E, Key.Enter, Key.Escape, Key.Space, Key.R, Key.N, Key.V, Key.H,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5,
    ];

    private static readonly Key[] Holds = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift];

    [Theory]
    [InlineData(11)]
    [InlineData(2026)]
    public void Random_input_across_the_selection_and_the_missions_never_throws_logs_an_error_or_locks_the_player_in(int seed)
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable("TIPTOE_MONKEY_FRAMES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var asked) ? asked : DefaultFrames;
        using var game = new MissionGame(Policy("always,length=2,viewer=watch"));
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        var random = new Random(seed);
        var input = game.Engine.Get<InputState>();
        var missionsSeen = new HashSet<int>();

        for (var frame = 1; frame <= frames; frame++)
        {
            Steer(game);
            Press(random, input);
            game.Menu.Runner.Frame();
            if (game.Menu.SceneName == MissionScene.Name && game.Engine.Scenes.FindComponent<Game.Missions.UIManager1>() is { } hud)
            {
                missionsSeen.Add(hud.CurrentLevel);
            }

            if (frame % CheckpointEvery == 0)
            {
                Release(input);
                LeaveForTheMenu(game, frame);

                // Leaving may bring an interstitial over the menu: a player waits for it to go before pressing on.
                game.WaitForAdToClose();

                // The monkey's S (the menu's settings key) may have opened the settings on the way: a player closes them first.
                if (game.Engine.Scenes.FindObject(SettingsScreenBuilder.ScreenName) is { ActiveInHierarchy: true })
                {
                    game.Menu.Click(SettingsScreenBuilder.BackName);
                }

                game.Menu.Click(MainMenuScene.MissionsButtonName);
                game.Menu.WaitForScene(MissionSelectionScene.Name, 3);
            }
        }

        var errors = game.Engine.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Empty(errors);
        Assert.NotEmpty(missionsSeen);
    }

    /// <summary>The monkey stays with the missions: from the main menu it takes the Missions button, from anywhere else the selection.</summary>
    private static void Steer(MissionGame game)
    {
        var scene = game.Menu.SceneName;
        if (scene == MainMenuScene.Name && game.Menu.Ui.Click(MainMenuScene.MissionsButtonName).Clicked)
        {
            return;
        }

        if (scene != MainMenuScene.Name && scene != MissionSelectionScene.Name && scene != MissionScene.Name)
        {
            game.Engine.Scenes.Load(MissionSelectionScene.Name);
        }
    }

    private static void Press(Random random, InputState input)
    {
        if (random.Next(10) == 0)
        {
            foreach (var key in Holds)
            {
                if (random.Next(3) == 0)
                {
                    input.HoldKey(key);
                }
                else
                {
                    input.ReleaseKey(key);
                }
            }
        }

        if (random.Next(30) == 0)
        {
            input.TapKey(Taps[random.Next(Taps.Length)]);
        }

        input.MovePointerBy(new Vector2(random.Next(-40, 41), random.Next(-10, 11)));
        if (random.Next(60) == 0)
        {
            input.Click(new Vector2(random.Next(input.WindowWidth), random.Next(input.WindowHeight)));
        }
    }

    private static void Release(InputState input)
    {
        foreach (var key in Holds)
        {
            input.ReleaseKey(key);
        }
    }

    /// <summary>
    /// A player who wants out: confirms a sentence, skips a cut scene, answers a panel with Menu, or pauses and
    /// takes Menu; the main menu must follow within a minute of game time whatever state the monkey left.
    /// </summary>
    private static void LeaveForTheMenu(MissionGame game, int frame)
    {
        var menu = game.Menu;
        string[] ways =
        [
            MissionHud.HelpOkName, MissionHud.SkipName, SurprisePartyMission.ReactionSkipName, MissionHud.CompleteHomeName,
            MissionHud.FailedHomeName, MissionHud.PauseHomeName, MissionHud.PauseName, MissionSelectionScene.BackName,
        ];
        // Each try starts from the next way, as a person tries one button after another.
        var tries = 0;
        var left = menu.Runner.Until(() =>
        {
            if (menu.SceneName == MainMenuScene.Name)
            {
                return true;
            }

            tries++;
            for (var i = 0; i < ways.Length; i++)
            {
                var way = ways[(tries + i) % ways.Length];
                if (menu.Engine.Scenes.FindObject(way) is { ActiveInHierarchy: true } && menu.Ui.Click(way).Clicked)
                {
                    break;
                }
            }

            return false;
        }, 60);
        var shown = string.Join(", ", ways.Where(w => menu.Engine.Scenes.FindObject(w) is { ActiveInHierarchy: true }).Select(w => w + ": " + menu.Ui.Click(w).Reason));
        var cover = menu.Engine.Scenes.FindObject(MissionHud.CoverName)?.GetComponent<Platform.UI.WidgetGroup>();
        Assert.True(left, $"locked in at frame {frame}: scene {menu.SceneName}, time scale {menu.Engine.Clock.TimeScale}, shown [{shown}], cover {cover?.Alpha} blocks {cover?.BlocksInput}, mission {menu.Engine.Scenes.FindComponent<Game.Missions.UIManager1>()?.CurrentLevel}");
        menu.Runner.Frame();
    }

    private static Platform.Ads.AdSimulationPolicy Policy(string text)
    {
        Assert.True(Platform.Ads.AdSimulationPolicy.TryParse(text, out var policy, out var error), error);
        return policy;
    }
}
