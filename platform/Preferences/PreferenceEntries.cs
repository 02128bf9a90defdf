/*
 * Ties each preference to its place in the TOML file through an entry that gets and sets one
 * property of PlayerPreferences, reads it from a syntax value, and writes and shows it. The small
 * factories Flag, Sensitivity, Volume and Whole build the common kinds, while the odd ones are
 * spelled out in full. Loading, saving, copying and comparing walk the All list, so a preference
 * takes part in them through its place there. Ranges are checked by the Read methods only, and an
 * entry holds no default: a refused value leaves what the PlayerPreferences constructor put there.
 * Static fields are set from top to bottom, so All has to stay below the entries it gathers.
 */
using System.Globalization;
using Tiptoe.Platform.Input;
using Tomlyn.Syntax;

namespace Tiptoe.Platform.Preferences;

/// <summary>
/// Every key of preferences.toml, in file order, with its range and comment: the one table that the
/// file, the defaults and the settings screen read.
/// </summary>
public static class PreferenceEntries
{
    /// <summary>
    /// The limits are compared when a value is read from the file; Set stores whatever it is given,
    /// so a caller must keep to them itself. The entries' comments spell the same numbers out as
    /// text and have to be changed together with them.
    /// </summary>
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 5f;
    public const int MinFieldOfView = 60;
    public const int MaxFieldOfView = 110;
    public const int MinFrameRateCap = 30;
    public const int MaxFrameRateCap = 240;
    public const int MaxVolume = 100;

    public static readonly PreferenceEntry<float> MouseSensitivity = Sensitivity(
        "mouse_sensitivity", "How fast the mouse turns the view, 0.1 to 5.0 (1.0 is the game's own speed).", p => p.MouseSensitivity, (p, v) => p.MouseSensitivity = v);

    public static readonly PreferenceEntry<bool> InvertY = Flag(
        "controls", "invert_y", "true: moving the mouse or stick up looks down.", p => p.InvertY, (p, v) => p.InvertY = v);

    public static readonly PreferenceEntry<float> GamepadSensitivity = Sensitivity(
        "gamepad_sensitivity", "How fast the gamepad's right stick turns the view, 0.1 to 5.0.", p => p.GamepadSensitivity, (p, v) => p.GamepadSensitivity = v);

    public const int MinKeyLookSpeed = 30;
    public const int MaxKeyLookSpeed = 360;

    public static readonly PreferenceEntry<int> KeyLookSpeed = Whole(
        "controls", "key_look_speed", "How fast the look keys turn the view, degrees a second, 30 to 360 (a tap nudges, a hold turns).", MinKeyLookSpeed, MaxKeyLookSpeed, p => p.KeyLookSpeed, (p, v) => p.KeyLookSpeed = v);

    public static readonly PreferenceEntry<bool> RunToggle = Flag(
        "controls", "run_toggle", "true: a press of the run key starts running and the next stops it; false: run while it is held.", p => p.RunToggle, (p, v) => p.RunToggle = v);

    /// <summary>
    /// Built without a factory because the file holds a word here; the same TouchControlsName
    /// serves for writing and showing, so a warning spells the value as the file does.
    /// </summary>
    public static readonly PreferenceEntry<ShowTouchControls> TouchControls = new(
        "controls",
        "show_touch_controls",
        "The on-screen stick and jump button: \"always\", \"auto\" (only once the screen is touched) or \"never\".",
        p => p.ShowTouchControls,
        (p, v) => p.ShowTouchControls = v,
        ReadTouchControls,
        v => new StringValueSyntax(TouchControlsName(v)),
        TouchControlsName);

    public static readonly PreferenceEntry<int> FieldOfView = Whole(
        "video", "field_of_view", "Vertical field of view in degrees, 60 to 110.", MinFieldOfView, MaxFieldOfView, p => p.FieldOfView, (p, v) => p.FieldOfView = v);

    public static readonly PreferenceEntry<bool> Fullscreen = Flag(
        "video", "fullscreen", "true: start on the whole screen (F11 switches while playing).", p => p.Fullscreen, (p, v) => p.Fullscreen = v);

    /// <summary>
    /// Whole does not fit because the allowed values have a gap: 0, then 30 to 240. Only the reader
    /// differs from what Whole would build.
    /// </summary>
    public static readonly PreferenceEntry<int> FrameRateCap = new(
        "video",
        "frame_rate_cap",
        "Frames per second at most, 30 to 240, or 0 for no cap of your own.",
        p => p.FrameRateCap,
        (p, v) => p.FrameRateCap = v,
        ReadFrameRateCap,
        v => new IntegerValueSyntax(v),
        v => v.ToString(CultureInfo.InvariantCulture));

    public static readonly PreferenceEntry<bool> Vsync = Flag(
        "video", "vsync", "true: wait for the monitor between frames (no tearing).", p => p.Vsync, (p, v) => p.Vsync = v);

