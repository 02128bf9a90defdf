using System.Collections;
using System.Globalization;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Timed;

/// <summary>
/// The timed levels' selection screen. The first level is always open; each later one opens once the one before it
/// has been won ("Level" + n is 1). Choosing an open level stores it as "CurrentLevel" and loads the timed scene.
/// </summary>
public sealed class TimedLevelSelection : Component
{
    /// <summary>One button per timed level, in level order.</summary>
    public Button[] levelButtons = [];

    /// <summary>Per level, what covers its button while it is locked.</summary>
    public SceneObject[] lockMarkers = [];

    /// <summary>Per level, what shows that it has been won.</summary>
    public SceneObject[] wonMarkers = [];

    /// <summary>Per level, the label that shows its best time once it has been won.</summary>
    public Label[] bestTimeLabels = [];

    /// <summary>Per level, the label of the medal its best time earned.</summary>
    public Label[] medalLabels = [];

    /// <summary>The medal a winning time earns on a level ("Gold"), or null.</summary>
    public Func<int, double, string?>? medalOf;

    /// <summary>Says what opens a locked level when its card is clicked.</summary>
    public Label? lockedMessage;

    /// <summary>Covers the screen while the chosen scene loads.</summary>
    public SceneObject? loadingPanel;

    private SceneLoad? load;

    /// <summary>The load in progress, for the loading panel.</summary>
    public SceneLoad? CurrentLoad => load;

    /// <summary>
    /// The locks are set as the screen is made, not when it starts: in the screen's first frame the keys are read
    /// before anything starts, and a card still under its lock then would swallow the press of its number.
    /// </summary>
    public override void OnCreate() => ShowLocks();

    /// <summary>A level's number pressed while the way here was loading plays that level now, if it is open.</summary>
    public override void OnStart()
    {
        var chosen = Engine.Get<LevelChosenAhead>().Take();
        if (chosen >= 0)
        {
            Select(chosen);
        }
    }

    /// <summary>True for the first level and for every level whose predecessor has been won, or every level with all open.</summary>
    public bool IsOpen(int level) => level == 0 || (level > 0 && level < levelButtons.Length && (Assists.AllOpen(Engine) || IsWon(level - 1)));

    public bool IsWon(int level) => Engine.Store.GetInt(PrefsKeys.LevelCompleted(level)) == 1;

    public void ShowLocks()
    {
        for (var i = 0; i < levelButtons.Length; i++)
        {
            var open = IsOpen(i);
            var button = levelButtons[i];
            button.Interactable = open;
            Marker(lockMarkers, i)?.SetActive(!open);
            Marker(wonMarkers, i)?.SetActive(IsWon(i));
            if (i < bestTimeLabels.Length)
            {
                bestTimeLabels[i].Text = IsWon(i) ? BestTimes.Text(Engine.Store, i) : string.Empty;
            }

            if (i < medalLabels.Length)
            {
                var best = BestTimes.Seconds(Engine.Store, i);
                medalLabels[i].Text = IsWon(i) && best > 0 ? medalOf?.Invoke(i, best) ?? string.Empty : string.Empty;
            }
        }

        lockedMessage?.SceneObject.SetActive(false);
    }

    /// <summary>A locked level's card was clicked: says which win opens it ("Win level 2 first").</summary>
    public void Locked(int level)
    {
        if (lockedMessage is null || level <= 0 || IsOpen(level))
        {
            return;
        }

        lockedMessage.Text = LockedText(level);
        lockedMessage.SceneObject.SetActive(true);
    }

    /// <summary>What opens level <paramref name="level"/> (an index): winning the one before it, named by its number.</summary>
    public static string LockedText(int level) => "Win level " + level.ToString(CultureInfo.InvariantCulture) + " first";

    /// <summary>Plays an open level; a locked one, or a second choice while loading, changes nothing.</summary>
    public void Select(int level)
    {
        if (load is not null || level < 0 || level >= levelButtons.Length || !IsOpen(level))
        {
            return;
        }

        Engine.Store.SetInt(PrefsKeys.CurrentLevel, level);
        StartSequence(Loading(SceneNames.TimedLevels));
    }

    public void Back()
    {
        if (load is null)
        {
            StartSequence(Loading(SceneNames.MainMenu));
        }
    }

    private static SceneObject? Marker(SceneObject[] markers, int level) => level < markers.Length ? markers[level] : null;

    private IEnumerator Loading(string sceneName)
    {
        loadingPanel?.SetActive(true);
        load = Engine.Scenes.LoadInBackground(sceneName);
        while (!load.IsDone)
        {
            yield return null;
        }
    }
}
