using Tiptoe.Platform.Input;

namespace Tiptoe.Platform.UI;

/// <summary>
/// The small plate in a button's top right corner that names its key. It is offered only where the key would act:
/// the button clickable and not under a dialog's backdrop. Its size follows the button's, but its letters never
/// drop below <see cref="ScreenText.MinimumPixels"/>.
/// </summary>
public static class KeyCap
{
    /// <summary>The letters' height as a share of the plate's.</summary>
    public const float TextShare = 0.7f;

    public static bool IsShown(Button button, UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(ui);
        var clickable = button.Enabled && button.Interactable && button.GroupsInteractable;
        return clickable && button.CurrentKey != Key.None && button.ShowKeyCap && ui.IsReachable(button);
    }

    /// <summary>The plate's height, window pixels.</summary>
    public static float Height(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var fromButton = Math.Clamp(button.Rect.Height * 0.3f, 18f * button.Scale, 34f * button.Scale);
        return Math.Max(fromButton, ScreenText.MinimumPixels / TextShare);
    }

    /// <summary>The letters' height, window pixels.</summary>
    public static float TextPixels(Button button) => Height(button) * TextShare;
}
