using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.TimedLevels;
using Tiptoe.Scenes.Ui;

using static Tiptoe.Scenes.Building.Visibility;

namespace Tiptoe.Scenes.Missions;

/// <summary>What the missions' HUD made that the missions and the cut scenes wire to.</summary>
internal sealed record MissionHudParts(TouchControls Controls, Button ActionButton, Label Countdown, RichLabel TipText, Button Skip, WidgetGroup Cover, Button Next)
{
    /// <summary>The failed panel's text and offer.</summary>
    public required FailedPanelWords Failed { get; init; }

    /// <summary>The complete panel's text, set by the mission that completes.</summary>
    public required Label CompleteText { get; init; }

    /// <summary>Turns the countdown's number to the warning colour in its last seconds; the mission switched on gives it its clock.</summary>
    public required CountdownWarning CountdownWarning { get; init; }

    /// <summary>The pointer to the goal to reach now; the mission switched on tells it which goals.</summary>
    public required WayMarker Marker { get; init; }
}

/// <summary>
/// The missions' HUD: the objective, the on-screen controls in one fading group with the mission's action
/// button, the countdown, pause, the complete and failed panels (the failed one with the video offer), the
/// pause panel, the help sentence with its OK button, the tip, the cut scenes' skip button, the loading
/// screen and, on a canvas of its own over everything, the fade cover.
/// </summary>
public static class MissionHud
{
    public const string PauseName = "MissionPause_BTN";
    public const string ActionName = "MissionAction_BTN";
    public const string CountdownName = "MissionCountdown";
    public const string ObjectiveName = "MissionObjective";
    public const string HelpPanelName = "HelpPanel";
    public const string HelpTextName = "HelpText";
    public const string HelpOkName = "HelpOK_BTN";
    public const string TipName = "TipPanel";
    public const string SkipName = "Skip_BTN";
    public const string CompletePanelName = "MissionCompletePanel";
    public const string NextName = "MissionNext_BTN";
    public const string CompleteRestartName = "MissionCompleteRestart_BTN";
    public const string CompleteHomeName = "MissionCompleteHome_BTN";
    public const string FailedPanelName = "MissionFailedPanel";
    public const string FailedTextName = "MissionFailedText";
    public const string CompleteTextName = "MissionCompleteText";
    public const string WatchVideoName = "MissionWatchVideo_BTN";
    public const string DeclineName = "MissionDecline_BTN";
    public const string FailedRestartName = "MissionFailedRestart_BTN";
    public const string FailedHomeName = "MissionFailedHome_BTN";
    public const string NoVideoName = "NoVideoNotice";
    public const string PausePanelName = "MissionPausePanel";
    public const string ResumeName = "MissionResume_BTN";
    public const string PauseRestartName = "MissionPauseRestart_BTN";
    public const string PauseHomeName = "MissionPauseHome_BTN";
    public const string CoverName = "MissionFader";
    public const string GoalMarkerName = "GoalMarker";

    private static readonly UiColor GoalColour = new(255, 228, 120);

    /// <summary>A cut scene's skip button at the lower right, on Enter, hidden until its cut scene plays.</summary>
    internal static Button SkipButton(SceneObject canvasObject, string name)
    {
        var skip = UiParts.TextButton(canvasObject, name, "Skip", UiParts.BottomRight, new Vector2(-40f, -40f), new Vector2(240f, 96f), ButtonStyle.Secondary, Key.Enter, HudLook.ButtonSize);
        Hidden(skip.SceneObject);
        return skip;
    }

