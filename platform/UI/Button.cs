using Tiptoe.Platform.Events;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;

namespace Tiptoe.Platform.UI;

/// <summary>
/// A clickable rectangle. It reacts to a click or its <see cref="Key"/> only while it is shown, its
/// component is enabled, <see cref="Interactable"/> is set and no group above it forbids it; a key never
/// bypasses what the pointer could not do. Its text or icon are child widgets; a click on them counts.
/// </summary>
public sealed class Button : Widget
{
    public bool Interactable = true;

    /// <summary>Raised once per click, in the order the callbacks were added.</summary>
    public EventList OnClick { get; } = new();

    /// <summary>The key that clicks this button while it could be clicked; shown as a small key cap.</summary>
    public Key Key;

    /// <summary>When set, the player's key for this action clicks the button instead of <see cref="Key"/>.</summary>
    public KeyAction? Action;

    /// <summary>The key that clicks it now: the player's binding for <see cref="Action"/>, else <see cref="Key"/>.</summary>
    public Key CurrentKey => Action is { } action ? Engine.Get<PreferencesService>().Current.KeyFor(action) : Key;

    /// <summary>The gamepad button that clicks it now: the player's button for <see cref="Action"/>, if it has one.</summary>
    public GamepadButton? CurrentPadButton => Action is { } action ? Engine.Get<PreferencesService>().Current.PadFor(action) : null;

    public bool ShowKeyCap = true;

    public UiColor Normal = new(52, 58, 94);
    public UiColor Hover = new(70, 78, 124);
    public UiColor Pressed = new(36, 40, 66);
    public UiColor Disabled = new(90, 90, 98, 200);

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius = 16f;

    /// <summary>True while the pointer is over it (and the cursor is free).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a finger or the pointer that went down on it is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>How many times it was clicked, by any means.</summary>
    public int ClickCount { get; private set; }

    /// <summary>The colour for its current state.</summary>
    public UiColor CurrentLook =>
        !Interactable || !GroupsInteractable ? Disabled
        : IsPressed ? Pressed
        : IsHovered ? Hover
        : Normal;

    internal void RaiseClick()
    {
        ClickCount++;
        OnClick.Invoke();
    }
}
