using System.Globalization;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui.Settings;

/// <summary>
/// One line of the settings screen: what it is called, how its value reads, how a step left or right changes
/// it, and, for a key, the action it rebinds. The widgets are set by the scene that builds the screen.
/// </summary>
public sealed class SettingRow
{
    public SettingRow(string caption, string explanation, Func<PlayerPreferences, string> show, Action<PlayerPreferences, int>? step = null, Func<PlayerPreferences, float>? share = null, KeyAction? action = null, KeyAction? padAction = null)
    {
        PadAction = padAction;
        Caption = caption;
        Explanation = explanation;
        Show = show;
        Step = step;
        Share = share;
        Action = action;
    }

    public string Caption { get; }

    /// <summary>What the setting does, in one line, shown while the row has the focus.</summary>
    public string Explanation { get; }

    public Func<PlayerPreferences, string> Show { get; }

    /// <summary>Changes the value one step down (−1) or up (+1), staying in range; null for a key row.</summary>
    public Action<PlayerPreferences, int>? Step { get; }

    /// <summary>For a slider: where the value sits in its range, 0..1.</summary>
    public Func<PlayerPreferences, float>? Share { get; }

    /// <summary>For a key row: the action whose key it sets.</summary>
    public KeyAction? Action { get; }

    /// <summary>For a gamepad row: the action whose gamepad button it sets.</summary>
    public KeyAction? PadAction { get; }

    /// <summary>True for a row that waits for a key or a button rather than stepping a value.</summary>
    public bool Binds => Action is not null || PadAction is not null;

    /// <summary>The label that shows the value (on the value button).</summary>
    public Label? Value;

    /// <summary>A slider's fill; its width follows <see cref="Share"/>.</summary>
    public Image? BarFill;

    /// <summary>The outline shown while the keyboard or gamepad has this row in hand.</summary>
    public Image? Focus;

    /// <summary>Toggles and choices: clicking the value moves it on one step.</summary>
    public static SettingRow Toggle(string caption, string explanation, PreferenceEntry<bool> entry) =>
        new(caption, explanation, p => entry.Get(p) ? "On" : "Off", (p, _) => entry.Set(p, !entry.Get(p)));

    public static SettingRow Slider(string caption, string explanation, PreferenceEntry<float> entry, float min, float max, float step) =>
        new(
            caption,
            explanation,
            p => entry.Get(p).ToString("0.0#", CultureInfo.InvariantCulture),
            (p, by) => entry.Set(p, MathF.Round(Math.Clamp(entry.Get(p) + (by * step), min, max), 2)),
            p => (entry.Get(p) - min) / (max - min));

    public static SettingRow Slider(string caption, string explanation, PreferenceEntry<int> entry, int min, int max, int step, string unit = "") =>
        new(
            caption,
            explanation,
            p => entry.Get(p).ToString(CultureInfo.InvariantCulture) + unit,
            (p, by) => entry.Set(p, Math.Clamp(entry.Get(p) + (by * step), min, max)),
            p => (entry.Get(p) - min) / (float)(max - min));

    /// <summary>A value picked from a short list, wrapping round.</summary>
    public static SettingRow Choice<T>(string caption, string explanation, PreferenceEntry<T> entry, IReadOnlyList<T> choices, Func<T, string> name) =>
        new(
            caption,
            explanation,
            p => name(entry.Get(p)),
            (p, by) =>
            {
                var at = Math.Max(0, IndexOf(choices, entry.Get(p)));
                entry.Set(p, choices[(at + by + choices.Count) % choices.Count]);
            });

    public static SettingRow KeyOf(KeyAction action) =>
        new(KeyActions.Caption(action), $"The key for {KeyActions.Caption(action).ToLowerInvariant()}: choose it, then press the new key.", p => Platform.Input.KeyNames.Cap(p.KeyFor(action)), action: action);

    public static SettingRow PadOf(KeyAction action) =>
        new(
            KeyActions.Caption(action),
            $"The gamepad button for {KeyActions.Caption(action).ToLowerInvariant()}: choose it, then press the new button.",
            p => p.PadFor(action) is { } button ? PadActions.Caption(button) : string.Empty,
            padAction: action);

    private static int IndexOf<T>(IReadOnlyList<T> list, T value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], value))
            {
                return i;
            }
        }

        return -1;
    }
}
