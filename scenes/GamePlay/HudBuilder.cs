using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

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
    public const string WatchVideoName = "WatchVideo_BTN";
    public const string GiveUpName = "GiveUp_BTN";
    public const string CaughtWatchVideoName = "CaughtWatchVideo_BTN";
    public const string CaughtGiveUpName = "CaughtGiveUp_BTN";
    public const string NoAdsOkName = "NoAdsOK_BTN";
    public const string NextName = "Next_BTN";
    public const string WonRestartName = "WonRestart_BTN";
    public const string WonHomeName = "WonHome_BTN";
    public const string FailRestartName = "FailRestart_BTN";
    public const string FailHomeName = "FailHome_BTN";
    public const string ResumeName = "Resume_BTN";
    public const string PauseRestartName = "PauseRestart_BTN";
    public const string PauseHomeName = "PauseHome_BTN";

    /// <summary>Seconds the fader takes to darken, and again to clear.</summary>
    private const float FadeSeconds = 0.7f;

    public static TouchControls Build(Scene scene, UIManager hud, GameManager manager)
    {
        var canvasObject = scene.CreateObject("HUD");
        canvasObject.AddComponent(new Canvas());

        var clock = Chip(scene, canvasObject, "Clock", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(240f, 90f));
        hud.timeText = AddLabel(scene, clock, "Time", "00:00", HudLook.ClockSize, bold: true);

        var pause = ActionButton(scene, canvasObject, PauseName, "II", Key.Escape, new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(110f, 96f), calm: true);
        pause.OnClick.Add(hud.Pause);

        var controls = TouchControlsKit.Create(scene, canvasObject);
        var controlsObject = controls.SceneObject;
        hud.playerControls = controlsObject;

        var crosshair = scene.CreateObject("Crosshair", controlsObject).AddComponent(new Image { Color = new UiColor(255, 255, 255, 210), CornerRadius = 7f, CatchesPointer = false });
        crosshair.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f));

        var pickUp = ActionButton(scene, controlsObject, PickUpName, "Pick up", Key.F, new Vector2(1f, 1f), new Vector2(-300f, -330f), new Vector2(300f, 96f));
        pickUp.OnClick.Add(manager.PickUp_InteractableObjects);
        var drop = ActionButton(scene, controlsObject, DropName, "Drop", Key.G, new Vector2(1f, 1f), new Vector2(-300f, -440f), new Vector2(300f, 96f), calm: true);
        drop.OnClick.Add(manager.Drop_InteractableObjects);
        var use = ActionButton(scene, controlsObject, UseName, "Use", Key.E, new Vector2(1f, 1f), new Vector2(-300f, -550f), new Vector2(300f, 96f));
        use.OnClick.Add(manager.PerformTask);
        var door = ActionButton(scene, controlsObject, DoorName, "Open / Close", Key.Q, new Vector2(1f, 1f), new Vector2(-300f, -660f), new Vector2(300f, 96f), calm: true);
        door.OnClick.Add(manager.Open_Close_Door);
        hud.pickUpHand_BTN = Hidden(pickUp.SceneObject);
        hud.dropHand_BTN = Hidden(drop.SceneObject);
        hud.performTask_BTN = Hidden(use.SceneObject);
        hud.doorOpenClose_BTN = Hidden(door.SceneObject);

        var tips = Chip(scene, canvasObject, "Tips", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1100f, 110f));
        hud.tipText = AddLabel(scene, tips, "TipText", string.Empty, HudLook.BodySize);
        hud.tipsPanel = Hidden(tips.SceneObject);

        hud.objectiveDialogue = Hidden(Dialog(scene, canvasObject, "ObjectiveDialog", "Your prank", HudLook.Accent, out var objectiveCard));
        hud.objectiveText = Body(scene, objectiveCard, "ObjectiveText", string.Empty);
        DialogButton(scene, objectiveCard, ObjectiveOkName, "Let's go!", Key.Enter, 0, 1).OnClick.Add(manager.ObjectiveOKButton);

        hud.timeOverPanel = Hidden(Dialog(scene, canvasObject, "TimeOverPanel", "Time's up!", HudLook.Bad, out var timeOverCard));
        Body(scene, timeOverCard, "TimeOverText", "Watch a short video to try again with the full time?");
        DialogButton(scene, timeOverCard, WatchVideoName, "Watch video", Key.V, 0, 2).OnClick.Add(manager.WatchVideo);
        DialogButton(scene, timeOverCard, GiveUpName, "No thanks", Key.N, 1, 2, calm: true).OnClick.Add(hud.WatchVideoCancelButton);

        hud.watchVideoPanel = Hidden(Dialog(scene, canvasObject, "WatchVideoPanel", "She caught you!", HudLook.Bad, out var caughtCard));
        Body(scene, caughtCard, "CaughtText", "Watch a short video to slip away and carry on?");
        DialogButton(scene, caughtCard, CaughtWatchVideoName, "Watch video", Key.V, 0, 2).OnClick.Add(manager.WatchVideo);
        DialogButton(scene, caughtCard, CaughtGiveUpName, "No thanks", Key.N, 1, 2, calm: true).OnClick.Add(hud.WatchVideoCancelButton);

        var noAds = Dialog(scene, canvasObject, "NoAdsPanel", "No video right now", HudLook.Calm, out var noAdsCard);
        hud.noAdsAvailablePanel = Hidden(noAds);
        Body(scene, noAdsCard, "NoAdsText", "There is no video to watch at the moment. Try the level again!");
        var noAdsOk = DialogButton(scene, noAdsCard, NoAdsOkName, "OK", Key.Enter, 0, 1);
        noAdsOk.OnClick.Add(() => noAds.SetActive(false));
        noAdsOk.OnClick.Add(hud.WatchVideoCancelButton);

        hud.wonDialogue = Hidden(Dialog(scene, canvasObject, "WonDialog", "Prank complete!", HudLook.Good, out var wonCard));
        Body(scene, wonCard, "WonText", "She never saw you coming.");
        var next = DialogButton(scene, wonCard, NextName, "Next level", Key.Enter, 0, 3);
        next.OnClick.Add(hud.Next);
        hud.nextButton = next;
        DialogButton(scene, wonCard, WonRestartName, "Again", Key.R, 1, 3, calm: true).OnClick.Add(hud.Restart);
        DialogButton(scene, wonCard, WonHomeName, "Menu", Key.H, 2, 3, calm: true).OnClick.Add(hud.Home);

        hud.failDialogue = Hidden(Dialog(scene, canvasObject, "FailDialog", "Level failed", HudLook.Bad, out var failCard));
        Body(scene, failCard, "FailText", "So close. Tiptoe a little quieter next time.");
        DialogButton(scene, failCard, FailRestartName, "Try again", Key.R, 0, 2).OnClick.Add(hud.Restart);
        DialogButton(scene, failCard, FailHomeName, "Menu", Key.H, 1, 2, calm: true).OnClick.Add(hud.Home);

        hud.pauseDialogue = Hidden(Dialog(scene, canvasObject, "PauseDialog", "Paused", HudLook.Calm, out var pauseCard));
        Body(scene, pauseCard, "PauseText", "Take a breath. She will wait.");
        DialogButton(scene, pauseCard, ResumeName, "Resume", Key.Escape, 0, 3).OnClick.Add(hud.Resume);
        DialogButton(scene, pauseCard, PauseRestartName, "Restart", Key.R, 1, 3, calm: true).OnClick.Add(hud.Restart);
        DialogButton(scene, pauseCard, PauseHomeName, "Menu", Key.H, 2, 3, calm: true).OnClick.Add(hud.Home);

        hud.fader = Hidden(Fader(scene, canvasObject));
        hud.loading = Hidden(Loading(scene, canvasObject));
        return controls;
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    private static Image Chip(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var chip = scene.CreateObject(name, parent).AddComponent(new Image { Color = HudLook.Chip, CornerRadius = 24f, CatchesPointer = false });
        chip.Pivot = anchor;
        chip.Place(anchor, position, size);
        return chip;
    }

    private static Label AddLabel(Scene scene, Widget parent, string name, string text, float size, bool bold = false)
    {
        var label = scene.CreateObject(name, parent.SceneObject).AddComponent(new Label { Text = text, FontSize = size, Bold = bold, Color = HudLook.Text });
        label.Stretch(12f);
        return label;
    }

    private static Button ActionButton(Scene scene, SceneObject parent, string name, string text, Key key, Vector2 anchor, Vector2 position, Vector2 size, bool calm = false)
    {
        var button = scene.CreateObject(name, parent).AddComponent(new Button { Key = key, CornerRadius = 26f });
        Colour(button, calm);
        button.Pivot = anchor;
        button.Place(anchor, position, size);
        AddLabel(scene, button, "Text", text, HudLook.ButtonSize, bold: true);
        return button;
    }

    private static void Colour(Button button, bool calm)
    {
        button.Normal = calm ? HudLook.Calm : HudLook.Accent;
        button.Hover = calm ? HudLook.CalmHover : HudLook.AccentHover;
        button.Pressed = calm ? HudLook.CalmPressed : HudLook.AccentPressed;
    }

    /// <summary>A modal dialog: a dimmed screen that swallows the pointer, a card with a coloured title bar.</summary>
    private static SceneObject Dialog(Scene scene, SceneObject canvasObject, string name, string title, Platform.UI.UiColor titleColour, out Image card)
    {
        var dim = scene.CreateObject(name, canvasObject).AddComponent(new Image { Color = HudLook.Dim });
        dim.Stretch();
        card = scene.CreateObject("Card", dim.SceneObject).AddComponent(new Image { Color = HudLook.Card, CornerRadius = 36f });
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040f, 560f));
        var bar = scene.CreateObject("TitleBar", card.SceneObject).AddComponent(new Image { Color = titleColour, CornerRadius = 36f, CatchesPointer = false });
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.Size = new Vector2(0f, 120f);
        AddLabel(scene, bar, "Title", title, HudLook.TitleSize, bold: true);
        return dim.SceneObject;
    }

    private static Label Body(Scene scene, Image card, string name, string text)
    {
        var label = scene.CreateObject(name, card.SceneObject).AddComponent(new Label { Text = text, FontSize = HudLook.BodySize, Color = HudLook.SoftText });
        label.AnchorMin = new Vector2(0f, 0f);
        label.AnchorMax = new Vector2(1f, 1f);
        label.Position = new Vector2(0f, -10f);
        label.Size = new Vector2(-120f, -300f);
        return label;
    }

    /// <summary>Button <paramref name="index"/> of <paramref name="count"/> in the row at the bottom of a dialog card.</summary>
    private static Button DialogButton(Scene scene, Image card, string name, string text, Key key, int index, int count, bool calm = false)
    {
        const float width = 290f;
        const float gap = 40f;
        var total = (count * width) + ((count - 1) * gap);
        var x = -(total / 2f) + (width / 2f) + (index * (width + gap));
        var button = scene.CreateObject(name, card.SceneObject).AddComponent(new Button { Key = key, CornerRadius = 26f });
        Colour(button, calm);
        button.Pivot = new Vector2(0.5f, 1f);
        button.Place(new Vector2(0.5f, 1f), new Vector2(x, -50f), new Vector2(width, 100f));
        AddLabel(scene, button, "Text", text, HudLook.ButtonSize, bold: true);
        return button;
    }

    /// <summary>A black screen whose opacity follows the "Out" parameter: dark while it is set, clear after.</summary>
    private static SceneObject Fader(Scene scene, SceneObject canvasObject)
    {
        var fader = scene.CreateObject("Fader", canvasObject);
        var group = fader.AddComponent(new WidgetGroup { BlocksInput = false, Interactable = false });
        group.Alpha = 0f;
        fader.AddComponent(new Image { Color = UiColor.Black, CatchesPointer = false }).Stretch();
        var darken = ClipFactory.Fade("FadeOut", "alpha", a => group.Alpha = a, 0f, 1f, FadeSeconds);
        var clear = ClipFactory.Fade("FadeIn", "alpha", a => group.Alpha = a, 1f, 0f, FadeSeconds);
        fader.AddComponent(new Animator { Controller = ControllerFactory.Toggle("Fader", UIManager.FaderParameter, darken, clear) });
        return fader;
    }

    private static SceneObject Loading(Scene scene, SceneObject canvasObject)
    {
        var screen = scene.CreateObject("Loading", canvasObject).AddComponent(new Image { Color = new UiColor(20, 22, 40) });
        screen.Stretch();
        var label = scene.CreateObject("LoadingText", screen.SceneObject).AddComponent(new Label { Text = "Loading…", FontSize = HudLook.TitleSize, Bold = true, Color = HudLook.Text });
        label.Stretch();
        return screen.SceneObject;
    }
}
