using System.Globalization;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// On the lose panel: says why the level was lost, the clock run out or a catch, and what the video gives over a
/// plain try again, when the panel shows. Its texts are made per level when the scene is built.
/// </summary>
public sealed class LoseWording : Component
{
    public const string OutOfTimeTitle = "Out of time!";
    public const string CaughtTitle = "She caught you!";

    public ZombieManager? Manager;
    public Label? Title;
    public Label? Text;

    /// <summary>Per level, the text for a run out of time and for a catch.</summary>
    public string[] OutOfTimeTexts = [];
    public string[] CaughtTexts = [];

    /// <summary>What the panel says when the clock ran out, with the seconds a video adds.</summary>
    public static string OutOfTimeText(int extra) =>
        "The clock ran out before you got there. " + VideoText(extra);

    /// <summary>What the panel says after her catch, with the seconds a video adds.</summary>
    public static string CaughtText(int extra) =>
        "She saw you and came for you. " + VideoText(extra);

    /// <summary>The video button's caption.</summary>
    public static string VideoCaption(int extra) => "Video: +" + extra.ToString(CultureInfo.InvariantCulture) + " s";

    private static string VideoText(int extra) =>
        "Try again with the usual time, or watch a short video to start with " + extra.ToString(CultureInfo.InvariantCulture) + " seconds more.";

    public override void OnEnable()
    {
        var outOfTime = Manager is not null && Manager.TotalTime <= 0;
        if (Title is not null)
        {
            Title.Text = outOfTime ? OutOfTimeTitle : CaughtTitle;
        }

        var texts = outOfTime ? OutOfTimeTexts : CaughtTexts;
        if (Text is not null && Manager is not null && Manager.CurrentLevel < texts.Length)
        {
            Text.Text = texts[Manager.CurrentLevel];
        }
    }
}
