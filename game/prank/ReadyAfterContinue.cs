using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>
/// After a rewarded continue the level stands still, her walk and the clock with it, under a "Ready" line until the
/// player presses a key or clicks: a player who has just closed a video is not thrown back into the
/// level before his hand is on the keys. A pause dialog shown over it keeps the level still.
/// </summary>
public sealed class ReadyAfterContinue : Component
{
    /// <summary>The "Ready — press any key" line.</summary>
    public SceneObject? prompt;

    /// <summary>The pause dialog: a key that opens it does not start the level.</summary>
    public SceneObject? pauseDialogue;

    private bool holding;

    /// <summary>True while the level waits for the player.</summary>
    public bool IsHolding => holding;

    /// <summary>Stops the level and shows the prompt; the next key or click lets it go.</summary>
    public void Hold()
    {
        holding = true;
        Clock.TimeScale = 0f;
        prompt?.SetActive(true);
    }

    public override void OnUpdate()
    {
        if (!holding || pauseDialogue is { ActiveSelf: true })
        {
            return;
        }

        var input = Engine.Get<InputState>();
        if (!input.AnyKeyPressed && !input.WasPressed(PointerButton.Left))
        {
            return;
        }

        holding = false;
        prompt?.SetActive(false);
        Clock.TimeScale = 1f;
    }
}
