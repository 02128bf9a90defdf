/*
 * Checks which timed levels the selection opens and what choosing one does, on a scene whose
 * single object carries a TimedLevelSelection with a button, a lock marker and a won marker per
 * level. Rig writes the wins to the store, loads the scene and runs a frame, so the selection
 * starts with the wins already in place. The tests then find the component in the running scene
 * and compare its public arrays, the store and the active scene name.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Timed;

public class TimedLevelSelectionTests
{
    private const int Levels = 5;

    /// <summary>
    /// The row with only level 2 won is the telling one: it opens level 3 but leaves 1 and 2 shut,
    /// so the rule looks at the level directly before, not at the highest win. Level 2 then shows
    /// its lock and its won marker together.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { true, false, false, false, false })]
    [InlineData(new[] { 0 }, new[] { true, true, false, false, false })]
    [InlineData(new[] { 0, 1, 2 }, new[] { true, true, true, true, false })]
    [InlineData(new[] { 2 }, new[] { true, false, false, true, false })]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { true, true, true, true, true })]
    public void A_level_opens_once_the_one_before_it_is_won(int[] won, bool[] open)
    {
        using var rig = Rig(won);
        var selection = rig.Engine.Scenes.FindComponent<TimedLevelSelection>()!;

        for (var level = 0; level < Levels; level++)
        {
            Assert.Equal(open[level], selection.IsOpen(level));
            Assert.Equal(open[level], selection.levelButtons[level].Interactable);
            Assert.Equal(!open[level], selection.lockMarkers[level].ActiveSelf);
            Assert.Equal(won.Contains(level), selection.wonMarkers[level].ActiveSelf);
        }
    }

    /// <summary>
    /// With nothing won, 1 is a locked level, while -1 and 5 lie just outside the arrays and must
    /// be refused without an exception.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(Levels)]
    public void Choosing_a_level_that_is_not_open_stores_and_loads_nothing(int level)
    {
        using var rig = Rig([]);
        var selection = rig.Engine.Scenes.FindComponent<TimedLevelSelection>()!;

        selection.Select(level);
        // The test below finds its load done within three frames, so an unchanged scene after as
        // many shows that none was begun.
        rig.Runner.Frames(3);

        Assert.False(rig.Engine.Store.HasKey(PrefsKeys.CurrentLevel));
        Assert.Equal(SingleObjectRig.SceneName, rig.Engine.Scenes.ActiveSceneName);
        Assert.False(selection.loadingPanel!.ActiveSelf);
    }

    [Fact]
    public void Choosing_an_open_level_stores_it_and_loads_the_timed_levels_once()
    {
        using var rig = Rig([0, 1]);
        var loads = 0;
        rig.Engine.Scenes.Register(SceneNames.TimedLevels, _ => loads++);
        var selection = rig.Engine.Scenes.FindComponent<TimedLevelSelection>()!;

        // Wins on 0 and 1 open levels 0 to 2, so the second choice would be valid by itself. It
        // and Back are ignored because the first choice is already loading: the store keeps 2 and
        // the count stays at 1.
        selection.Select(2);
        selection.Select(0);
        selection.Back();
        Assert.True(selection.loadingPanel!.ActiveSelf);
        rig.Runner.Frames(3);

        Assert.Equal(2, rig.Engine.Store.GetInt(PrefsKeys.CurrentLevel));
        Assert.Equal(SceneNames.TimedLevels, rig.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, loads);
    }

    private static SingleObjectRig Rig(int[] won)
    {
        var rig = new SingleObjectRig(o => Dress(o));
        foreach (var level in won)
        {
            rig.Engine.Store.SetInt(PrefsKeys.LevelCompleted(level), 1);
        }

        rig.Engine.Scenes.Register(SceneNames.MainMenu, _ => { });
        rig.Runner.Load(SingleObjectRig.SceneName);
        rig.Runner.Frame();
        return rig;
    }

    private static void Dress(SceneObject o)
    {
        var scene = o.Scene;
        // Markers start hidden, so one found active was switched on after the scene was built.
        SceneObject Marker(string name)
        {
            var marker = scene.CreateObject(name, o);
            marker.SetActive(false);
            return marker;
        }

        var selection = new TimedLevelSelection
        {
            levelButtons = new Button[Levels],
            lockMarkers = new SceneObject[Levels],
            wonMarkers = new SceneObject[Levels],
            loadingPanel = Marker("Loading"),
        };
        for (var level = 0; level < Levels; level++)
        {
            selection.levelButtons[level] = scene.CreateObject("Button" + level, o).AddComponent<Button>();
            selection.lockMarkers[level] = Marker("Lock" + level);
            selection.wonMarkers[level] = Marker("Won" + level);
        }

        // Added last, once the arrays are full, so the component never runs with empty slots.
        o.AddComponent(selection);
    }
}