    public static readonly PreferenceEntry<int> Master = Volume("master", "Overall volume, 0 to 100.", p => p.MasterVolume, (p, v) => p.MasterVolume = v);

    public static readonly PreferenceEntry<int> Music = Volume("music", "Music volume, 0 to 100.", p => p.MusicVolume, (p, v) => p.MusicVolume = v);

    public static readonly PreferenceEntry<int> Effects = Volume("effects", "Sound effects, 0 to 100.", p => p.EffectsVolume, (p, v) => p.EffectsVolume = v);

    public static readonly PreferenceEntry<int> Voices = Volume("voices", "Her voice (her laugh, cries, screams and yells), 0 to 100.", p => p.VoicesVolume, (p, v) => p.VoicesVolume = v);

    public static readonly PreferenceEntry<bool> Mono = Flag(
        "audio", "mono", "true: every sound plays alike on both sides, for one ear or one speaker.", p => p.Mono, (p, v) => p.Mono = v);

    public static readonly PreferenceEntry<bool> Captions = Flag(
        "accessibility", "captions", "true: show a caption for every sound that matters.", p => p.Captions, (p, v) => p.Captions = v);

    public static readonly PreferenceEntry<bool> HighContrastHighlight = Flag(
        "accessibility", "high_contrast_highlight", "true: what you can pick up or use glows bright yellow instead of a soft tint.", p => p.HighContrastHighlight, (p, v) => p.HighContrastHighlight = v);

    /// <summary>
    /// Its section is "video", so it stands with the video entries in All; the order of these
    /// declarations does not decide the order in the file.
    /// </summary>
    public static readonly PreferenceEntry<bool> BestRunGhost = Flag(
        "video", "best_run_ghost", "true: a see-through ghost of your best run walks beside you in the timed levels.", p => p.BestRunGhost, (p, v) => p.BestRunGhost = v);

    public static readonly PreferenceEntry<bool> ReduceCameraShake = Flag(
        "accessibility", "reduce_camera_shake", "true: keep the camera steady when a hit shakes it in the missions.", p => p.ReduceCameraShake, (p, v) => p.ReduceCameraShake = v);

    /// <summary>
    /// Reading, writing and showing all go through TimeLimits, which keeps the spellings in one
    /// place.
    /// </summary>
    public static readonly PreferenceEntry<TimeLimit> TimeLimitAssist = new(
        "assist",
        "time_limit",
        "Each level's clock: \"x1\" as made, \"x1.5\" or \"x2\" for more time, \"none\" for no clock at all.",
        p => p.TimeLimit,
        (p, v) => p.TimeLimit = v,
        ReadTimeLimit,
        v => new StringValueSyntax(TimeLimits.FileName(v)),
        TimeLimits.FileName);

    public static readonly PreferenceEntry<bool> GentleResident = Flag(
        "assist", "gentle_resident", "true: she walks and runs slower and sees less far.", p => p.GentleResident, (p, v) => p.GentleResident = v);

    public static readonly PreferenceEntry<bool> GraceSecond = Flag(
        "assist", "grace_second", "true: she must chase you for a whole second before she can catch you.", p => p.GraceSecond, (p, v) => p.GraceSecond = v);

    public static readonly PreferenceEntry<bool> AllOpen = Flag(
        "assist", "all_open", "true: every level, mission and timed level is open from the start.", p => p.AllOpen, (p, v) => p.AllOpen = v);

    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;
    public const int MinCaptionSize = 32;
    public const int MaxCaptionSize = 72;

    public static readonly PreferenceEntry<int> UiScale = Whole(
        "accessibility", "ui_scale", "How large every screen and the HUD are drawn, percent, 80 to 150.", MinUiScale, MaxUiScale, p => p.UiScale, (p, v) => p.UiScale = v);

    public static readonly PreferenceEntry<int> CaptionSize = Whole(
        "accessibility", "caption_size", "The captions' text height in pixels at 1920x1080 (scaled with the window), 32 to 72.", MinCaptionSize, MaxCaptionSize, p => p.CaptionSize, (p, v) => p.CaptionSize = v);

    public static readonly PreferenceEntry<int> CaptionBackground = Whole(
        "accessibility", "caption_background", "How much the captions' plate hides the game behind it, percent, 0 to 100.", 0, 100, p => p.CaptionBackground, (p, v) => p.CaptionBackground = v);

    /// <summary>The [keys] entries, one per action, in action order.</summary>
    public static readonly IReadOnlyList<PreferenceEntry<Key>> Keys = BuildKeys();

    /// <summary>The [gamepad] entries, one per action of <see cref="PadActions.All"/>, in that order.</summary>
    public static readonly IReadOnlyList<PreferenceEntry<GamepadButton>> Pads = BuildPads();

