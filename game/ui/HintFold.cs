using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui;

/// <summary>
/// Once the level's hint has had its few seconds it folds to a small "Hint" title, so that it never sits over the
/// view for long; the title's key (or a click on it) shows the whole hint again for as long again, and while the
/// game is paused the whole hint shows beside the pause dialog.
/// </summary>
public sealed class HintFold : Component
{
    /// <summary>Seconds of game time the whole hint stays up when asked for again.</summary>
    public const float ShownAgainSeconds = 5f;

    /// <summary>The whole hint, shown and hidden by the level manager at the start.</summary>
    public SceneObject? tipsPanel;

    public Label? tipText;

    /// <summary>The folded title, a button whose click shows the hint again.</summary>
    public SceneObject? foldedTitle;

    public SceneObject? pauseDialogue;

    /// <summary>The play controls: with them hidden (a dialog, a catch, the end) the folded title goes too.</summary>
    public SceneObject? playerControls;

    private double shownAgainUntil = double.NegativeInfinity;
    private bool shownByFold;

    /// <summary>For the folded title's click: the whole hint for <see cref="ShownAgainSeconds"/>.</summary>
    public void ShowAgain() => shownAgainUntil = Clock.Time + ShownAgainSeconds;

    public override void OnUpdate()
    {
        if (tipsPanel is null || tipText is null || string.IsNullOrEmpty(tipText.Text))
        {
            return;
        }

        var paused = pauseDialogue is { ActiveSelf: true };
        var wanted = paused || Clock.Time < shownAgainUntil;
        if (wanted && !tipsPanel.ActiveSelf)
        {
            tipsPanel.SetActive(true);
            shownByFold = true;
        }
        else if (!wanted && shownByFold)
        {
            tipsPanel.SetActive(false);
            shownByFold = false;
        }

        foldedTitle?.SetActive(!tipsPanel.ActiveSelf && playerControls is { ActiveSelf: true } && !paused);
    }
}
