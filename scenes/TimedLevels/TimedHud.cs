using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Menus;
using Tiptoe.Scenes.Ui;

using static Tiptoe.Scenes.Building.Visibility;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// The timed levels' HUD: the seconds left, the pause button, the short objective, the on-screen controls, the
/// objective dialog that starts the clock, and the pause, win, lose, exit and loading panels, wired to the manager.
/// Restarting and leaving show an interstitial first; the lose panel offers a video for a fresh try.
/// </summary>
public static class TimedHud
{
    public const string GoName = "Go_BTN";
    public const string PauseName = "Pause_BTN";
    public const string ResumeName = "Resume_BTN";
    public const string PauseRestartName = "PauseRestart_BTN";
    public const string PauseMenuName = "PauseMenu_BTN";
    public const string NextName = "Next_BTN";
    public const string WinRestartName = "WinRestart_BTN";
    public const string WinMenuName = "WinMenu_BTN";
    public const string WatchVideoName = "WatchVideo_BTN";
    public const string LoseRestartName = "LoseRestart_BTN";
    public const string LoseMenuName = "LoseMenu_BTN";
    public const string ExitYesName = "ExitYes_BTN";
    public const string ExitNoName = "ExitNo_BTN";
    public const string PauseSettingsName = "PauseSettings_BTN";
    public const string SkipName = "SkipFocus_BTN";

    /// <summary>The win panel's first button: back to the level list.</summary>
    public const string NextCaption = "Levels";

    public const string ObjectiveDialogName = "ObjectiveDialog";
    public const string NoVideoNoteName = "NoVideoNote";
    public const string FocusCaptionName = "FocusCaption";
    public const string GoalTextName = "GoalText";
    public const string LoseTitleName = "LoseTitle";
    public const string LoseTextName = "LoseText";
    public const string WayMarkerName = "WayMarker";
    public const string WinTextName = "WinText";
    public const string MedalsName = "MedalTimes";
    public const string BestName = "BestTime";
    public const string TallyName = "PickupTally";
    public const string GotLineName = "GotLine";
    public const string LoseBannerName = "LoseBanner";

    /// <summary>The timed HUD's parts the scene wires to the player and the levels.</summary>
    internal sealed record Parts(TouchControls Controls, IntroFocus Focus, WayMarker Marker, Image LoseBanner, Label LoseBannerText);

    /// <summary>The colour of the marker's and the focus caption's text: the next step's light.</summary>
    private static readonly UiColor LightColour = new(255, 228, 120);

