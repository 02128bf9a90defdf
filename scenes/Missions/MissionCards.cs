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

    /// <summary>True once each of the first <paramref name="count"/> missions has a best time, that is, has been done.</summary>
    public static bool AllDone(ISettingsStore store, int count)
    {
        ArgumentNullException.ThrowIfNull(store);
        for (var i = 0; i < count; i++)
        {
            if (store.GetInt(PrefsKeys.MissionBestTime(i)) <= 0)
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
            status.Text = best.Length == 0 ? string.Empty : DoneMark + "\n" + best;
        }
    }
}
