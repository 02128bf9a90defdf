using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>For the level being played: its best time (and its medal) under the clock, and its medal times on the objective card.</summary>
public sealed class TimedBestLine : Component
{
    public ZombieManager? Manager;
    public Label? Best;
    public Label? Medals;

    public override void OnStart()
    {
        if (Manager is null || Manager.CurrentLevel >= TimedMedals.All.Count)
        {
            return;
        }

        var medals = TimedMedals.All[Manager.CurrentLevel];
        var best = BestTimes.Seconds(Engine.Store, Manager.CurrentLevel);
        Best?.Text = best > 0 ? BestTimes.Text(Engine.Store, Manager.CurrentLevel) + (medals.Medal(best) is { } medal ? ", " + medal.ToLowerInvariant() : string.Empty) : string.Empty;
        Medals?.Text = medals.Line();
    }
}
