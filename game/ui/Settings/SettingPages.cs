/*
 * Lays out the settings as titled pages of rows, each tying a caption and explanation to a
 * preference entry or a key action. Build reads no preference values itself: it hands the
 * SettingRow factories the entries, ranges and choice lists, and the rows read or change the
 * PlayerPreferences passed to them later. SettingsScreen moves through pages and rows by index, so
 * list order is also the order of keyboard and gamepad navigation. The static choice lists are
 * shared between calls, while the rows are new each time, because a row also holds the widgets of
 * the screen showing it.
 */
using Tiptoe.Platform.Preferences;

namespace Tiptoe.Game.Ui.Settings;

/// <summary>The settings screen's pages and their rows, in the order they are shown.</summary>
public static class SettingPages
{
    /// <summary>Frame-rate caps offered on the screen; 0 is no cap (the file takes any value from 30 to 240).</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = [0, 30, 60, 90, 120, 144, 165, 240];

    /// <summary>
    /// The order is the stepping order, and SettingRow.Choice wraps at both ends. From Never, at
    /// index 2, a step up gives (2 + 1 + 3) % 3 = 0, Always; from Always a step down gives (0 - 1 +
    /// 3) % 3 = 2, Never.
    /// </summary>
    public static readonly IReadOnlyList<ShowTouchControls> TouchChoices = [ShowTouchControls.Always, ShowTouchControls.Auto, ShowTouchControls.Never];

    /// <summary>
    /// Makes fresh rows on each call, so a caller must keep the result if it sets widgets on them.
    /// A slider clamps after adding its step: a caption background of 98 goes up to 103, is held at
    /// 100, and then steps down to 95. A frame-rate cap missing from its list, such as 75, still
    /// reads "75" but steps as if it were at index 0, so up gives 30 and down gives 240. The Keys
    /// page casts 0 to KeyActions.Count - 1 to KeyAction, which needs the enum's values to run from
    /// 0 without gaps; the Gamepad page follows the order of PadActions.All.
    /// </summary>
    public static IReadOnlyList<(string Title, IReadOnlyList<SettingRow> Rows)> Build() =>
    [
        ("Controls", [
            SettingRow.Slider("Mouse sensitivity", "How fast the mouse turns your view.", PreferenceEntries.MouseSensitivity, PreferenceEntries.MinSensitivity, PreferenceEntries.MaxSensitivity, 0.1f),
            SettingRow.Toggle("Invert Y", "On: moving the mouse or stick up looks down.", PreferenceEntries.InvertY),
            SettingRow.Slider("Gamepad sensitivity", "How fast the gamepad's right stick turns your view.", PreferenceEntries.GamepadSensitivity, PreferenceEntries.MinSensitivity, PreferenceEntries.MaxSensitivity, 0.1f),
            SettingRow.Slider("Key look speed", "How fast the look keys turn the view; a tap nudges it.", PreferenceEntries.KeyLookSpeed, PreferenceEntries.MinKeyLookSpeed, PreferenceEntries.MaxKeyLookSpeed, 10, "°/s"),
            SettingRow.Toggle("Run toggle", "On: a press of the run key starts running, the next stops. Off: hold it.", PreferenceEntries.RunToggle),
            SettingRow.Choice("Touch controls", "When the on-screen stick and jump button show: always, once touched, never.", PreferenceEntries.TouchControls, TouchChoices, v => PreferenceEntries.TouchControlsName(v)),
        ]),
        ("Video", [
            SettingRow.Slider("Field of view", "How wide you see, in degrees from top to bottom.", PreferenceEntries.FieldOfView, PreferenceEntries.MinFieldOfView, PreferenceEntries.MaxFieldOfView, 2, "°"),
            SettingRow.Toggle("Full screen", "Play on the whole screen (F11 switches while playing).", PreferenceEntries.Fullscreen),
            SettingRow.Choice("Frame-rate cap", "Frames per second at most; a lower cap keeps the machine cooler.", PreferenceEntries.FrameRateCap, FrameRateCaps, v => v == 0 ? "None" : v.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            SettingRow.Toggle("Vsync", "Waits for the monitor between frames, so the picture never tears.", PreferenceEntries.Vsync),
            SettingRow.Toggle("Ghost of your best run", "A see-through ghost of your best run walks beside you in the timed levels.", PreferenceEntries.BestRunGhost),
        ]),
        ("Sound", [
            SettingRow.Slider("Master volume", "The volume of everything the game plays.", PreferenceEntries.Master, 0, PreferenceEntries.MaxVolume, 5, "%"),
            SettingRow.Slider("Music", "The volume of the music.", PreferenceEntries.Music, 0, PreferenceEntries.MaxVolume, 5, "%"),
            SettingRow.Slider("Effects", "The volume of doors, steps, items and every other sound effect.", PreferenceEntries.Effects, 0, PreferenceEntries.MaxVolume, 5, "%"),
            SettingRow.Slider("Her voice", "The volume of her laugh, her cries, her screams and her yells.", PreferenceEntries.Voices, 0, PreferenceEntries.MaxVolume, 5, "%"),
            SettingRow.Toggle("Mono", "Every sound plays alike on both sides, for one ear or one speaker.", PreferenceEntries.Mono),
        ]),
        ("Access", [
            SettingRow.Toggle("Captions", "A caption, with where it comes from, for every sound that matters.", PreferenceEntries.Captions),
            SettingRow.Toggle("High-contrast highlight", "What you can pick up or use glows bright yellow, not a soft tint.", PreferenceEntries.HighContrastHighlight),
            SettingRow.Toggle("Reduce camera shake", "Keeps the camera steady when her blow lands in the missions.", PreferenceEntries.ReduceCameraShake),
            SettingRow.Slider("UI scale", "How large every screen, its text and the HUD are drawn.", PreferenceEntries.UiScale, PreferenceEntries.MinUiScale, PreferenceEntries.MaxUiScale, 10, "%"),
            SettingRow.Slider("Caption size", "How tall the captions' letters are, in pixels of a 1920x1080 window.", PreferenceEntries.CaptionSize, PreferenceEntries.MinCaptionSize, PreferenceEntries.MaxCaptionSize, 4, " px"),
            SettingRow.Slider("Caption background", "How much the captions' plate hides the game behind it.", PreferenceEntries.CaptionBackground, 0, 100, 5, "%"),
        ]),
        ("Assists", [
            SettingRow.Choice("Time limit", "More time on every level's clock, or no clock at all.", PreferenceEntries.TimeLimitAssist, TimeLimits.All, TimeLimits.Caption),
            SettingRow.Toggle("Gentle resident", "She walks and runs slower and sees less far.", PreferenceEntries.GentleResident),
            SettingRow.Toggle("Grace second", "She must chase you for a whole second before she can catch you.", PreferenceEntries.GraceSecond),
            SettingRow.Toggle("Everything open", "Every level, mission and timed level is open from the start.", PreferenceEntries.AllOpen),
        ]),
        ("Keys", [.. Enumerable.Range(0, KeyActions.Count).Select(a => SettingRow.KeyOf((KeyAction)a))]),
        ("Gamepad", [.. PadActions.All.Select(SettingRow.PadOf)]),
    ];
}
