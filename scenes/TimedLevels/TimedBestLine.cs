using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>For the level being played: its best time (and its medal) under the clock, and its medal times; the chip holds one line until there is a best.</summary>
public sealed class TimedBestLine : Component
{
    /// <summary>The chip's size with both lines: wide enough for the longest medal line and no wider, so the line after a pick-up stays clear of it.</summary>
    public const float ChipWidth = 660f;

    public const float ChipHeight = 108f;

    public ZombieManager? Manager;
    public Image? Chip;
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
        if (best <= 0 && Chip is not null && Medals is not null)
        {
            // No best yet: the medal times alone, on one line, with no empty line above them.
            Chip.Size = new System.Numerics.Vector2(ChipWidth, ChipHeight - 48f);
            Medals.Position = Medals.Position with { Y = 6f };
        }
    }
}
