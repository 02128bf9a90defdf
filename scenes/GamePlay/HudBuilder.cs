using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Results;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Ui;
using static Tiptoe.Scenes.Building.Visibility;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The prank level's HUD: clock, pause, crosshair, the on-screen controls with the four action buttons,
/// the objective and tips panels, the result dialogs, the loading screen and the fader, all wired to the
/// level manager and the HUD manager.
/// </summary>
internal static class HudBuilder
{
    public const string PickUpName = "PickUp_BTN";
    public const string DropName = "Drop_BTN";
    public const string UseName = "Use_BTN";
    public const string DoorName = "OpenClose_BTN";
    public const string PauseName = "Pause_BTN";
    public const string ObjectiveOkName = "ObjectiveOK_BTN";
    public const string ObjectiveLeaveName = "ObjectiveLeave_BTN";
    public const string WatchVideoName = "WatchVideo_BTN";
    public const string GiveUpName = "GiveUp_BTN";
    public const string CaughtWatchVideoName = "CaughtWatchVideo_BTN";
    public const string CaughtGiveUpName = "CaughtGiveUp_BTN";
    public const string NoAdsOkName = "NoAdsOK_BTN";
    public const string NextName = "Next_BTN";

    /// <summary>The won dialog's line of the run's stars.</summary>
    public const string StarsName = "WonStars";

    /// <summary>The failed dialog's button that plays back how she caught the player, and the bar over that rewind.</summary>
    public const string SeeHowName = "SeeHow_BTN";
    public const string SeeHowBarName = "SeeHowBar";
    public const string ReadyName = "ReadyPrompt";
    public const string CloserName = "CloserToUse";
    public const string HintTitleName = "HintTitle";
    public const string SeeHowBackName = "SeeHowBack_BTN";
    public const string WonRestartName = "WonRestart_BTN";
    public const string WonHomeName = "WonHome_BTN";
    public const string FailRestartName = "FailRestart_BTN";
    public const string FailHomeName = "FailHome_BTN";
    public const string ResumeName = "Resume_BTN";
    public const string PauseRestartName = "PauseRestart_BTN";
    public const string PauseHomeName = "PauseHome_BTN";
    public const string AssistedName = "AssistedMark";
    public const string PauseSettingsName = "PauseSettings_BTN";

    /// <summary>Seconds the fader takes to darken, and again to clear.</summary>
    private const float FadeSeconds = 0.7f;

    /// <summary>
    /// Body and DialogButton are measured against this size. A row of three buttons is 950 wide and
    /// leaves 45 on each side; a fourth would need 1280 and run off the card.
    /// </summary>
    private static readonly Vector2 CardSize = new(1040f, 560f);

    /// <summary>Three buttons of a dialog fit on its card side by side; more take two rows.</summary>
    private const int MaxButtonsInRow = 3;

    /// <summary>Reference pixels from one row of dialog buttons to the next.</summary>
    private const float ButtonRowStep = 124f;

