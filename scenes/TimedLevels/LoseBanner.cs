using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// On the lose camera: the moment a level is lost, while the camera shows the player and before the lose panel, a
/// banner in the middle of the screen says why, the clock run out or a catch, so that a player who stood a step from
/// the goal knows at once that he did not make it. It goes when the lose panel comes.
/// </summary>
public sealed class LoseBanner : Component
{
    public const string TimeUpText = "Time's up!";
    public const string CaughtText = LoseWording.CaughtTitle;

    public ZombieManager? Manager;
    public SceneObject? Plate;
    public Label? Text;

    public override void OnEnable()
    {
        if (Text is not null)
        {
            Text.Text = Manager is not null && Manager.TotalTime <= 0 ? TimeUpText : CaughtText;
        }

        Plate?.SetActive(true);
    }

    /// <summary>The lose panel says it from then on, in full.</summary>
    public override void OnUpdate()
    {
        if (Manager is { HasLost: true } && Plate is { ActiveSelf: true })
        {
            Plate.SetActive(false);
        }
    }
}