    internal static MissionHudParts Build(Scene scene, UIManager1 hud)
    {
        var canvasObject = UiParts.Canvas(scene, "MissionHUD");

        // The objective sits at the top left under the ad banner's height (at 4:3 the banner reaches over the
        // left third), with room for three lines; the countdown and then the tip come below it.
        var objective = UiParts.Picture(canvasObject, "ObjectiveChip", UiParts.TopLeft, new Vector2(30f, 100f), new Vector2(570f, 170f), HudLook.Chip, cornerRadius: 24f);
        hud.LevelObjectiveText = Rich(objective.SceneObject, ObjectiveName, HudLook.BodySize, UiParts.Center, Vector2.Zero, objective.Size - new Vector2(30f), TextAlignment.Left);
        // The countdown shows and hides its own object, so its number and its chip are one object.
        var countdownChip = UiParts.Picture(canvasObject, CountdownName, UiParts.TopLeft, new Vector2(30f, 290f), new Vector2(160f, 90f), HudLook.Chip, cornerRadius: 24f);
        var countdown = countdownChip.SceneObject.AddComponent(new Label { FontSize = HudLook.ClockSize, Bold = true, Color = Palette.Text });
        countdown.Place(UiParts.TopLeft, new Vector2(30f, 290f), new Vector2(160f, 90f));
        var warning = countdownChip.SceneObject.AddComponent(new CountdownWarning { Number = countdown, Normal = Palette.Text, Warning = HudLook.Bad });
        Hidden(countdown.SceneObject);

        var pause = HudBuilder.PauseButton(canvasObject, PauseName, hud.pause);

        var controls = TouchControlsKit.Create(scene, canvasObject);
        hud.ControlsGroup = controls.GetComponent<WidgetGroup>();
        var action = HudBuilder.ActionButton(controls.SceneObject, ActionName, "Open", KeyAction.Use, 330f, ButtonStyle.Primary);
        Hidden(action.SceneObject);
        var marker = GoalMarker(controls.SceneObject);

        var tip = UiParts.Picture(canvasObject, TipName, UiParts.TopCenter, new Vector2(0f, 300f), new Vector2(1000f, 110f), HudLook.Chip, cornerRadius: 24f);
        var tipText = Rich(tip.SceneObject, "TipText", HudLook.BodySize, UiParts.Center, Vector2.Zero, tip.Size - new Vector2(24f), TextAlignment.Center);
        hud.tipPanel = Hidden(tip.SceneObject);

        var skip = SkipButton(canvasObject, SkipName);
        marker.KeepClearOf.AddRange([objective, countdownChip, tip, pause, action]);

        hud.infoPanel = Hidden(WantsPointer(HudBuilder.Dialog(canvasObject, HelpPanelName, "Psst…", HudLook.Calm, out var helpCard)));
        hud.infoText = Rich(helpCard.SceneObject, HelpTextName, HudLook.BodySize, UiParts.Center, new Vector2(0f, -10f), new Vector2(920f, 260f), TextAlignment.Center);
        var ok = HudBuilder.DialogButton(helpCard, HelpOkName, "OK", Key.Enter, 0, 1);
        ok.OnClick.Add(hud.HelpConfirm);

        var complete = WantsPointer(HudBuilder.Dialog(canvasObject, CompletePanelName, "Mission complete!", HudLook.Good, out var completeCard));
        complete.AddComponent(new WinLoseAd { WinPanel = true });
        hud.MissionCompletePanel = Hidden(complete);
        HudBuilder.AssistedMark(canvasObject, complete, completeCard);
        var completeText = HudBuilder.Body(completeCard, CompleteTextName, "Not a creak. She never knew you were there.");
        hud.MissionRewardTxt = completeText;
        var next = HudBuilder.DialogButton(completeCard, NextName, "Next", Key.Enter, 0, 3);
        next.OnClick.Add(hud.Next);
        HudBuilder.DialogButton(completeCard, CompleteRestartName, "Again", Key.R, 1, 3, calm: true).OnClick.Add(hud.Again);
        HudBuilder.DialogButton(completeCard, CompleteHomeName, "Menu", Key.H, 2, 3, calm: true).OnClick.Add(hud.Homet);

        var offer = new watchVideoManager { StartOrder = MissionStartOrders.VideoOffer };
        var failed = WantsPointer(HudBuilder.Dialog(canvasObject, FailedPanelName, "Mission failed", HudLook.Bad, out var failedCard, buttonRows: 2));
        failed.AddComponent(new WinLoseAd { WinPanel = false });
        hud.MissionFailedPanel = Hidden(failed);
        var failedText = HudBuilder.Body(failedCard, FailedTextName, FailedPanelWords.DefaultCause + " " + FailedPanelWords.Question);
        var watch = HudBuilder.DialogButton(failedCard, WatchVideoName, "Watch video", Key.V, 0, 4);
        watch.OnClick.Add(offer.check0);
        var decline = HudBuilder.DialogButton(failedCard, DeclineName, "No video", Key.N, 1, 4, calm: true);
        var retry = HudBuilder.DialogButton(failedCard, FailedRestartName, "Try again", Key.R, 2, 4, calm: true);
        retry.OnClick.Add(hud.Restart);
        var menu = HudBuilder.DialogButton(failedCard, FailedHomeName, "Menu", Key.H, 3, 4, calm: true);
        menu.OnClick.Add(hud.Homet);
        var words = new FailedPanelWords(failedText, watch, decline, retry, menu);
        decline.OnClick.Add(offer.cancel);
        decline.OnClick.Add(words.Declined);

        var notice = WantsPointer(HudBuilder.Dialog(canvasObject, NoVideoName, "No video right now", HudLook.Calm, out var noticeCard));
        HudBuilder.Body(noticeCard, "NoVideoText", "There is no video to watch at the moment.");
        offer.noAdAvialbel = Hidden(notice);
        offer.failedPanel = failed;
        scene.CreateObject("VideoOffer").AddComponent(offer);

        hud.pausePanel = Hidden(WantsPointer(HudBuilder.Dialog(canvasObject, PausePanelName, "Paused", HudLook.Calm, out var pauseCard)));
        HudBuilder.Body(pauseCard, "MissionPauseText", "Hold still. The house is listening.");
        var resume = HudBuilder.DialogButton(pauseCard, ResumeName, "Resume", Key.Escape, 0, 3);
        resume.Action = KeyAction.Pause;
        resume.OnClick.Add(hud.resume);
        HudBuilder.DialogButton(pauseCard, PauseRestartName, "Restart", Key.R, 1, 3, calm: true).OnClick.Add(hud.Restart);
        HudBuilder.DialogButton(pauseCard, PauseHomeName, "Menu", Key.H, 2, 3, calm: true).OnClick.Add(hud.Homet);

        hud.Loading = Hidden(HudBuilder.Loading(canvasObject));

        var coverCanvas = UiParts.Canvas(scene, "MissionFadeCanvas", sortOrder: 10);
        var cover = FadeCover.Create(scene, coverCanvas, UiColor.Black, CoverName);
        return new MissionHudParts(controls, action, countdown, tipText, skip, cover, next) { Failed = words, CompleteText = completeText, Marker = marker, CountdownWarning = warning };
    }

