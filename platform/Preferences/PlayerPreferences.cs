using Tiptoe.Platform.Input;

namespace Tiptoe.Platform.Preferences;

/// <summary>
/// The player's preferences: controls, video, audio, accessibility and keys. A plain bag of values; the
/// ranges and the file's spelling live in <see cref="PreferenceEntries"/>.
/// </summary>
public sealed class PlayerPreferences
{
    private readonly Key[] keys = new Key[KeyActions.Count];
    private readonly GamepadButton[] pads = new GamepadButton[PadActions.All.Count];

    public PlayerPreferences()
    {
        for (var a = 0; a < KeyActions.Count; a++)
        {
            keys[a] = KeyActions.DefaultKey((KeyAction)a);
        }

        for (var i = 0; i < pads.Length; i++)
        {
            pads[i] = PadActions.DefaultButton(i);
        }
    }

    /// <summary>Multiplies the mouse's turn, 0.1 to 5.</summary>
    public float MouseSensitivity { get; set; } = 1f;

    public bool InvertY { get; set; }

    /// <summary>Multiplies the gamepad stick's turn, 0.1 to 5.</summary>
    public float GamepadSensitivity { get; set; } = 1f;

    public ShowTouchControls ShowTouchControls { get; set; } = ShowTouchControls.Auto;

    /// <summary>Vertical field of view of the player's eye, degrees, 60 to 110.</summary>
    public int FieldOfView { get; set; } = 68;

    public bool Fullscreen { get; set; }

    /// <summary>Frames per second at most, 30 to 240; 0 leaves the game's own pace.</summary>
    public int FrameRateCap { get; set; }

    public bool Vsync { get; set; } = true;

    /// <summary>Percent, 0 to 100.</summary>
    public int MasterVolume { get; set; } = 100;

    public int MusicVolume { get; set; } = 100;

    public int EffectsVolume { get; set; } = 100;

    /// <summary>Her voice: laugh, cries, screams, yells.</summary>
    public int VoicesVolume { get; set; } = 100;

    /// <summary>True: every sound alike on both sides.</summary>
    public bool Mono { get; set; }

    public bool Captions { get; set; } = true;

    public bool HighContrastHighlight { get; set; }

    public bool ReduceCameraShake { get; set; }

    /// <summary>Percent, 80 to 150: how large every screen and the HUD are drawn.</summary>
    public int UiScale { get; set; } = 100;

    /// <summary>Pixels of a caption's text at 1920×1080, scaled with the window like everything else.</summary>
    public int CaptionSize { get; set; } = 48;

    /// <summary>Percent, 0 to 100: how much the captions' plate hides what is behind it.</summary>
    public int CaptionBackground { get; set; } = 75;

    /// <summary>Degrees a second the look keys turn the view at full speed.</summary>
    public int KeyLookSpeed { get; set; } = 150;

    /// <summary>True: a press of the run key starts running and the next stops it; false: run while held.</summary>
    public bool RunToggle { get; set; }

    /// <summary>The assist on every level's clock.</summary>
    public TimeLimit TimeLimit { get; set; }

    /// <summary>The assist that slows her walk and chase and shortens her sight.</summary>
    public bool GentleResident { get; set; }

    /// <summary>The assist by which she must chase for a second before she can catch.</summary>
    public bool GraceSecond { get; set; }

    /// <summary>The assist that opens every level, mission and timed level.</summary>
    public bool AllOpen { get; set; }

    /// <summary>True while any assist is on: a run played so is marked as assisted.</summary>
    public bool AnyAssist => TimeLimit != TimeLimit.AsMade || GentleResident || GraceSecond || AllOpen;

    /// <summary>A translucent ghost of the best run walks beside the player in the timed levels.</summary>
    public bool BestRunGhost { get; set; } = true;

    public Key KeyFor(KeyAction action) => keys[(int)action];

    public void SetKey(KeyAction action, Key key) => keys[(int)action] = key;

    /// <summary>The gamepad button of <paramref name="action"/>, or null when the gamepad does not do it with a button.</summary>
    public GamepadButton? PadFor(KeyAction action) => PadActions.IndexOf(action) is var at and >= 0 ? pads[at] : null;

    /// <summary>Gives <paramref name="action"/> (one of <see cref="PadActions.All"/>) the gamepad button <paramref name="button"/>.</summary>
    public void SetPad(KeyAction action, GamepadButton button)
    {
        var at = PadActions.IndexOf(action);
        if (at >= 0)
        {
            pads[at] = button;
        }
    }

    /// <summary>The action given the gamepad button <paramref name="button"/>, if any.</summary>
    public KeyAction? ActionOnPad(GamepadButton button)
    {
        for (var i = 0; i < pads.Length; i++)
        {
            if (pads[i] == button)
            {
                return PadActions.All[i];
            }
        }

        return null;
    }

    /// <summary>The action bound to <paramref name="key"/>, if any.</summary>
    public KeyAction? ActionOn(Key key)
    {
        for (var a = 0; a < KeyActions.Count; a++)
        {
            if (keys[a] == key)
            {
                return (KeyAction)a;
            }
        }

        return null;
    }

    public PlayerPreferences Copy()
    {
        var copy = new PlayerPreferences();
        copy.CopyFrom(this);
        return copy;
    }

    public void CopyFrom(PlayerPreferences other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var entry in PreferenceEntries.All)
        {
            entry.CopyValue(other, this);
        }
    }

    /// <summary>True when every entry holds the same value.</summary>
    public bool SameAs(PlayerPreferences other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var entry in PreferenceEntries.All)
        {
            if (!entry.Same(this, other))
            {
                return false;
            }
        }

        return true;
    }
}
