using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Platform.Player;

/// <summary>
/// Feeds the on-screen and desktop controls into the first-person controller each frame. While the
/// controls group is hidden (a dialog, a catch, a won level) the controller gets no input, and while the
/// game is frozen or the controls are hidden the pointer is free for the dialogs.
/// </summary>
public sealed class ControlsBinding : Component
{
    /// <summary>Update order that puts the binding's per-frame call before the controller's, toggles included.</summary>
    public const int BeforeController = -100;

    public ControlsBinding()
    {
        UpdateOrder = BeforeController;
    }

    public TouchControls? Controls { get; set; }

    public FirstPersonController? Controller { get; set; }

    public override void OnUpdate()
    {
        if (Controller is null)
        {
            return;
        }

        var active = Controls is not null && Controls.IsActiveAndEnabled && Clock.TimeScale > 0f;
        Controller.ControlsEnabled = active;
        Engine.Get<InputState>().CursorLock = active ? CursorLock.Captured : CursorLock.None;
        if (!active)
        {
            Controller.RunInput = false;
            return;
        }

        Controller.MoveInput = Controls!.Move;
        Controller.RunInput = Controls.Run;
        Controller.LookInput += Controls.Look;
        if (Controls.JumpPressed)
        {
            Controller.JumpRequested = true;
        }
    }
}
