using Tiptoe.Game.Missions;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Missions;

/// <summary>On the HUD's countdown: its number turns to the warning colour in the last seconds of the mission's clock.</summary>
public sealed class CountdownWarning : Component
{
    /// <summary>From this many seconds left the number shows in <see cref="Warning"/>.</summary>
    public const float WarnSeconds = 10f;

    public Label? Number;

    /// <summary>The clock of the mission being played; the mission switched on sets it.</summary>
    public DelayTriggerEvent? Counting;

    public UiColor Normal;
    public UiColor Warning;

    public override void OnLateUpdate()
    {
        if (Number is null || Counting is null)
        {
            return;
        }

        var left = Counting.Remaining;
        Number.Color = left > 0f && left <= WarnSeconds ? Warning : Normal;
    }
}