    public static TouchControls Build(Scene scene, UIManager hud, GameManager manager)
    {
        var canvasObject = UiParts.Canvas(scene, "HUD");

        // The clock sits at the top left: the ad banner takes the top centre.
        var clock = UiParts.Picture(canvasObject, "Clock", UiParts.TopLeft, new Vector2(30f, 30f), new Vector2(240f, 90f), HudLook.Chip, cornerRadius: 24f);
        hud.timeText = ChipText(clock, "Time", GameManager.ClockAtZero, HudLook.ClockSize, bold: true);

        var pause = PauseButton(canvasObject, PauseName, hud.Pause);
        canvasObject.AddComponent(new PauseOnFocusLoss { pauseButton = pause });

        var controls = TouchControlsKit.Create(scene, canvasObject);
        var controlsObject = controls.SceneObject;
        hud.playerControls = controlsObject;

        Crosshair(controlsObject);

        var pickUp = ActionButton(controlsObject, PickUpName, "Pick up", KeyAction.PickUp, 330f, ButtonStyle.Primary);
        pickUp.OnClick.Add(manager.PickUp_InteractableObjects);
        var drop = ActionButton(controlsObject, DropName, "Drop", KeyAction.Drop, 440f, ButtonStyle.Secondary);
        drop.OnClick.Add(manager.Drop_InteractableObjects);
        var use = ActionButton(controlsObject, UseName, "Use", KeyAction.Use, 550f, ButtonStyle.Primary);
        use.OnClick.Add(manager.PerformTask);
        var door = ActionButton(controlsObject, DoorName, "Open / Close", KeyAction.OpenClose, 660f, ButtonStyle.Secondary);
        door.OnClick.Add(manager.Open_Close_Door);
        hud.pickUpHand_BTN = Hidden(pickUp.SceneObject);
        hud.dropHand_BTN = Hidden(drop.SceneObject);
        hud.performTask_BTN = Hidden(use.SceneObject);
        hud.doorOpenClose_BTN = Hidden(door.SceneObject);

        // Under the crosshair, for a task spot aimed at from beyond the view ray's reach with something in hand.
        var closer = UiParts.Picture(controlsObject, CloserName, UiParts.Center, new Vector2(0f, 80f), new Vector2(420f, 70f), HudLook.Chip, cornerRadius: 20f);
        ChipText(closer, "CloserText", "Closer to use", HudLook.ButtonSize, bold: true);
        controlsObject.AddComponent(new CloserToUsePrompt { prompt = Hidden(closer.SceneObject), useButton = hud.performTask_BTN });

        // The hint stands in the left column under her awareness, clear of the middle of the view and of the top, where the
        // name plate over the doorway ahead is seen at a level's start.
        var tips = UiParts.Picture(canvasObject, "Tips", UiParts.TopLeft, new Vector2(30f, 235f), new Vector2(460f, 460f), HudLook.Chip, cornerRadius: 24f);

        // Grown, the hint would run into the middle of the view beside it; the objective dialog shows the same words, at any scale.
        tips.KeepsMadeSize = true;
        hud.tipText = ChipText(tips, "TipText", string.Empty, HudLook.HintSize);
        hud.tipsPanel = Hidden(tips.SceneObject);

        // Folded, the hint is a small title in its place; Tab or a click shows it again.
        var folded = UiParts.TextButton(canvasObject, HintTitleName, "Hint (Tab)", UiParts.TopLeft, new Vector2(30f, 235f), new Vector2(240f, 70f), ButtonStyle.Secondary, Key.Tab, HudLook.ButtonSize);
        var fold = canvasObject.AddComponent(new HintFold { tipsPanel = hud.tipsPanel, tipText = hud.tipText, foldedTitle = Hidden(folded.SceneObject), playerControls = controlsObject });
        folded.OnClick.Add(fold.ShowAgain);

        // The fade before a cut scene darkens the view and the play HUD but stays under every dialog: paused in the dark,
        // the player still sees the pause dialog.
        hud.fader = Hidden(ScreenFader.Build(canvasObject, "Fader", FadeSeconds));

        hud.objectiveDialogue = Hidden(Dialog(canvasObject, "ObjectiveDialog", "Your prank", HudLook.Accent, out var objectiveCard));
        hud.objectiveText = Body(objectiveCard, "ObjectiveText", string.Empty);
        DialogButton(objectiveCard, ObjectiveOkName, "Let's go!", Key.Enter, 0, 2).OnClick.Add(manager.ObjectiveOKButton);
        DialogButton(objectiveCard, ObjectiveLeaveName, "Other level", Key.Escape, 1, 2, calm: true).OnClick.Add(() =>
        {
            scene.Engine.Get<MenuReturn>().ToLevelSelection = true;
            hud.Home();
        });

        hud.timeOverPanel = Hidden(VideoOffer(canvasObject, hud, manager, "TimeOverPanel", "Time's up!", "TimeOverText", "Watch a short video to try again with the full time?", WatchVideoName, GiveUpName));
        hud.watchVideoPanel = Hidden(VideoOffer(canvasObject, hud, manager, "WatchVideoPanel", "She caught you!", "CaughtText", "Watch a short video to slip away and carry on?", CaughtWatchVideoName, CaughtGiveUpName));

        var noAds = Dialog(canvasObject, "NoAdsPanel", "No video right now", HudLook.Calm, out var noAdsCard);
        hud.noAdsAvailablePanel = Hidden(noAds);
        Body(noAdsCard, "NoAdsText", "There is no video to watch at the moment. Try the level again!");
        var noAdsOk = DialogButton(noAdsCard, NoAdsOkName, "OK", Key.Enter, 0, 1);
        noAdsOk.OnClick.Add(() => noAds.SetActive(false));
        noAdsOk.OnClick.Add(hud.WatchVideoCancelButton);

        hud.wonDialogue = Hidden(Dialog(canvasObject, "WonDialog", "Prank complete!", HudLook.Good, out var wonCard));
        var wonText = Body(wonCard, "WonText", LevelDialogWording.WonLine);
        hud.assistedMark = Hidden(UiParts.Text(wonCard.SceneObject, AssistedName, Assists.PlayedWithAssists, HudLook.ButtonSize, UiParts.BottomCenter, new Vector2(0f, -130f), new Vector2(900f, 46f), Palette.SoftText).SceneObject);
        var stars = UiParts.Text(wonCard.SceneObject, StarsName, string.Empty, HudLook.BodySize, UiParts.TopCenter, new Vector2(0f, 136f), new Vector2(CardSize.X - 120f, 64f), Palette.Accent, bold: true);
        canvasObject.AddComponent(new LevelStars { manager = manager, hud = hud, starsText = stars });
        var next = DialogButton(wonCard, NextName, "Next level", Key.Enter, 0, 3);
        next.OnClick.Add(hud.Next);
        hud.nextButton = next;
        DialogButton(wonCard, WonRestartName, "Again", Key.R, 1, 3, calm: true).OnClick.Add(hud.Restart);
        DialogButton(wonCard, WonHomeName, "Menu", Key.H, 2, 3, calm: true).OnClick.Add(hud.Home);

        hud.failDialogue = Hidden(Dialog(canvasObject, "FailDialog", "Level failed", HudLook.Bad, out var failCard));
        var failText = Body(failCard, "FailText", "So close. Tiptoe a little quieter next time.");
        DialogButton(failCard, FailRestartName, "Try again", Key.R, 0, 2).OnClick.Add(hud.Restart);
        DialogButton(failCard, FailHomeName, "Menu", Key.H, 1, 2, calm: true).OnClick.Add(hud.Home);
        SeeHowParts(canvasObject, failCard, hud, manager);

        // After a rewarded continue the level waits under this line for the player's first key.
        var ready = UiParts.Picture(canvasObject, ReadyName, UiParts.Center, new Vector2(0f, -160f), new Vector2(820f, 110f), HudLook.Chip, cornerRadius: 24f);
        ChipText(ready, "ReadyText", "Ready? Press any key to go on", HudLook.BodySize, bold: true);
        manager.readyAfterContinue = canvasObject.AddComponent(new ReadyAfterContinue { prompt = Hidden(ready.SceneObject) });

        hud.pauseDialogue = Hidden(Dialog(canvasObject, "PauseDialog", "Paused", HudLook.Calm, out var pauseCard));
        const string pauseWords = "Take a breath. She will wait.";
        var pauseText = Body(pauseCard, "PauseText", pauseWords);
        manager.readyAfterContinue.pauseDialogue = hud.pauseDialogue;
        fold.pauseDialogue = hud.pauseDialogue;
        var resume = DialogButton(pauseCard, ResumeName, "Resume", Key.Escape, 0, 3);
        resume.Action = KeyAction.Pause;
        resume.OnClick.Add(hud.Resume);
        DialogButton(pauseCard, PauseRestartName, "Restart", Key.R, 1, 3, calm: true).OnClick.Add(hud.Restart);
        DialogButton(pauseCard, PauseHomeName, "Menu", Key.H, 2, 3, calm: true).OnClick.Add(hud.Home);
        var settings = SettingsScreenBuilder.Build(canvasObject);
        var openSettings = UiParts.TextButton(pauseCard.SceneObject, PauseSettingsName, "Settings", UiParts.TopRight, new Vector2(-22f, 18f), new Vector2(250f, 84f), ButtonStyle.Secondary, Key.O, HudLook.ButtonSize);
        openSettings.OnClick.Add(settings.Open);

        canvasObject.AddComponent(new LevelDialogWording
        {
            failText = failText,
            pauseText = pauseText,
            pauseWords = pauseWords,
            wonTitle = hud.wonDialogue.FindChild("Card")!.FindChild("TitleBar")!.FindChild("Title")!.GetComponent<Label>(),
            wonText = wonText,
            pauseButton = pause.SceneObject,
        });

        hud.loading = Hidden(Loading(canvasObject));
        return controls;
    }