    /// <summary>
    /// The order here is the order in a new file. FreshText opens a [section] whenever the section
    /// differs from the previous entry's, so entries of one section must stay side by side; split
    /// up, they would write the same table twice, which TOML forbids. An entry left out would be
    /// neither loaded nor saved, and Copy and SameAs would pass over it.
    /// </summary>
    public static readonly IReadOnlyList<PreferenceEntry> All =
    [
        MouseSensitivity, InvertY, GamepadSensitivity, KeyLookSpeed, RunToggle, TouchControls,
        FieldOfView, Fullscreen, FrameRateCap, Vsync, BestRunGhost,
        Master, Music, Effects, Voices, Mono,
        Captions, HighContrastHighlight, ReduceCameraShake, UiScale, CaptionSize, CaptionBackground,
        TimeLimitAssist, GentleResident, GraceSecond, AllOpen,
        .. Keys,
        .. Pads,
    ];

    /// <summary>
    /// Uses the action's number as the index, which holds because BuildKeys adds the entries in the
    /// order of those numbers.
    /// </summary>
    public static PreferenceEntry<Key> KeyEntry(KeyAction action) => Keys[(int)action];

    /// <summary>
    /// The file's word is the enum member's own name in lower case, Auto giving "auto", so renaming
    /// a member changes what the file must say.
    /// </summary>
    public static string TouchControlsName(ShowTouchControls value) => value.ToString().ToLowerInvariant();

    private static PreferenceEntry<bool> Flag(string section, string name, string comment, Func<PlayerPreferences, bool> get, Action<PlayerPreferences, bool> set) =>
        new(section, name, comment, get, set, ReadFlag, v => new BooleanValueSyntax(v), v => v ? "true" : "false");

    /// <summary>
    /// The file gets two decimals, so 1.234 is written as 1.23. The rounding also hides the float's
    /// tail: 0.1f widened to double is about 0.1000000015 and would otherwise be written that way.
    /// </summary>
    private static PreferenceEntry<float> Sensitivity(string name, string comment, Func<PlayerPreferences, float> get, Action<PlayerPreferences, float> set) =>
        new("controls", name, comment, get, set, ReadSensitivity, v => new FloatValueSyntax(Math.Round(v, 2)), v => Number(v));

    private static PreferenceEntry<int> Volume(string name, string comment, Func<PlayerPreferences, int> get, Action<PlayerPreferences, int> set) =>
        Whole("audio", name, comment, 0, MaxVolume, get, set);

    /// <summary>
    /// The lambda carries min and max into ReadWhole, because a Reader has no parameters for a
    /// range. Both ends are allowed.
    /// </summary>
    private static PreferenceEntry<int> Whole(string section, string name, string comment, int min, int max, Func<PlayerPreferences, int> get, Action<PlayerPreferences, int> set) =>
        new(
            section,
            name,
            comment,
            get,
            set,
            (ValueSyntax value, out int result, out string problem) => ReadWhole(value, min, max, out result, out problem),
            v => new IntegerValueSyntax(v),
            v => v.ToString(CultureInfo.InvariantCulture));

    private static List<PreferenceEntry<Key>> BuildKeys()
    {
        var keys = new List<PreferenceEntry<Key>>(KeyActions.Count);
        for (var a = 0; a < KeyActions.Count; a++)
        {
            // A copy for each turn of the loop, since the lambdas below run long after it ends.
            // Had they captured the loop variable, they would all see its final value,
            // KeyActions.Count, which is past the last key.
            var action = (KeyAction)a;
            keys.Add(new PreferenceEntry<Key>(
                "keys",
                KeyActions.FileName(action),
                $"{KeyActions.Caption(action)}.",
                p => p.KeyFor(action),
                (p, v) => p.SetKey(action, v),
                ReadKey,
                v => new StringValueSyntax(KeyActions.KeyFileName(v)),
                KeyActions.KeyFileName));
        }

        return keys;
    }

    /// <summary>
    /// Walks PadActions.All, so PadFor finds each action and cannot return null in the getter
    /// below. An entry for an action outside that list would throw there.
    /// </summary>
    private static List<PreferenceEntry<GamepadButton>> BuildPads()
    {
        var pads = new List<PreferenceEntry<GamepadButton>>(PadActions.All.Count);
        foreach (var action in PadActions.All)
        {
            pads.Add(new PreferenceEntry<GamepadButton>(
                "gamepad",
                KeyActions.FileName(action),
                $"{KeyActions.Caption(action)}.",
                p => p.PadFor(action)!.Value,
                (p, v) => p.SetPad(action, v),
                ReadPad,
                v => new StringValueSyntax(PadActions.FileName(v)),
                PadActions.FileName));
        }

        return pads;
    }

