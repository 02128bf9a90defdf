using System.Collections;
using System.Numerics;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Timing;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// The level's intro after its objective: a camera high over the player's start looks at the level's goal (in a level
/// won by collecting, its first pick-up), its light shining through the house, for a few seconds while a caption names
/// it; Skip ends it at once. Then
/// <see cref="OnDone"/> sets the level going. The objective dialog names the goal too.
/// </summary>
public sealed class IntroFocus : Component
{
    /// <summary>Seconds of game time the goal is shown.</summary>
    public const float Seconds = 2.5f;

    /// <summary>How high above the start the camera looks from, and how far behind it, world units.</summary>
    private const float Height = 16f;
    private const float Behind = 8f;

    private static readonly WaitSeconds FocusWait = new(Seconds);

    public ZombieManager? Manager;

    /// <summary>The camera object, inactive until the focus; its priority is above the player's.</summary>
    public SceneObject? FocusCamera;

    /// <summary>The caption and its Skip button, shown with the camera.</summary>
    public SceneObject? Caption;

    public Label? CaptionText;

    /// <summary>The objective dialog's line that names the goal.</summary>
    public Label? GoalText;

    /// <summary>Per level, what its goal is called ("the dressing room").</summary>
    public string[] Targets = [];

    private bool begun;
    private bool done;
    private TimedSequence? showing;

    public EventList OnDone { get; } = new();

    /// <summary>True from <see cref="Begin"/> until the focus ends.</summary>
    public bool IsShowing => begun && !done;

    public override void OnStart()
    {
        if (GoalText is not null)
        {
            GoalText.Text = "Goal: " + Target;
        }

        if (CaptionText is not null)
        {
            CaptionText.Text = "Your goal: " + Target;
        }
    }

    /// <summary>Shows the goal; a second call changes nothing.</summary>
    public void Begin()
    {
        if (begun)
        {
            return;
        }

        begun = true;
        var goal = Goal();
        var player = Manager?.Player;
        if (goal is null || player is null || FocusCamera is null)
        {
            Finish();
            return;
        }

        var start = player.Position;
        var toGoal = new Vector3(goal.Value.X - start.X, 0f, goal.Value.Z - start.Z);
        var away = toGoal.LengthSquared() > 1e-4f ? -Vector3.Normalize(toGoal) : Vector3.UnitZ;
        var from = start + (away * Behind) + new Vector3(0f, Height, 0f);
        FocusCamera.SetPositionAndRotation(from, Rotations.LookRotation(goal.Value - from));
        FocusCamera.SetActive(true);
        Caption?.SetActive(true);
        showing = StartSequence(Showing());
    }

    /// <summary>Ends the focus now; the Skip button calls it.</summary>
    public void Skip()
    {
        if (IsShowing)
        {
            StopSequence(showing);
            Finish();
        }
    }

    private string Target => Manager is not null && Manager.CurrentLevel < Targets.Length ? Targets[Manager.CurrentLevel] : string.Empty;

    private Vector3? Goal()
    {
        var levels = Manager?.Levels;
        if (Manager is null || levels is null || Manager.CurrentLevel >= levels.Children.Count)
        {
            return null;
        }

        // A level with a place to reach shows that place; one won by collecting shows where the collecting starts, since
        // its last pick-up comes out only at the end.
        var steps = levels.Children[Manager.CurrentLevel].GetComponent<WayFinder>()?.Steps;
        if (steps is not { Count: > 0 })
        {
            return null;
        }

        var shown = steps[^1].Name == TimedLevelBuilder.GoalName ? steps[^1] : steps[0];
        return shown.Position + new Vector3(0f, 2f, 0f);
    }

    private IEnumerator Showing()
    {
        yield return FocusWait;
        Finish();
    }

    private void Finish()
    {
        if (done)
        {
            return;
        }

        done = true;
        FocusCamera?.SetActive(false);
        Caption?.SetActive(false);
        OnDone.Invoke();
    }
}