    /// <summary>A see-through plate at the top of the screen that holds a line of text.</summary>
    internal static Label ChipText(Image chip, string name, string text, float fontSize, bool bold = false) =>
        UiParts.Text(chip.SceneObject, name, text, fontSize, UiParts.Center, Vector2.Zero, chip.Size - new Vector2(24f), bold: bold);

    /// <summary>The pause button at the top right: Escape or the player's pause key clicks it, and it calls <paramref name="pause"/>.</summary>
    internal static Button PauseButton(SceneObject canvasObject, string name, Action pause)
    {
        var button = UiParts.TextButton(canvasObject, name, "II", UiParts.TopRight, new Vector2(-30f, 30f), new Vector2(110f, 96f), ButtonStyle.Secondary, Key.Escape, HudLook.ButtonSize);
        // Escape is the key given at creation; the action ties the button to the pause key the
        // player has set.
        button.Action = KeyAction.Pause;
        button.OnClick.Add(pause);
        return button;
    }

    /// <summary>The small dot at the centre of the screen that shows what the player looks at.</summary>
    internal static Image Crosshair(SceneObject parent) =>
        UiParts.Picture(parent, "Crosshair", UiParts.Center, Vector2.Zero, new Vector2(14f, 14f), new UiColor(255, 255, 255, 210), cornerRadius: 7f);

