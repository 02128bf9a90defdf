/*
 * Records a few short runs into a temporary folder, then opens the Replays screen and reads its
 * rows by object name. Each run is 30 frames of a level cut off by the next scene load, which is
 * why the rows say "left". Choosing a row is observed through the engine's ReplayPlayer callback,
 * so no second game is started.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Replays;

namespace Tiptoe.Scenes.Tests.Replays;

/// <summary>The Replays screen lists the kept runs, newest first, and plays the one chosen beside the game.</summary>
public sealed class ReplaysScreenTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tiptoe-replays-screen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing if a test failed before recording, and deleting a missing folder
        // throws.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_main_menu_opens_the_kept_runs_and_a_number_key_plays_one()
    {
        var store = new MemorySettingsStore();
        using var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        ReplayKit.Record(engine, folder);
        var played = new List<string>();
        // Keeps the path the screen hands over, so the test can open that file and see which run
        // was chosen.
        engine.App.ReplayPlayer = path =>
        {
            played.Add(path);
            return true;
        };
        var runner = new HeadlessRunner(engine);
        var input = engine.Get<InputState>();
        // Level numbers are stored from zero and shown from one. Level 1 is recorded last, so it
        // comes out as "Prank Level 2" in row 0, above "Prank Level 1".
        for (var level = 0; level < 2; level++)
        {
            store.SetInt(PrefsKeys.SelectedLevelNumber, level);
            engine.Scenes.Load(SceneNames.GamePlay);
            runner.Frames(30);
        }

        engine.Scenes.Load(MainMenuScene.Name);
        runner.Frames(2);
        input.TapKey(Key.P);
        runner.Frames(3);
        Assert.Equal(ReplaysScene.Name, engine.Scenes.ActiveSceneName);
        runner.Frames(2);

        var first = Row(engine, 0);
        Assert.StartsWith("Prank Level 2, left, ", first, StringComparison.Ordinal);
        Assert.StartsWith("Prank Level 1, left, ", Row(engine, 1), StringComparison.Ordinal);
        // Two runs fill rows 0 and 1, so row 2 is the first that must be hidden, and the notice
        // for an empty list must be hidden too.
        Assert.False(engine.Scenes.FindObject(ReplaysScene.RowName(2))!.ActiveSelf);
        Assert.False(engine.Scenes.FindObject(ReplaysScene.EmptyName)!.ActiveSelf);

        input.TapKey(Key.Digit1);
        runner.Frames(2);
        var newest = Assert.Single(played);
        // Digit 1 stands for row 0, the newest run. The file's own label is only "Level 2";
        // "Prank" appears just in the row.
        Assert.Equal("Level 2", Platform.Replays.ReplayFile.Read(newest).Header.Label);

        input.TapKey(Key.Escape);
        runner.Frames(3);
        Assert.Equal(MainMenuScene.Name, engine.Scenes.ActiveSceneName);
    }

    private static string Row(Engine engine, int row) =>
        engine.Scenes.FindObject(ReplaysScene.RowName(row))!.GetComponent<Label>()!.Text;

    [Fact]
    public void A_run_played_with_an_assist_is_listed_as_played_with_assists()
    {
        var store = new MemorySettingsStore();
        using var engine = new Engine(new EngineOptions { Store = store });
        SceneCatalog.RegisterAll(engine);
        ReplayKit.Record(engine, folder);
        var runner = new HeadlessRunner(engine);
        var preferences = engine.Get<Platform.Preferences.PreferencesService>().Current;
        // The same level is played twice, first with the time limit as made and then with it
        // doubled, so the assist is the only setting that differs. The assisted run is the newer
        // one and takes row 0.
        foreach (var assisted in new[] { false, true })
        {
            preferences.TimeLimit = assisted ? Platform.Preferences.TimeLimit.Twice : Platform.Preferences.TimeLimit.AsMade;
            store.SetInt(PrefsKeys.SelectedLevelNumber, 0);
            engine.Scenes.Load(SceneNames.GamePlay);
            runner.Frames(30);
        }

        // Put back before the list opens, so the words "with assists" in row 0 have to come from
        // the kept run and not from the current preference.
        preferences.TimeLimit = Platform.Preferences.TimeLimit.AsMade;
        engine.Scenes.Load(ReplaysScene.Name);
        runner.Frames(3);

        Assert.StartsWith("Prank Level 1, left, with assists, ", Row(engine, 0), StringComparison.Ordinal);
        Assert.StartsWith("Prank Level 1, left, ", Row(engine, 1), StringComparison.Ordinal);
        // The prefix checked above would also match a row that goes on with "with assists", so its
        // absence needs its own check.
        Assert.DoesNotContain("assists", Row(engine, 1), StringComparison.Ordinal);
    }
}
