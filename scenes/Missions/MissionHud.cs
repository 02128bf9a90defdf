using System.Numerics;
using Tiptoe.Game.Ads;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Ui;

using static Tiptoe.Scenes.Building.Visibility;

namespace Tiptoe.Scenes.Missions;

/// <summary>What the missions' HUD made that the missions and the cut scenes wire to.</summary>
internal sealed record MissionHudParts(TouchControls Controls, Button ActionButton, Label Countdown, RichLabel TipText, Button Skip, WidgetGroup Cover, Button Next);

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
        Hidden(countdown.SceneObject);

        var pause = HudBuilder.PauseButton(canvasObject, PauseName, hud.pause);

        var controls = TouchControlsKit.Create(scene, canvasObject);
        hud.ControlsGroup = controls.GetComponent<WidgetGroup>();
        var action = HudBuilder.ActionButton(controls.SceneObject, ActionName, "Open", KeyAction.Use, 330f, ButtonStyle.Primary);
        Hidden(action.SceneObject);

        var tip = UiParts.Picture(canvasObject, TipName, UiParts.TopCenter, new Vector2(0f, 300f), new Vector2(1000f, 110f), HudLook.Chip, cornerRadius: 24f);
        var tipText = Rich(tip.SceneObject, "TipText", HudLook.BodySize, UiParts.Center, Vector2.Zero, tip.Size - new Vector2(24f), TextAlignment.Center);
        hud.tipPanel = Hidden(tip.SceneObject);

        var skip = SkipButton(canvasObject, SkipName);

        hud.infoPanel = Hidden(WantsPointer(HudBuilder.Dialog(canvasObject, HelpPanelName, "Psst…", HudLook.Calm, out var helpCard)));
        hud.infoText = Rich(helpCard.SceneObject, HelpTextName, HudLook.BodySize, UiParts.Center, new Vector2(0f, -10f), new Vector2(920f, 260f), TextAlignment.Center);
        var ok = HudBuilder.DialogButton(helpCard, HelpOkName, "OK", Key.Enter, 0, 1);
        ok.OnClick.Add(hud.okTextRemove);
        ok.OnClick.Add(() => hud.infoPanel.SetActive(false));

        var complete = WantsPointer(HudBuilder.Dialog(canvasObject, CompletePanelName, "Mission complete!", HudLook.Good, out var completeCard));
        complete.AddComponent(new WinLoseAd { WinPanel = true });
        hud.MissionCompletePanel = Hidden(complete);
        hud.MissionRewardTxt = HudBuilder.Body(completeCard, "MissionCompleteText", "Not a creak. She never knew you were there.");
        var next = HudBuilder.DialogButton(completeCard, NextName, "Next", Key.Enter, 0, 3);
        next.OnClick.Add(hud.Next);
        HudBuilder.DialogButton(completeCard, CompleteRestartName, "Again", Key.R, 1, 3, calm: true).OnClick.Add(hud.Restart);
        HudBuilder.DialogButton(completeCard, CompleteHomeName, "Menu", Key.H, 2, 3, calm: true).OnClick.Add(hud.Homet);

        var offer = new watchVideoManager { StartOrder = MissionStartOrders.VideoOffer };
        var failed = WantsPointer(HudBuilder.Dialog(canvasObject, FailedPanelName, "Mission failed", HudLook.Bad, out var failedCard, buttonRows: 2));
        failed.AddComponent(new WinLoseAd { WinPanel = false });
        hud.MissionFailedPanel = Hidden(failed);
        HudBuilder.Body(failedCard, "MissionFailedText", "She heard you. Watch a short video to carry on from where you were?");
        HudBuilder.DialogButton(failedCard, WatchVideoName, "Watch video", Key.V, 0, 4).OnClick.Add(offer.check0);
        HudBuilder.DialogButton(failedCard, DeclineName, "No thanks", Key.N, 1, 4, calm: true).OnClick.Add(offer.cancel);
        HudBuilder.DialogButton(failedCard, FailedRestartName, "Try again", Key.R, 2, 4, calm: true).OnClick.Add(hud.Restart);
        HudBuilder.DialogButton(failedCard, FailedHomeName, "Menu", Key.H, 3, 4, calm: true).OnClick.Add(hud.Homet);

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
        return new MissionHudParts(controls, action, countdown, tipText, skip, cover, next);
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