    /// <summary>One of the stacked action buttons at the lower right, its bottom edge <paramref name="height"/> reference pixels above the screen's; the player's key for <paramref name="action"/> clicks it.</summary>
    internal static Button ActionButton(SceneObject parent, string name, string caption, KeyAction action, float height, ButtonStyle style)
    {
        var button = UiParts.TextButton(parent, name, caption, UiParts.BottomRight, new Vector2(-40f, -height), new Vector2(300f, 96f), style, KeyActions.DefaultKey(action), HudLook.ButtonSize);
        button.Action = action;
        return button;
    }

    /// <summary>
    /// A modal dialog: a dimmed screen that swallows the pointer, a card with a coloured title bar. A dialog of more
    /// than three buttons lays them out in two rows (<paramref name="buttonRows"/> 2), on a card one row taller.
    /// </summary>
    internal static SceneObject Dialog(SceneObject canvasObject, string name, string title, UiColor titleColour, out Image card, int buttonRows = 1)
    {
        var dim = UiParts.Shade(canvasObject, name, HudLook.Dim);
        var size = CardSize + new Vector2(0f, (buttonRows - 1) * ButtonRowStep);
        card = UiParts.Panel(dim.SceneObject, "Card", UiParts.Center, Vector2.Zero, size, HudLook.Card, 36f);
        var bar = UiParts.Picture(card.SceneObject, "TitleBar", UiParts.TopCenter, Vector2.Zero, new Vector2(CardSize.X, 120f), titleColour, cornerRadius: 36f);
        UiParts.Text(bar.SceneObject, "Title", title, HudLook.TitleSize, UiParts.Center, Vector2.Zero, bar.Size - new Vector2(24f), Palette.InkOn(titleColour), bold: true);
        return dim.SceneObject;
    }

    /// <summary>"Played with assists" on a won dialog's card above its buttons, shown when an assist was on during the run.</summary>
    internal static void AssistedMark(SceneObject canvasObject, SceneObject panel, Image card)
    {
        var mark = Hidden(UiParts.Text(card.SceneObject, AssistedName, Assists.PlayedWithAssists, HudLook.ButtonSize, UiParts.BottomCenter, new Vector2(0f, -130f), new Vector2(900f, 46f), Palette.SoftText).SceneObject);
        canvasObject.AddComponent(new AssistedRun { panel = panel, mark = mark });
    }

    /// <summary>The failed dialog's "See how" and the bar over the rewind it plays, with its way back.</summary>
    private static void SeeHowParts(SceneObject canvasObject, Image failCard, UIManager hud, GameManager manager)
    {
        var seeHow = UiParts.TextButton(failCard.SceneObject, SeeHowName, "See how", UiParts.TopRight, new Vector2(-22f, 18f), new Vector2(250f, 84f), ButtonStyle.Secondary, Key.V, HudLook.ButtonSize);
        var bar = UiParts.Picture(canvasObject, SeeHowBarName, UiParts.TopCenter, new Vector2(0f, 150f), new Vector2(1100f, 110f), HudLook.Chip, cornerRadius: 24f);
        UiParts.Text(bar.SceneObject, "SeeHowTitle", "How she caught you", HudLook.BodySize, UiParts.Center, new Vector2(-150f, 0f), new Vector2(760f, 90f), Palette.Text, bold: true);
        var back = UiParts.TextButton(bar.SceneObject, SeeHowBackName, "Back", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(260f, 84f), ButtonStyle.Primary, Key.Enter, HudLook.ButtonSize);
        var rewind = canvasObject.AddComponent(new SeeHow { manager = manager, hud = hud, seeHowButton = Hidden(seeHow.SceneObject), skipButton = Hidden(bar.SceneObject) });
        seeHow.OnClick.Add(rewind.Begin);
        back.OnClick.Add(rewind.End);
    }