    /// <summary>The pointer to the goal, shown with the controls: its distance, an arrow at the screen's edge, and the goal's name under it.</summary>
    private static WayMarker GoalMarker(SceneObject controls)
    {
        // The distance on the chip, and with captions on the goal's name on a plate of its own just under it.
        var chip = UiParts.Picture(controls, GoalMarkerName, UiParts.Center, Vector2.Zero, new Vector2(230f, 64f), new UiColor(30, 34, 60, 200), cornerRadius: 20f);
        var text = UiParts.Text(chip.SceneObject, "GoalDistance", string.Empty, 40f, UiParts.Center, Vector2.Zero, chip.Size, GoalColour, bold: true);
        text.Wrap = false;
        var plate = UiParts.Picture(chip.SceneObject, "GoalNamePlate", UiParts.Center, new Vector2(0f, 58f), new Vector2(330f, 46f), new UiColor(30, 34, 60, 200), cornerRadius: 16f);
        var caption = UiParts.Text(plate.SceneObject, "GoalName", string.Empty, 32f, UiParts.Center, Vector2.Zero, plate.Size, Palette.Text, bold: true);
        caption.Wrap = false;
        return controls.AddComponent(new WayMarker { Chip = chip, Text = text, Caption = caption, CaptionPlate = plate });
    }

    /// <summary>A panel the player answers with the mouse: the pointer is free while it shows, though the game may run behind it.</summary>
    private static SceneObject WantsPointer(SceneObject panel)
    {
        panel.AddComponent<FreeCursor>();
        return panel;
    }

    private static RichLabel Rich(SceneObject parent, string name, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment)
    {
        var label = parent.Scene.CreateObject(name, parent).AddComponent(new RichLabel { FontSize = fontSize, Alignment = alignment, Color = Palette.Text });
        label.Place(anchor, position, size);
        return label;
    }
}
