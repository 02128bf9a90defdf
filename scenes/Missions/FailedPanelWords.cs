using Tiptoe.Platform.UI;
using Tiptoe.Scenes.GamePlay;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// The failed panel's words and its video offer: the text names what failed the mission and asks about the
/// video; once the offer is declined the question and its two buttons go, leaving Try again and Menu.
/// </summary>
internal sealed class FailedPanelWords(Label text, Button watch, Button decline, Button retry, Button menu)
{
    public const string Question = "Watch a short video to go on from the last goal you reached, keeping what you did?";

    /// <summary>What the panel says before any mission has named its cause.</summary>
    public const string DefaultCause = "She heard you.";

    private string cause = DefaultCause;

    /// <summary>The cause the next failure shows, with the offer.</summary>
    public void Because(string what)
    {
        cause = what;
        text.Text = cause + " " + Question;
    }

    /// <summary>The offer is turned down: the cause stays, the offer goes.</summary>
    public void Declined()
    {
        text.Text = cause + " Try again, or back to the menu.";
        watch.SceneObject.SetActive(false);
        decline.SceneObject.SetActive(false);
        HudBuilder.MoveDialogButton(retry, 0, 2);
        HudBuilder.MoveDialogButton(menu, 1, 2);
    }
}