    /// <summary>
    /// The Read methods fill in the problem before they check anything, and it counts only when
    /// they return false. It continues the sentence "[section] name = value" in Load's warning,
    /// hence the opening "is not".
    /// </summary>
    private static bool ReadPad(ValueSyntax value, out GamepadButton result, out string problem)
    {
        result = GamepadButton.South;
        problem = "is not a gamepad button (south, east, west, north, left_shoulder, right_shoulder, select, start, dpad_up, dpad_down, dpad_left, dpad_right, left_stick, right_stick)";
        return value is StringValueSyntax { Value: { } text } && PadActions.TryParse(text, out result);
    }

    private static bool ReadFlag(ValueSyntax value, out bool result, out string problem)
    {
        result = false;
        problem = "is not true or false";
        if (value is not BooleanValueSyntax flag)
        {
            return false;
        }

        result = flag.Value;
        return true;
    }

    /// <summary>
    /// Takes whole numbers too, so a player may write 2 instead of 2.0.
    /// </summary>
    private static bool ReadSensitivity(ValueSyntax value, out float result, out string problem)
    {
        result = 0f;
        problem = $"is not a number from {Number(MinSensitivity)} to {Number(MaxSensitivity)}";
        double number;
        switch (value)
        {
            case FloatValueSyntax f:
                number = f.Value;
                break;
            case IntegerValueSyntax i:
                number = i.Value;
                break;
            default:
                return false;
        }

        // The small margin is needed because 0.1f as a double lies slightly above 0.1, so a plain
        // comparison would refuse the file's 0.1, the stated minimum. NaN needs its own test, as
        // both comparisons are false for it; the infinities fail the range.
        if (double.IsNaN(number) || number < MinSensitivity - 1e-6 || number > MaxSensitivity + 1e-6)
        {
            return false;
        }

        result = (float)number;
        return true;
    }

    /// <summary>
    /// Only a TOML integer passes: 68.0 is a float and is refused, not rounded.
    /// </summary>
    private static bool ReadWhole(ValueSyntax value, int min, int max, out int result, out string problem)
    {
        result = 0;
        problem = $"is not a whole number from {min} to {max}";
        // The range is checked on the long value, before the cast. Cast first, 4294967396 would
        // wrap round to 100 and pass as a volume.
        if (value is not IntegerValueSyntax whole || whole.Value < min || whole.Value > max)
        {
            return false;
        }

        result = (int)whole.Value;
        return true;
    }

    private static bool ReadFrameRateCap(ValueSyntax value, out int result, out string problem)
    {
        // 0 and 240 pass, while 20 gets through ReadWhole and is refused by the second half. The
        // result then still holds 20, which does no harm as TryRead stores nothing on false.
        if (ReadWhole(value, 0, MaxFrameRateCap, out result, out problem) && (result == 0 || result >= MinFrameRateCap))
        {
            return true;
        }

        // Replaces ReadWhole's message, which would wrongly offer everything from 0 to 240.
        problem = $"is not 0 or a whole number from {MinFrameRateCap} to {MaxFrameRateCap}";
        return false;
    }

    private static bool ReadTouchControls(ValueSyntax value, out ShowTouchControls result, out string problem)
    {
        result = ShowTouchControls.Auto;
        problem = "is not \"auto\", \"always\" or \"never\"";
        // Enum.TryParse also accepts numbers, so IsDefined turns away those that match no member,
        // and the int test turns away those that do, such as "0" for the first member of a plainly
        // numbered enum. Case does not matter: "Always" is read like "always".
        return value is StringValueSyntax { Value: { } text }
            && Enum.TryParse(text, ignoreCase: true, out result)
            && Enum.IsDefined(result)
            && !int.TryParse(text, out _);
    }

    private static bool ReadTimeLimit(ValueSyntax value, out TimeLimit result, out string problem)
    {
        result = TimeLimit.AsMade;
        problem = "is not \"x1\", \"x1.5\", \"x2\" or \"none\"";
        return value is StringValueSyntax { Value: { } text } && TimeLimits.TryParse(text, out result);
    }

    /// <summary>
    /// Looks at one key alone, so two actions may both be read with the same one; PreferencesFile
    /// settles that in ResolveSharedKeys once every entry has been read.
    /// </summary>
    private static bool ReadKey(ValueSyntax value, out Key result, out string problem)
    {
        result = Key.None;
        problem = "is not a key name (letters, digits as Digit1, Space, Escape, F1 to F12, Up, LeftShift, ...)";
        return value is StringValueSyntax { Value: { } text } && KeyActions.TryParseKey(text, out result);
    }

    /// <summary>
    /// One to three decimals with a point whatever the system's language: 5 gives "5.0" and 0.125
    /// gives "0.125".
    /// </summary>
    private static string Number(double value) => value.ToString("0.0##", CultureInfo.InvariantCulture);
}
