/*
 * Checks the mission selection screen: which entries are open, what choosing one stores and loads,
 * and the way back to the menu. The constructor sets the ad policy and registers three scenes on a
 * new engine; Start then loads the selection scene, whose Build fills the fields that the tests
 * read. Stored choices must be written before Start, since the screen reads them as it starts. The
 * store belongs to the engine and so outlives a scene change, while the buttons and locks are
 * replaced at every build.
 */
using Tiptoe.Game.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Missions;

public sealed class SelectionTests : IDisposable
{
    private const string SelectionScene = "Selection";
    private const string MissionMarker = "MissionMarker";
    private const string MenuMarker = "MenuMarker";
    private readonly Engine engine;
    private readonly HeadlessRunner runner;
    /// <summary>
    /// Build assigns this and the two arrays afresh on each load, so after a reload they refer to
    /// the new scene's objects.
    /// </summary>
    private level selection = null!;
    private Button[] buttons = [];
    private Image[] locks = [];

    public SelectionTests()
    {
        engine = new Engine();
        Assert.True(AdSimulationPolicy.TryParse("unpaced", out var unpaced, out _));
        engine.Get<AdServices>().Policy = unpaced;
        engine.Scenes.Register(SelectionScene, Build);
        // The two destinations hold just a marker object, because the tests look only at the name
        // of the active scene.
        engine.Scenes.Register(SceneNames.GamePlay_Copy, scene => scene.CreateObject(MissionMarker));
        engine.Scenes.Register(SceneNames.MainMenu, scene => scene.CreateObject(MenuMarker));
        runner = new HeadlessRunner(engine, 1.0 / 60.0);
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    /// <summary>
    /// The number open is the larger stored value plus one, capped at the five entries: 1 and 3
    /// give 4, while 9 and 0 would give 10 and stop at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 0, 3)]
    [InlineData(1, 3, 4)]
    [InlineData(9, 0, 5)]
    public void Entries_open_up_to_the_larger_of_the_choice_and_the_highest_unlock(int activity, int highest, int open)
    {
        engine.Store.SetInt(PrefsKeys.Activity, activity);
        engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, highest);

        Start();

        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < open), buttons.Select(b => b.Interactable));
        // An entry's lock is the exact opposite of its button: shown from the first closed index
        // onwards.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i >= open), locks.Select(l => l.SceneObject.ActiveSelf));
        Assert.Equal(1f, engine.Clock.TimeScale);
    }

    [Fact]
    public void Choosing_an_earlier_entry_keeps_the_later_unlocked_ones_open()
    {
        engine.Store.SetInt(PrefsKeys.Activity, 0);
        Start();
        var manager = engine.Scenes.Current.CreateObject("Manager").AddComponent<ActivityManager>();
        // Raises the highest unlock to 3, so after entry 1 is chosen the reloaded screen opens 3 +
        // 1 = 4 entries, not 2.
        manager.NexActivityUnlock(3);

        selection.Select_Level1();
        // Waits for the load that the choice began, so it cannot overtake the return to the
        // selection scene below.
        runner.Until(() => engine.Scenes.ActiveSceneName == SceneNames.GamePlay_Copy, 5);
        runner.Load(SelectionScene);
        runner.Frame();

        Assert.Equal(1, engine.Store.GetInt(PrefsKeys.Activity));
        Assert.Equal(4, buttons.Count(b => b.Interactable));
    }

    /// <summary>
    /// The number at the end of the method name is the stored entry index, and the name without one
    /// stands for entry 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(level.Select_Level), 0)]
    [InlineData(nameof(level.Select_Level2), 2)]
    [InlineData(nameof(level.Select_Level4), 4)]
    public void Choosing_asks_for_an_interstitial_stores_the_entry_and_loads_the_mission_after_a_second(string operation, int entry)
    {
        Start();
        var loading = engine.Scenes.Current.FindObject("Loading")!;

        typeof(level).GetMethod(operation)!.Invoke(selection, null);

        // The stored entry, the loading panel and the ad request are checked before any frame
        // runs, so they must all happen inside the call.
        Assert.Equal(entry, engine.Store.GetInt(PrefsKeys.Activity));
        Assert.True(loading.ActiveSelf);
        Assert.Equal(1, engine.Log.Count(AdNetworkScript.ShowingAdMobInterstitialLine));
        // Just short of a second the selection is still active, which pins the delay from below;
        // the wait after it bounds it from above.
        runner.Seconds(0.95);
        Assert.Equal(SelectionScene, engine.Scenes.ActiveSceneName);
        Assert.True(runner.Until(() => engine.Scenes.ActiveSceneName == SceneNames.GamePlay_Copy, 2));
    }

    [Fact]
    public void Back_goes_to_the_menu_at_once()
    {
        Start();

        selection.Back();
        runner.Frame();

        Assert.Equal(SceneNames.MainMenu, engine.Scenes.ActiveSceneName);
    }

    private void Start()
    {
        // Loading is followed by one frame so that the screen's startup has run before a test
        // looks at it.
        runner.Load(SelectionScene);
        runner.Frame();
    }

    private void Build(Scene scene)
    {
        var facade = scene.CreateObject("AdNetwork").AddComponent<AdNetworkScript>();
        facade.vidoraPlacementID = "1234567";
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        buttons = new Button[5];
        locks = new Image[5];
        var entries = new SceneObject[5];
        for (var i = 0; i < 5; i++)
        {
            entries[i] = scene.CreateObject("Entry" + i, canvas);
            // Buttons begin closed, so one that is interactable later was opened by the screen and
            // not by this setup.
            buttons[i] = entries[i].AddComponent(new Button { Interactable = false });
            locks[i] = scene.CreateObject("Lock" + i, entries[i]).AddComponent<Image>();
        }

        var loading = scene.CreateObject("Loading", canvas);
        loading.SetActive(false);
        // Entries and locks are passed in the same index order, which the screen needs to pair
        // them.
        selection = scene.CreateObject("Selection").AddComponent(new level { Levels = entries, lockImage = locks, loading = loading });
    }
}
