using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui;

/// <summary>
/// Pauses a level when the window loses the focus, by pressing its pause button as the player could: only while
/// that button is shown, clickable and not covered, so a dialog or a lost level is left as it is.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    public Button? pauseButton;

    private bool wasFocused = true;

    public override void OnUpdate()
    {
        var focused = Engine.Get<InputState>().WindowFocused;
        if (wasFocused && !focused && pauseButton is { IsActiveAndEnabled: true })
        {
            Engine.Get<UiSystem>().Click(pauseButton.SceneObject.Name);
        }

        wasFocused = focused;
    }
}
