using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Missions;

/// <summary>On the selection screen: each mission's card says whether it is done and its best time, as the store keeps them.</summary>
public sealed class MissionCards : Component
{
    public const string DoneMark = "\u2713 Done";

    /// <summary>One status line per card, index = mission.</summary>
    public Label?[] Status = [];

    /// <summary>
    /// True once the mission is finished: a finish after a video's continue counts, though only a run from the
    /// start keeps a best time (a best time alone, kept before the done mark was, counts too).
    /// </summary>
    public static bool IsDone(ISettingsStore store, int mission)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(PrefsKeys.MissionDone(mission)) != 0 || store.GetInt(PrefsKeys.MissionBestTime(mission)) > 0;
    }

    /// <summary>True once each of the first <paramref name="count"/> missions has been done.</summary>
    public static bool AllDone(ISettingsStore store, int count)
    {
        ArgumentNullException.ThrowIfNull(store);
        for (var i = 0; i < count; i++)
        {
            if (!IsDone(store, i))
            {
                return false;
            }
        }

        return true;
    }

    public override void OnStart()
    {
        var store = Engine.Store;
        for (var i = 0; i < Status.Length; i++)
        {
            if (Status[i] is not { } status)
            {
                continue;
            }

            var best = BestTimes.Text(store, PrefsKeys.MissionBestTime(i));
            status.Text = !IsDone(store, i) ? string.Empty : best.Length == 0 ? DoneMark : DoneMark + "\n" + best;
        }
    }
}