    /// <summary>The dialog's text, between the title bar and the buttons (above the upper row on a taller card).</summary>
    internal static Label Body(Image card, string name, string text) =>
        UiParts.Text(card.SceneObject, name, text, HudLook.BodySize, UiParts.Center, new Vector2(0f, -10f - ((card.Size.Y - CardSize.Y) / 2f)), CardSize - new Vector2(120f, 300f), Palette.SoftText);

    /// <summary>
    /// Button <paramref name="index"/> of <paramref name="count"/> at the bottom of a dialog card: one row of up to
    /// three, or two rows (the first half above) for more, so that every button stays on the card.
    /// </summary>
    internal static Button DialogButton(Image card, string name, string caption, Key key, int index, int count, bool calm = false)
    {
        var (position, size) = DialogButtonSlot(index, count);
        var style = calm ? ButtonStyle.Secondary : ButtonStyle.Primary;
        return UiParts.TextButton(card.SceneObject, name, caption, UiParts.BottomCenter, position, size, style, key, HudLook.ButtonSize);
    }

    /// <summary>Moves a dialog button to place <paramref name="index"/> of <paramref name="count"/>, as when others on its card have gone.</summary>
    internal static void MoveDialogButton(Button button, int index, int count)
    {
        var (position, size) = DialogButtonSlot(index, count);
        var widgets = new List<Widget>();
        button.SceneObject.GetComponents(widgets);
        foreach (var widget in widgets)
        {
            widget.Place(UiParts.BottomCenter, position, size);
        }
    }

    private static (Vector2 Position, Vector2 Size) DialogButtonSlot(int index, int count)
    {
        const float width = 290f;
        const float gap = 40f;
        var perRow = count > MaxButtonsInRow ? (count + 1) / 2 : count;
        var rows = (count + perRow - 1) / perRow;
        var row = index / perRow;
        var inRow = Math.Min(perRow, count - (row * perRow));
        var total = (inRow * width) + ((inRow - 1) * gap);
        var x = -(total / 2f) + (width / 2f) + ((index % perRow) * (width + gap));
        var y = -50f - ((rows - 1 - row) * ButtonRowStep);
        return (new Vector2(x, y), new Vector2(width, 100f));
    }

    /// <summary>A dialog that offers a video to carry on, with the offer's own button names.</summary>
    private static SceneObject VideoOffer(SceneObject canvasObject, UIManager hud, GameManager manager, string name, string title, string textName, string text, string watchName, string giveUpName)
    {
        // Both offers use V and N as keys, so the two panels are meant to be shown one at a time.
        var dialog = Dialog(canvasObject, name, title, HudLook.Bad, out var card);
        Body(card, textName, text);
        DialogButton(card, watchName, "Watch video", Key.V, 0, 2).OnClick.Add(manager.WatchVideo);
        DialogButton(card, giveUpName, "No thanks", Key.N, 1, 2, calm: true).OnClick.Add(hud.WatchVideoCancelButton);
        return dialog;
    }

    /// <summary>Covers the level while the next scene loads, and keeps the buttons behind it from being pressed.</summary>
    internal static SceneObject Loading(SceneObject canvasObject)
    {
        // Shade is also what the dialogs use to swallow the pointer; here its colour is given
        // without the see-through alpha of HudLook.Dim.
        var screen = UiParts.Shade(canvasObject, "Loading", new UiColor(20, 22, 40));
        UiParts.Text(screen.SceneObject, "LoadingText", "Loading…", HudLook.TitleSize, UiParts.Center, Vector2.Zero, new Vector2(1400f, 200f), bold: true);
        return screen.SceneObject;
    }
}
