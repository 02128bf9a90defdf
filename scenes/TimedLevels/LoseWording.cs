using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>On the lose panel: says why the level was lost, the clock run out or a catch, when the panel shows.</summary>
public sealed class LoseWording : Component
{
    public const string OutOfTimeTitle = "Out of time!";
    public const string OutOfTimeText = "The clock ran out before you got there. Watch a short video to try again with the full time?";
    public const string CaughtTitle = "She caught you!";
    public const string CaughtText = "She saw you and came for you. Watch a short video to try again with the full time?";

    public ZombieManager? Manager;
    public Label? Title;
    public Label? Text;

    public override void OnEnable()
    {
        var outOfTime = Manager is not null && Manager.TotalTime <= 0;
        if (Title is not null)
        {
            Title.Text = outOfTime ? OutOfTimeTitle : CaughtTitle;
        }

        if (Text is not null)
        {
            Text.Text = outOfTime ? OutOfTimeText : CaughtText;
        }
    }
}