    /// <summary>The middle of the right edge.</summary>
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);

    /// <summary>
    /// Builds the HUD into the manager's fields; <paramref name="go"/> runs when the objective is confirmed and the
    /// goal has been shown.
    /// </summary>
    internal static Parts Build(Scene scene, ZombieManager manager, Action go)
    {
        var canvasObject = UiParts.Canvas(scene, "TimedHUD");

        // The seconds sit at the top left, clear of the facade's banner at the top centre.
        var clock = UiParts.Picture(canvasObject, "TimeImage", UiParts.TopLeft, new Vector2(30f, 30f), new Vector2(210f, 130f), HudLook.Chip, cornerRadius: 24f);
        manager.TimeText = UiParts.Text(clock.SceneObject, "TimeText", "0", 64f, UiParts.TopCenter, new Vector2(0f, 4f), new Vector2(190f, 80f), bold: true);
        manager.TimeImage = clock.SceneObject;
        manager.timemY = UiParts.Text(clock.SceneObject, "TimeCaption", "seconds left", 36f, UiParts.BottomCenter, new Vector2(0f, -8f), new Vector2(206f, 44f), Palette.SoftText).SceneObject;

        var objective = UiParts.Picture(canvasObject, "ObjectiveChip", UiParts.TopCenter, new Vector2(0f, 140f), new Vector2(900f, 80f), HudLook.Chip, cornerRadius: 24f);
        manager.LevelObjectiveText = HudBuilder.ChipText(objective, "ObjectiveText", string.Empty, HudLook.BodySize);

        var pause = HudBuilder.PauseButton(canvasObject, PauseName, manager.PauseButton);
        var pauseObject = Hidden(pause.SceneObject);
        manager.Pausebtn = pauseObject;

        var controls = TouchControlsKit.Create(scene, canvasObject);
        HudBuilder.Crosshair(controls.SceneObject);
        var controlsObject = Hidden(controls.SceneObject);
        manager.FPS_Controls = controlsObject;
        var marker = WayPointer(controls.SceneObject, manager);
        var tally = Tally(controls.SceneObject, manager);

        var focus = Focus(scene, canvasObject, manager);
        focus.OnDone.Add(() => controlsObject.SetActive(true));
        focus.OnDone.Add(() => pauseObject.SetActive(true));
        focus.OnDone.Add(manager.StartTime);
        focus.OnDone.Add(go);

        // Under the clock and the tally: the level's best time and its medal times, clear of the objective chip in the
        // middle and of the line after a pick-up; made before the dialogs, so that they are drawn over it.
        var bests = UiParts.Picture(canvasObject, "BestChip", UiParts.TopLeft, new Vector2(30f, 326f), new Vector2(TimedBestLine.ChipWidth, TimedBestLine.ChipHeight), HudLook.Chip, cornerRadius: 20f);
        var best = UiParts.Text(bests.SceneObject, BestName, string.Empty, 36f, UiParts.TopLeft, new Vector2(18f, 6f), new Vector2(TimedBestLine.ChipWidth - 36f, 46f), Palette.Text, bold: true, alignment: TextAlignment.Left);
        var medals = UiParts.Text(bests.SceneObject, MedalsName, string.Empty, 36f, UiParts.TopLeft, new Vector2(18f, 54f), new Vector2(TimedBestLine.ChipWidth - 36f, 46f), new UiColor(255, 214, 110), alignment: TextAlignment.Left);
        canvasObject.AddComponent(new TimedBestLine { Manager = manager, Chip = bests, Best = best, Medals = medals });

        // A card one row taller, its one button at the bottom: the long objective has room above the goal's line.
        var objectiveDialog = HudBuilder.Dialog(canvasObject, ObjectiveDialogName, "Against the clock", HudLook.Accent, out var objectiveCard, buttonRows: 2);
        manager.LongObjectiveText = HudBuilder.Body(objectiveCard, "LongObjectiveText", string.Empty);
        focus.GoalText = UiParts.Text(objectiveCard.SceneObject, GoalTextName, string.Empty, 40f, UiParts.BottomCenter, new Vector2(0f, -170f), new Vector2(1100f, 56f), HudLook.Accent, bold: true);
        marker.KeepClearOf.AddRange([clock, objective, pause, tally, bests]);
        var goButton = HudBuilder.DialogButton(objectiveCard, GoName, "Go!", Key.Enter, 0, 1);
        goButton.OnClick.Add(() => objectiveDialog.SetActive(false));
        goButton.OnClick.Add(focus.Begin);

        manager.PauseMenu = Hidden(HudBuilder.Dialog(canvasObject, "PauseMenu", "Paused", HudLook.Calm, out var pauseCard));
        HudBuilder.Body(pauseCard, "PauseText", "The clock waits for you.");
        var resume = HudBuilder.DialogButton(pauseCard, ResumeName, "Resume", Key.Escape, 0, 3);
        resume.Action = KeyAction.Pause;
        resume.OnClick.Add(manager.Resume);
        Restarting(HudBuilder.DialogButton(pauseCard, PauseRestartName, "Restart", Key.R, 1, 3, calm: true), manager);
        HudBuilder.DialogButton(pauseCard, PauseMenuName, "Menu", Key.H, 2, 3, calm: true).OnClick.Add(manager.Menu);
        var settings = SettingsScreenBuilder.Build(canvasObject);
        UiParts.TextButton(pauseCard.SceneObject, PauseSettingsName, "Settings", UiParts.TopRight, new Vector2(-22f, 18f), new Vector2(250f, 84f), ButtonStyle.Secondary, Key.O, HudLook.ButtonSize).OnClick.Add(settings.Open);

        manager.YouWin = Hidden(ResultScreen(canvasObject, "YouWin", "You beat the clock!", HudLook.Good, out var winCard));
        manager.YouWin.AddComponent<FreeCursor>();
        HudBuilder.AssistedMark(canvasObject, manager.YouWin, winCard);
        var winText = HudBuilder.Body(winCard, WinTextName, "Level done.");
        var recorder = manager.YouWin.AddComponent(new BestTimeRecorder { Manager = manager, Text = winText });
        focus.OnDone.Add(recorder.Begin);
        
        // The manager's Next goes back to the level list, where the next level now stands open: the button says so.
        HudBuilder.DialogButton(winCard, NextName, NextCaption, Key.Enter, 0, 3).OnClick.Add(manager.Next);
        Restarting(HudBuilder.DialogButton(winCard, WinRestartName, "Again", Key.R, 1, 3, calm: true), manager);
        Leaving(HudBuilder.DialogButton(winCard, WinMenuName, "Menu", Key.H, 2, 3, calm: true), manager);

        // Made before the lose panel, which covers it when it comes.
        var banner = UiParts.Picture(canvasObject, LoseBannerName, UiParts.Center, new Vector2(0f, -120f), new Vector2(760f, 150f), HudLook.Chip, cornerRadius: 28f);
        var bannerText = UiParts.Text(banner.SceneObject, "LoseBannerText", string.Empty, 84f, UiParts.Center, Vector2.Zero, new Vector2(740f, 130f), LightColour, bold: true);
        Hidden(banner.SceneObject);

        manager.YouLose = Hidden(ResultScreen(canvasObject, "YouLose", "Level lost", HudLook.Bad, out var loseCard));
        manager.YouLose.AddComponent<FreeCursor>();
        var loseText = HudBuilder.Body(loseCard, LoseTextName, string.Empty);
        var loseTitle = loseCard.SceneObject.FindChild("TitleBar")!.FindChild("Title")!;
        loseTitle.Name = LoseTitleName;
        var plans = TimedLevelPlans.All;
        manager.YouLose.AddComponent(new LoseWording
        {
            Manager = manager,
            Title = loseTitle.GetComponent<Label>(),
            Text = loseText,
            OutOfTimeTexts = [.. plans.Select(p => LoseWording.OutOfTimeText(p.VideoSeconds))],
            CaughtTexts = [.. plans.Select(p => LoseWording.CaughtText(p.VideoSeconds))],
        });
        var note = UiParts.Text(loseCard.SceneObject, NoVideoNoteName, "No video right now. Try again or leave.", 36f, UiParts.BottomCenter, new Vector2(0f, -170f), new Vector2(900f, 50f), HudLook.Accent);
        var watch = HudBuilder.DialogButton(loseCard, WatchVideoName, LoseWording.VideoCaption(plans[0].VideoSeconds), Key.V, 0, 3);
        var retry = manager.YouLose.AddComponent(new RetryOffer
        {
            Manager = manager,
            NoVideoNote = Hidden(note.SceneObject),
            Caption = watch.SceneObject.GetComponent<Label>(),
            Captions = [.. plans.Select(p => LoseWording.VideoCaption(p.VideoSeconds))],
            ExtraSeconds = [.. plans.Select(p => p.VideoSeconds)],
        });
        watch.OnClick.Add(retry.Ask);
        Restarting(HudBuilder.DialogButton(loseCard, LoseRestartName, "Try again", Key.R, 1, 3, calm: true), manager);
        Leaving(HudBuilder.DialogButton(loseCard, LoseMenuName, "Menu", Key.H, 2, 3, calm: true), manager);

        manager.ExitDialog = Hidden(HudBuilder.Dialog(canvasObject, "ExitDialog", "Leave the level?", HudLook.Calm, out var exitCard));

        // It opens over the pause menu or a result panel: a darker screen keeps the panel below from showing through.
        manager.ExitDialog.GetComponent<Image>()!.Color = new UiColor(10, 12, 24, 235);
        manager.ExitDialog.AddComponent<FreeCursor>();
        HudBuilder.Body(exitCard, "ExitText", "The clock stops and the level starts over next time.");
        var yes = HudBuilder.DialogButton(exitCard, ExitYesName, "Leave", Key.Enter, 0, 2);
        Leaving(yes, manager);
        HudBuilder.DialogButton(exitCard, ExitNoName, "Stay", Key.Escape, 1, 2, calm: true).OnClick.Add(manager.NoToMenu);

        var loading = UiParts.Shade(canvasObject, "Loading", new UiColor(20, 22, 40));
        UiParts.Text(loading.SceneObject, "LoadingTitle", "Loading…", HudLook.TitleSize, UiParts.Center, new Vector2(0f, -60f), new Vector2(1400f, 120f), bold: true);
        manager.LoadingText = UiParts.Text(loading.SceneObject, "LoadingText", LoadingPercent.Text(0f), 56f, UiParts.Center, new Vector2(0f, 60f), new Vector2(600f, 90f), Palette.Accent, bold: true);
        loading.SceneObject.AddComponent<FreeCursor>();
        manager.loading = Hidden(loading.SceneObject);
        var room = canvasObject.AddComponent<BannersMakeRoom>();
        room.Panels.AddRange([objectiveDialog, focus.Caption!, manager.PauseMenu, settings.SceneObject, manager.ExitDialog, manager.YouWin, manager.YouLose, manager.loading]);
        return new Parts(controls, focus, marker, banner, bannerText);
    }

    /// <summary>The pointer to the next step, shown with the controls.</summary>
    private static WayMarker WayPointer(SceneObject controls, ZombieManager manager)
    {
        var chip = UiParts.Picture(controls, WayMarkerName, UiParts.Center, Vector2.Zero, new Vector2(230f, 64f), new UiColor(30, 34, 60, 190), cornerRadius: 20f);
        var text = UiParts.Text(chip.SceneObject, "WayText", string.Empty, 40f, UiParts.Center, Vector2.Zero, chip.Size, LightColour, bold: true);
        text.Wrap = false;
        return controls.AddComponent(new WayMarker { Manager = manager, Chip = chip, Text = text });
    }

    /// <summary>
    /// A result panel over the mode's own night sky (the level selection's), not over the empty world the level
    /// leaves behind: the screen object holds the sky and, over it, the dialog.
    /// </summary>
    private static SceneObject ResultScreen(SceneObject canvasObject, string name, string title, UiColor colour, out Image card)
    {
        var screen = UiParts.Shade(canvasObject, name, new UiColor(20, 22, 40));
        NightBackdrop.Build(screen.SceneObject);
        HudBuilder.Dialog(screen.SceneObject, name + "Dialog", title, colour, out card);
        return screen.SceneObject;
    }

    /// <summary>The pick-ups' tally under the clock, below the objective's chip, and the line after each pick-up above the crosshair, shown with the controls.</summary>
    private static Image Tally(SceneObject controls, ZombieManager manager)
    {
        var plate = UiParts.Picture(controls, TallyName, UiParts.TopLeft, new Vector2(30f, 240f), new Vector2(580f, 70f), HudLook.Chip, cornerRadius: 20f);
        var text = UiParts.Text(plate.SceneObject, "TallyText", string.Empty, 36f, UiParts.Left, new Vector2(22f, 0f), new Vector2(540f, 60f), LightColour, bold: true, alignment: TextAlignment.Left);
        text.Wrap = false;
        var got = UiParts.Text(controls, GotLineName, string.Empty, 52f, UiParts.Center, new Vector2(0f, -170f), new Vector2(1000f, 80f), LightColour, bold: true);
        controls.AddComponent(new PickupTally
        {
            Manager = manager,
            Plate = plate.SceneObject,
            Text = text,
            Got = got,
            Tallies = PickupWords.Tallies(TimedLevelPlans.All),
            GotLines = PickupWords.GotLines(TimedLevelPlans.All),
        });
        return plate;
    }

    /// <summary>The goal's focus: its camera, and a caption with a Skip button at the bottom of the screen.</summary>
    private static IntroFocus Focus(Scene scene, SceneObject canvasObject, ZombieManager manager)
    {
        var camera = scene.CreateObject("FocusCamera");
        camera.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.05f, FarClip = 200f, Priority = 20 });
        var caption = UiParts.Picture(canvasObject, FocusCaptionName, UiParts.BottomCenter, new Vector2(0f, -40f), new Vector2(1100f, 120f), HudLook.Chip, cornerRadius: 24f);
        var text = UiParts.Text(caption.SceneObject, "FocusText", string.Empty, 44f, UiParts.Left, new Vector2(30f, 0f), new Vector2(760f, 100f), LightColour, bold: true, alignment: TextAlignment.Left);
        var focus = canvasObject.AddComponent(new IntroFocus
        {
            Manager = manager,
            FocusCamera = Hidden(camera),
            Caption = Hidden(caption.SceneObject),
            CaptionText = text,
            Targets = [.. TimedLevelPlans.All.Select(p => p.Target)],
        });
        UiParts.TextButton(caption.SceneObject, SkipName, "Skip", RightMiddle, new Vector2(-24f, 0f), new Vector2(240f, 84f), ButtonStyle.Secondary, Key.Enter, HudLook.ButtonSize).OnClick.Add(focus.Skip);
        return focus;
    }

    /// <summary>A restart button: an interstitial first (shown only when one is loaded), then the reload.</summary>
    private static void Restarting(Button button, ZombieManager manager)
    {
        // The manager's Restart is a separate listener, so it runs whether or not an advertisement
        // was available.
        button.OnClick.Add(() => Interstitial(manager));
        button.OnClick.Add(manager.Restart);
    }

    /// <summary>
    /// A button that leaves for the main menu at once, after the interstitial: the exit dialog's Leave, and a result
    /// panel's Menu, where the level is over and nothing is lost by leaving.
    /// </summary>
    private static void Leaving(Button button, ZombieManager manager)
    {
        button.OnClick.Add(() => Interstitial(manager));
        button.OnClick.Add(manager.YesExitToMenu);
    }

    private static void Interstitial(ZombieManager manager) => AdmobManager.instance(manager.Engine)?.ShowInterstitial_Admob();
}
