using System.Globalization;
using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Sounds;
using Tiptoe.Scenes.Ui;

using static Tiptoe.Scenes.Building.Visibility;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// "LevelSelection": the timed levels as a row of cards, each with its number, name and time, locked until the one
/// before it has been won and marked once won; choosing one plays it, Back returns to the main menu.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;
    public const string BackName = "Back_BTN";
    public const string LockedMessageName = "LockedMessage";

    /// <summary>A locked card's cover: the same dim face whether the pointer is on it or not.</summary>
    private static readonly ButtonStyle LockedLook = new(Palette.LockedFace, Palette.LockedFace, Palette.LockedFace, Palette.LockedFace, Palette.SoftText);

    private const float CardWidth = 270f;
    private const float CardHeight = 420f;
    private const float CardGap = 30f;

    /// <summary>The object name of a level's card; it shows the level's number, one more than its index.</summary>
    public static string CardName(int level) => "TimedLevel" + (level + 1).ToString(CultureInfo.InvariantCulture) + "_BTN";

    /// <summary>
    /// Counts from 1 like the card's name: index 0 gives "Lock1". The invariant culture keeps the
    /// name the same under every system language.
    /// </summary>
    public static string LockName(int level) => "Lock" + (level + 1).ToString(CultureInfo.InvariantCulture);

    public static string BestTimeName(int level) => "BestTime" + (level + 1).ToString(CultureInfo.InvariantCulture);

    public static string MedalName(int level) => "Medal" + (level + 1).ToString(CultureInfo.InvariantCulture);

    public const string NumberName = "Number";

    public static string WonName(int level) => "Won" + (level + 1).ToString(CultureInfo.InvariantCulture);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiParts.Canvas(scene, "LevelSelectionCanvas");
        canvas.AddComponent<FreeCursor>();
        NightBackdrop.Build(canvas);
        scene.CreateObject("Music").AddComponent(new AudioSource { Clip = GameSounds.Shared.MenuMusic, Loop = true, PlayOnStart = true, Volume = 0.35f });
        var click = scene.CreateObject("Click").AddComponent(new AudioSource { Clip = GameSounds.Shared.Click, Volume = 0.8f });
        click.SceneObject.AddComponent(new SoundsAfterFirstFrame());

        // Below the facade's banner at the top centre.
        // A screen's heading keeps its size at any UI scale: grown, it would run into what stands under it.
        UiParts.Text(canvas, "Title", "Against the clock", 96f, UiParts.TopCenter, new Vector2(0, 130), new Vector2(1400, 130), Palette.Accent, bold: true).KeepsMadeSize = true;
        UiParts.Text(canvas, "Subtitle", "Beat a level's clock to open the next one.", 40f, UiParts.TopCenter, new Vector2(0, 260), new Vector2(1400, 60), Palette.SoftText).KeepsMadeSize = true;

        var plans = TimedLevelPlans.All;
        var selection = new TimedLevelSelection
        {
            levelButtons = new Button[plans.Count],
            lockMarkers = new SceneObject[plans.Count],
            wonMarkers = new SceneObject[plans.Count],
            bestTimeLabels = new Label[plans.Count],
            medalLabels = new Label[plans.Count],
            medalOf = (level, seconds) => level < TimedMedals.All.Count ? TimedMedals.All[level].Medal(seconds) : null,
        };
        var rowWidth = (plans.Count * CardWidth) + ((plans.Count - 1) * CardGap);
        var padlock = Pictures.Padlock(Palette.LockMetal);
        foreach (var plan in plans)
        {
            var level = plan.Number;
            var x = -(rowWidth / 2f) + (CardWidth / 2f) + (level * (CardWidth + CardGap));
            var button = UiParts.Button(canvas, CardName(level), UiParts.Center, new Vector2(x, 60), new Vector2(CardWidth, CardHeight), ButtonStyle.Secondary, Key.Digit1 + level);
            button.KeepsMadeSize = true; // the row of cards fills the screen's width
            var face = button.SceneObject;
            // Top to bottom, each in a band of its own: the won badge and the medal, the number, the title, the best, the time.
            UiParts.Text(face, NumberName, (level + 1).ToString(CultureInfo.InvariantCulture), 110f, UiParts.TopCenter, new Vector2(0, 72), new Vector2(CardWidth, 122), Palette.Accent, bold: true);
            UiParts.Text(face, "LevelTitle", plan.Title, 36f, UiParts.TopCenter, new Vector2(0, 196), new Vector2(CardWidth - 30, 92), Palette.Text, bold: true);
            UiParts.Text(face, "Seconds", plan.Seconds.ToString(CultureInfo.InvariantCulture) + " s", 40f, UiParts.BottomCenter, new Vector2(0, -20), new Vector2(CardWidth, 60), Palette.SoftText);

            selection.bestTimeLabels[level] = UiParts.Text(face, BestTimeName(level), string.Empty, 36f, UiParts.BottomCenter, new Vector2(0, -80), new Vector2(CardWidth, 50), new UiColor(150, 230, 170), bold: true);
            selection.medalLabels[level] = UiParts.Text(face, MedalName(level), string.Empty, 30f, UiParts.TopLeft, new Vector2(130, 16), new Vector2(104, 42), new UiColor(255, 214, 110), bold: true, alignment: TextAlignment.Left);
            var won = UiParts.Picture(face, WonName(level), UiParts.TopLeft, new Vector2(14, 14), new Vector2(110, 50), new UiColor(96, 190, 120), cornerRadius: 14f);
            UiParts.Text(won.SceneObject, "WonText", "Won", 36f, UiParts.Center, Vector2.Zero, won.Size, new UiColor(20, 40, 24), bold: true);
            selection.wonMarkers[level] = Hidden(won.SceneObject);

            // The lock covers the card and takes its clicks, so that a click on a locked card can say what opens it.
            var locked = UiParts.Button(face, LockName(level), UiParts.Center, Vector2.Zero, Vector2.Zero, LockedLook);
            locked.Stretch();
            locked.CornerRadius = button.CornerRadius;
            locked.ShowKeyCap = false;
            UiParts.Picture(locked.SceneObject, "Padlock", UiParts.Center, new Vector2(0, -20), new Vector2(110, 110), UiColor.White, padlock);
            UiParts.Text(locked.SceneObject, "LockedHint", "Win level " + level.ToString(CultureInfo.InvariantCulture), 36f, UiParts.Center, new Vector2(0, 75), new Vector2(CardWidth, 50), Palette.SoftText);
            locked.OnClick.Add(() => selection.Locked(level));
            selection.lockMarkers[level] = locked.SceneObject;

            button.OnClick.Add(click.Play);
            button.OnClick.Add(() => selection.Select(level));
            selection.levelButtons[level] = button;
        }

        selection.lockedMessage = UiParts.Text(canvas, LockedMessageName, string.Empty, 44f, UiParts.BottomCenter, new Vector2(0, -200), new Vector2(1200, 64), Palette.Accent, bold: true);
        var back = UiParts.TextButton(canvas, BackName, "Back", UiParts.BottomLeft, new Vector2(60, -50), new Vector2(300, 100), ButtonStyle.Quiet, Key.Escape);
        back.OnClick.Add(click.Play);
        back.OnClick.Add(selection.Back);

        var loading = UiParts.Shade(canvas, "LoadingPanel", new UiColor(10, 10, 26, 235));
        UiParts.Text(loading.SceneObject, "LoadingText", "Loading…", 72f, UiParts.Center, Vector2.Zero, new Vector2(1200, 110), Palette.Text, bold: true);
        selection.loadingPanel = Hidden(loading.SceneObject);
        scene.CreateObject("TimedLevelSelection").AddComponent(selection);
    }
}
