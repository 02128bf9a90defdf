using System.Globalization;
using System.Numerics;
using Tiptoe.Game.Results;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Sounds;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Menus;

/// <summary>
/// The menu: the main menu panel, the prank-level selection and the loading screen, switched in place by
/// the menu controller. The level selection works out which levels are open the first time it is shown.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public const string StorePageBase = "https://play.google.com";

    /// <summary>The main menu's way into the timed levels.</summary>
    public const string TimedButtonName = "TimedButton";
    public const string MoreGamesAddress = "https://play.google.com/store/apps/developer?id=Tiptoe+Games";

    public const string SettingsButtonName = "SettingsButton";

    /// <summary>The line that says no web browser could be opened, with the address.</summary>
    public const string BrowserNoticeName = "BrowserNotice";

    /// <summary>The tag on a level button that says the level was won.</summary>
    public const string WonMarkName = "WonMark";

    /// <summary>The main menu's button that opens the missions' selection screen.</summary>
    public const string MissionsButtonName = "MissionsButton";

    public const string ReplaysButtonName = "ReplaysButton";

    /// <summary>Cash credited per rewarded video.</summary>
    public const int RewardedVideoCash = 100;

    /// <summary>Set for a build that must start from a fresh install every time the menu opens.</summary>
    public const bool WipeProgressOnEntry = false;

    private const float LevelButtonSize = 190f;
    private const float LevelButtonGap = 36f;

    /// <summary>The stars over a level button: the dark of its number, to read on the button's yellow.</summary>
    private static readonly UiColor StarInk = new(70, 45, 10);
    private const int LevelColumns = 5;

    /// <summary>The object name of a level's button; the button shows the level's number, one more than its index.</summary>
    public static string LevelButtonName(int levelIndex) => "Level" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The label of a level button's stars.</summary>
    public const string StarsName = "Stars";

    /// <summary>The key of a level's button: its number's digit, 0 for the tenth.</summary>
    public static Key LevelKey(int levelIndex) => Key.Digit0 + ((levelIndex + 1) % 10);

    public static void Build(Scene scene) => Build(scene, WipeProgressOnEntry);

    /// <summary>Builds the menu; <paramref name="wipeProgress"/> is the menu controller's wipe-all switch.</summary>
    public static void Build(Scene scene, bool wipeProgress)
    {
        ArgumentNullException.ThrowIfNull(scene);

        var canvas = UiParts.Canvas(scene, "MenuCanvas");
        NightBackdrop.Build(canvas);

        var sounds = scene.CreateObject("MenuSounds");
        var click = sounds.AddComponent(new AudioSource { Clip = GameSounds.Shared.Click, Volume = 0.8f });
        sounds.AddComponent(new SoundsAfterFirstFrame());
        scene.CreateObject("MenuMusic", sounds).AddComponent(new AudioSource { Clip = GameSounds.Shared.MenuMusic, Loop = true, PlayOnStart = true, Volume = 0.35f, Channel = AudioChannel.Music });

        var controller = new SharedContentHandler();
        var mainMenu = scene.CreateObject("MainMenuPanel", canvas);
        var cashLabel = BuildMainMenu(mainMenu, controller);

        var levelSelection = scene.CreateObject("LevelSelectionPanel", canvas);
        BuildLevelSelection(levelSelection);
        levelSelection.SetActive(false);

        var settings = SettingsScreenBuilder.Build(canvas);
        var openSettings = UiParts.TextButton(mainMenu, SettingsButtonName, "Settings", UiParts.TopRight, new Vector2(-40, 40), new Vector2(330, 110), ButtonStyle.Secondary, Key.O);
        openSettings.KeepsMadeSize = true; // the ad banner leaves the top bar no room to grow
        openSettings.OnClick.Add(settings.Open);
        var openReplays = UiParts.TextButton(mainMenu, ReplaysButtonName, "Replays", UiParts.TopRight, new Vector2(-40, 170), new Vector2(330, 110), ButtonStyle.Secondary, Key.P);
        openReplays.KeepsMadeSize = true; // it stands under the settings button, which keeps its size
        openReplays.OnClick.Add(() => scene.Engine.Scenes.Load(SceneNames.Replays));

        var loading = scene.CreateObject("LoadingPanel", canvas);
        BuildLoading(loading);
        loading.SetActive(false);

        controller.mainMenu_Panel = mainMenu;
        controller.levelSelection_Panel = levelSelection;
        controller.loadingPanel = loading;
        controller.rewarded_Video_Cash = RewardedVideoCash;
        controller.playerCash = cashLabel;
        controller.buttonAudioSource = click;
        controller.moreGamesLink = MoreGamesAddress;
        controller.deletePlayerPrefs = wipeProgress;
        var menuController = scene.CreateObject("MenuController");
        menuController.AddComponent(controller);
        menuController.AddComponent<OpenLevelSelectionOnReturn>();
    }

    /// <summary>Returns the cash label.</summary>
    private static Label BuildMainMenu(SceneObject panel, SharedContentHandler controller)
    {
        var menu = panel.AddComponent(new MainMenuManeger { storePageBase = StorePageBase });
        menu.browserNotice = UiParts.Text(panel, BrowserNoticeName, string.Empty, 30f, UiParts.BottomCenter, new Vector2(0, -12), new Vector2(1800, 56), Palette.Accent);

        // The title sits low enough to leave the top centre to the ad banner.
        // A screen's heading keeps its size at any UI scale: grown, it would run into what stands under it.
        UiParts.Text(panel, "MenuTitle", SplashScene.GameTitle, 170f, UiParts.TopCenter, new Vector2(0, 120), new Vector2(1000, 200), Palette.Accent, bold: true).KeepsMadeSize = true;
        UiParts.Text(panel, "MenuTagline", SplashScene.Tagline, 40f, UiParts.TopCenter, new Vector2(0, 312), new Vector2(1400, 60), Palette.SoftText).KeepsMadeSize = true;

        // One row per button below the big Play button; a row added here grows the card downward.
        var rows = new (string Name, string Caption, Key Key, ButtonStyle Style, Action Click)[]
        {
            (TimedButtonName, "Against the clock", Key.T, ButtonStyle.Secondary, () => OpenTimedLevels(panel, controller)),
            (MissionsButtonName, "Missions", Key.N, ButtonStyle.Secondary, menu.Missions),
            ("RateUsButton", "Rate us", Key.R, ButtonStyle.Secondary, menu.RateUs),
            ("MoreGamesButton", "More games", Key.M, ButtonStyle.Secondary, menu.MoreGamesLink),
            ("ExitButton", "Exit", Key.Q, ButtonStyle.Quiet, menu.Exit),
        };
        const float playHeight = 110f;
        const float rowHeight = 76f;
        const float rowStep = 88f;
        const float top = 30f;
        const float firstRow = top + playHeight + 20f;
        var menuCard = UiParts.Panel(panel, "MenuCard", UiParts.Center, new Vector2(0, 150), new Vector2(620, firstRow + (rows.Length * rowStep) + 10));
        menuCard.KeepsMadeSize = true; // grown, the column of buttons would cover the title above it
        var card = menuCard.SceneObject;
        var play = UiParts.TextButton(card, "PlayButton", "Play", UiParts.TopCenter, new Vector2(0, top), new Vector2(520, playHeight), ButtonStyle.Primary, Key.Enter, 60f);
        play.OnClick.Add(menu.Play);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var button = UiParts.TextButton(card, row.Name, row.Caption, UiParts.TopCenter, new Vector2(0, firstRow + (i * rowStep)), new Vector2(520, rowHeight), row.Style, row.Key);
            button.OnClick.Add(row.Click);
        }

        return BuildCashButton(panel, controller);
    }

    /// <summary>Into the timed levels: the click, the menu's loading screen, then the mode's level selection.</summary>
    private static void OpenTimedLevels(SceneObject mainMenu, SharedContentHandler controller)
    {
        controller.buttonAudioSource?.Play();
        mainMenu.SetActive(false);
        controller.loadingPanel?.SetActive(true);
        mainMenu.Engine.Scenes.LoadInBackground(SceneNames.LevelSelection);
    }

    /// <summary>The cash counter, which is also the button that earns more; returns its number label.</summary>
    private static Label BuildCashButton(SceneObject panel, SharedContentHandler controller)
    {
        var button = UiParts.Button(panel, "CashButton", UiParts.TopLeft, new Vector2(40, 40), new Vector2(430, 110), ButtonStyle.Secondary, Key.C);
        button.KeepsMadeSize = true; // the ad banner leaves the top bar no room to grow
        var face = button.SceneObject;
        UiParts.Picture(face, "Coin", UiParts.Left, new Vector2(22, 0), new Vector2(66, 66), UiColor.White, Pictures.Disc(Palette.Accent));
        UiParts.Text(face, "CoinMark", "$", 44f, UiParts.Left, new Vector2(22, 0), new Vector2(66, 66), new UiColor(120, 80, 10), bold: true);
        var cash = UiParts.Text(face, "CashText", "0", 48f, UiParts.Left, new Vector2(108, -14), new Vector2(300, 56), Palette.Text, bold: true, alignment: TextAlignment.Left);
        UiParts.Text(face, "CashOffer", "+" + RewardedVideoCash.ToString(CultureInfo.InvariantCulture) + " free cash", 36f, UiParts.Left, new Vector2(108, 26), new Vector2(300, 40), Palette.Accent, alignment: TextAlignment.Left);
        button.OnClick.Add(controller.Rewarded_Video_Show);
        return cash;
    }

    private static void BuildLevelSelection(SceneObject panel)
    {
        var selection = panel.AddComponent(new LevelSelection { levels_BTN = new Button[Progress.LevelCount] });
        UiParts.Text(panel, "LevelTitle", "Choose a prank", 96f, UiParts.TopCenter, new Vector2(0, 130), new Vector2(1200, 130), Palette.Accent, bold: true).KeepsMadeSize = true;

        var rows = (Progress.LevelCount + LevelColumns - 1) / LevelColumns;
        var gridWidth = (LevelColumns * LevelButtonSize) + ((LevelColumns - 1) * LevelButtonGap);
        var gridHeight = (rows * LevelButtonSize) + ((rows - 1) * LevelButtonGap);
        var levelCard = UiParts.Panel(panel, "LevelCard", UiParts.Center, new Vector2(0, 60), new Vector2(gridWidth + 120, gridHeight + 170));
        levelCard.KeepsMadeSize = true; // the grid fills the screen between the title and the back button
        var card = levelCard.SceneObject;

        var padlock = Pictures.Padlock(Palette.LockMetal);
        var wonMarks = panel.AddComponent(new WonLevelMarks { marks = new SceneObject[Progress.LevelCount] });
        var starMarks = panel.AddComponent(new LevelStarMarks { labels = new Label[Progress.LevelCount] });
        for (var k = 0; k < Progress.LevelCount; k++)
        {
            var column = k % LevelColumns;
            var row = k / LevelColumns;
            var at = new Vector2(60 + (column * (LevelButtonSize + LevelButtonGap)), 60 + (row * (LevelButtonSize + LevelButtonGap)));
            var number = (k + 1).ToString(CultureInfo.InvariantCulture);
            var button = UiParts.TextButton(card, LevelButtonName(k), number, UiParts.TopLeft, at, new Vector2(LevelButtonSize, LevelButtonSize), ButtonStyle.Primary, LevelKey(k), 96f);
            button.ShowKeyCap = false; // the number on the face is the key
            BuildLockMarker(button.SceneObject, padlock, number);
            wonMarks.marks[k] = BuildWonMark(button.SceneObject);
            starMarks.labels[k] = UiParts.Text(button.SceneObject, StarsName, string.Empty, 40f, UiParts.TopCenter, new Vector2(0, 4), new Vector2(LevelButtonSize - 16, 48), StarInk, bold: true);
            var level = k;
            button.OnClick.Add(() => selection.Level_Selected(level));
            selection.levels_BTN[k] = button;
        }

        UiParts.Text(card, "LevelHint", "Click a level or press its number. Wins open the next.", 36f, UiParts.BottomCenter, new Vector2(0, -28), new Vector2(gridWidth, 50), Palette.SoftText);

        var back = UiParts.TextButton(panel, "BackButton", "Back", UiParts.BottomLeft, new Vector2(60, -50), new Vector2(300, 100), ButtonStyle.Quiet, Key.Escape);
        back.OnClick.Add(selection.Back);
    }

    /// <summary>A green "Won" tag along the bottom of a level button, hidden until the level is won.</summary>
    private static SceneObject BuildWonMark(SceneObject button)
    {
        var tag = UiParts.Picture(button, WonMarkName, UiParts.BottomCenter, new Vector2(0, -10), new Vector2(130, 44), new UiColor(70, 170, 90), cornerRadius: 14f);
        tag.CatchesPointer = false;
        UiParts.Text(tag.SceneObject, "WonText", "Won", 36f, UiParts.Center, Vector2.Zero, new Vector2(126, 44), new UiColor(16, 40, 20), bold: true);
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }

    /// <summary>
    /// The lock marker, the level button's first child: a dark face over the whole button with a padlock and
    /// the level's number small and dim beneath it, so a locked level reads as closed at a glance.
    /// </summary>
    private static void BuildLockMarker(SceneObject button, UiPixels padlock, string number)
    {
        var face = UiParts.Fill(button, "Lock", Palette.LockedFace);
        face.CornerRadius = 22f;
        UiParts.Picture(face.SceneObject, "Padlock", UiParts.Center, new Vector2(0, -20), new Vector2(100, 100), UiColor.White, padlock);
        UiParts.Text(face.SceneObject, "LockedNumber", number, 34f, UiParts.Center, new Vector2(0, 58), new Vector2(LevelButtonSize, 44), Palette.SoftText with { A = 150 }, bold: true);
    }

    private static void BuildLoading(SceneObject panel)
    {
        UiParts.Fill(panel, "LoadingShade", new UiColor(10, 10, 26, 235));
        UiParts.Text(panel, "LoadingText", "Sneaking in…", 72f, UiParts.Center, new Vector2(0, -90), new Vector2(1200, 110), Palette.Text, bold: true);
        var fill = UiParts.ProgressBar(panel, "LoadingBar", UiParts.Center, new Vector2(0, 40), new Vector2(900, 36), new UiColor(255, 255, 255, 40), Palette.Accent);
        panel.AddComponent(new LoadingBar { Fill = fill });
        UiParts.Text(panel, "LoadingTip", "Tip: crouch behind furniture to stay out of sight.", 36f, UiParts.Center, new Vector2(0, 140), new Vector2(1400, 60), Palette.SoftText);
    }
}
