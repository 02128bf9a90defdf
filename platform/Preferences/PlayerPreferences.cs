using Tiptoe.Platform.Input;

namespace Tiptoe.Platform.Preferences;

/// <summary>
/// The player's preferences: controls, video, audio, accessibility and keys. A plain bag of values; the
/// ranges and the file's spelling live in <see cref="PreferenceEntries"/>.
/// </summary>
public sealed class PlayerPreferences
{
    private readonly Key[] keys = new Key[KeyActions.Count];

    public PlayerPreferences()
    {
        for (var a = 0; a < KeyActions.Count; a++)
        {
            keys[a] = KeyActions.DefaultKey((KeyAction)a);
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

    public bool Captions { get; set; } = true;

    public bool HighContrastHighlight { get; set; }

    public bool ReduceCameraShake { get; set; }

    /// <summary>A translucent ghost of the best run walks beside the player in the timed levels.</summary>
    public bool BestRunGhost { get; set; } = true;

    public Key KeyFor(KeyAction action) => keys[(int)action];

    public void SetKey(KeyAction action, Key key) => keys[(int)action] = key;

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
