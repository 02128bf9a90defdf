using Tiptoe.Platform.Preferences;

namespace Tiptoe.Game.Ui.Settings;

/// <summary>The settings screen's pages and their rows, in the order they are shown.</summary>
public static class SettingPages
{
    /// <summary>Frame-rate caps offered on the screen; 0 is no cap (the file takes any value from 30 to 240).</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = [0, 30, 60, 90, 120, 144, 165, 240];

    public static readonly IReadOnlyList<ShowTouchControls> TouchChoices = [ShowTouchControls.Always, ShowTouchControls.Auto, ShowTouchControls.Never];

    public static IReadOnlyList<(string Title, IReadOnlyList<SettingRow> Rows)> Build() =>
    [
        ("Controls", [
            SettingRow.Slider("Mouse sensitivity", PreferenceEntries.MouseSensitivity, PreferenceEntries.MinSensitivity, PreferenceEntries.MaxSensitivity, 0.1f),
            SettingRow.Toggle("Invert Y", PreferenceEntries.InvertY),
            SettingRow.Slider("Gamepad sensitivity", PreferenceEntries.GamepadSensitivity, PreferenceEntries.MinSensitivity, PreferenceEntries.MaxSensitivity, 0.1f),
            SettingRow.Choice("Touch controls", PreferenceEntries.TouchControls, TouchChoices, v => PreferenceEntries.TouchControlsName(v)),
            SettingRow.Toggle("Captions", PreferenceEntries.Captions),
            SettingRow.Toggle("High-contrast highlight", PreferenceEntries.HighContrastHighlight),
            SettingRow.Toggle("Reduce camera shake", PreferenceEntries.ReduceCameraShake),
        ]),
        ("Video & sound", [
            SettingRow.Slider("Field of view", PreferenceEntries.FieldOfView, PreferenceEntries.MinFieldOfView, PreferenceEntries.MaxFieldOfView, 2, "°"),
            SettingRow.Toggle("Full screen", PreferenceEntries.Fullscreen),
            SettingRow.Choice("Frame-rate cap", PreferenceEntries.FrameRateCap, FrameRateCaps, v => v == 0 ? "None" : v.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            SettingRow.Toggle("Vsync", PreferenceEntries.Vsync),
            SettingRow.Toggle("Ghost of your best run", PreferenceEntries.BestRunGhost),
            SettingRow.Slider("Master volume", PreferenceEntries.Master, 0, PreferenceEntries.MaxVolume, 5, "%"),
            SettingRow.Slider("Music", PreferenceEntries.Music, 0, PreferenceEntries.MaxVolume, 5, "%"),
            SettingRow.Slider("Effects", PreferenceEntries.Effects, 0, PreferenceEntries.MaxVolume, 5, "%"),
        ]),
        ("Keys", [.. Enumerable.Range(0, KeyActions.Count).Select(a => SettingRow.KeyOf((KeyAction)a))]),
    ];
}
