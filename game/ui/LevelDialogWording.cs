using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Ui;

/// <summary>
/// What the level's dialogs say beyond their fixed words: why the level failed (the clock or a catch), the
/// level's hint under the objective and again on the pause dialog, a won dialog that fits an escape, and no pause button once the level
/// is lost (the time-over and the six seconds after a catch).
/// </summary>
public sealed class LevelDialogWording : Component
{
    public const string ClockRanOut = "The clock ran out. Be quicker next time!";
    public const string SheCaughtYou = "She caught you. Stay out of her sight next time.";
    public const string WonLine = "You pulled off the prank. Level won!";
    public const string EscapedTitle = "You got out!";
    public const string EscapedText = "Out through the front door, and she never saw you leave.";

    public Label? failText;
    public Label? pauseText;
    public Label? wonTitle;
    public Label? wonText;
    public SceneObject? pauseButton;

    /// <summary>The pause dialog's own words, before the hint.</summary>
    public string pauseWords = string.Empty;

    private bool wasOver;
    private bool objectiveShown;
    private bool lostToTheClock;
    private bool failShown;
    private bool pauseShown;
    private bool wonShown;

    public override void OnLateUpdate()
    {
        var manager = GameManager.instance(Engine);
        var hud = UIManager.instance(Engine);
        if (manager is null || hud is null)
        {
            return;
        }

        if (manager.isGameOver && !wasOver)
        {
            lostToTheClock = manager.levelTime <= 0f;
        }

        wasOver = manager.isGameOver;
        pauseButton?.SetActive(!manager.isGameOver);

        if (Rose(hud.failDialogue, ref failShown) && failText is not null)
        {
            failText.Text = lostToTheClock ? ClockRanOut : SheCaughtYou;
        }

        if (Rose(hud.objectiveDialogue, ref objectiveShown) && hud.objectiveText is { } objectiveText
            && manager.currentLevelHandler is { } level && !string.IsNullOrEmpty(level.hint))
        {
            objectiveText.Text = $"{level.objectiveText}\n{level.hint}";
        }

        if (Rose(hud.pauseDialogue, ref pauseShown) && pauseText is not null)
        {
            var hint = manager.currentLevelHandler?.hint;
            pauseText.Text = string.IsNullOrEmpty(hint) ? pauseWords : $"{pauseWords}\nHint: {hint}";
        }

        if (Rose(hud.wonDialogue, ref wonShown) && manager.currentLevelHandler?.taskType == TaskType.OpenMainDoor)
        {
            wonTitle?.Text = EscapedTitle;
            wonText?.Text = EscapedText;
        }
    }

    /// <summary>True in the frame the dialog comes up.</summary>
    private static bool Rose(SceneObject? dialog, ref bool shown)
    {
        var now = dialog is { ActiveInHierarchy: true };
        var rose = now && !shown;
        shown = now;
        return rose;
    }
}
