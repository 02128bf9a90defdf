using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// On the timed HUD: what the level's pick-ups come to so far ("Stars 3/8", "Key ✓  Lighter –"), under the clock,
/// and for a moment after each one a line that says what was taken ("Got the key!"). Every text is made when the
/// scene is built, so a frame allocates nothing; a level without pick-ups shows neither.
/// </summary>
public sealed class PickupTally : Component
{
    /// <summary>Seconds of game time the line about a pick-up stays up.</summary>
    public const float GotSeconds = 2f;

    public ZombieManager? Manager;

    /// <summary>The tally's plate and text, and the line about the last pick-up.</summary>
    public SceneObject? Plate;
    public Label? Text;
    public Label? Got;

    /// <summary>Per level, the tally after 0, 1, 2 ... pick-ups taken.</summary>
    public string[][] Tallies = [];

    /// <summary>Per level, the line shown after each pick-up, in their order.</summary>
    public string[][] GotLines = [];

    private WayFinder? finder;
    private string[] tallies = [];
    private string[] gotLines = [];
    private int shown = -1;
    private Countdown gotLeft;

    /// <summary>The tally as it reads now.</summary>
    public string Shown => Text?.Text ?? string.Empty;

    public override void OnStart()
    {
        var levels = Manager?.Levels;
        if (Manager is null || levels is null || Manager.CurrentLevel >= levels.Children.Count)
        {
            return;
        }

        finder = levels.Children[Manager.CurrentLevel].GetComponent<WayFinder>();
        tallies = Manager.CurrentLevel < Tallies.Length ? Tallies[Manager.CurrentLevel] : [];
        gotLines = Manager.CurrentLevel < GotLines.Length ? GotLines[Manager.CurrentLevel] : [];
        Plate?.SetActive(gotLines.Length > 0);
        Got?.SceneObject.SetActive(false);
        Show();
    }

    public override void OnUpdate()
    {
        Show();
        if (Got is not null && Got.SceneObject.ActiveSelf)
        {
            gotLeft.Tick(Clock);
            if (gotLeft.IsOver)
            {
                Got.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Brings the tally up to the pick-ups taken; a new one brings up its line.</summary>
    private void Show()
    {
        if (finder is null || tallies.Length == 0)
        {
            return;
        }

        var taken = Math.Min(finder.Reached, tallies.Length - 1);
        if (taken == shown)
        {
            return;
        }

        if (shown >= 0 && taken > 0 && taken - 1 < gotLines.Length && Got is not null)
        {
            Got.Text = gotLines[taken - 1];
            Got.SceneObject.SetActive(true);
            gotLeft = new Countdown(GotSeconds);
        }

        shown = taken;
        if (Text is not null)
        {
            Text.Text = tallies[taken];
        }
    }
}
