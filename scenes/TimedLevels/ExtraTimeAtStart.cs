using System.Globalization;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>When the timed scene starts: the seconds a watched video won for this level go on its clock, and the run counts as continued.</summary>
public sealed class ExtraTimeAtStart : Component
{
    public ZombieManager? Manager;

    public override void OnStart()
    {
        if (Manager is null)
        {
            return;
        }

        var extra = Engine.Get<ExtraTime>().Take(Manager.CurrentLevel);
        if (extra <= 0)
        {
            return;
        }

        Manager.ContinuedByVideo = true;
        Manager.TotalTime += extra;
        Manager.TimeText?.Text = Manager.TotalTime.ToString(CultureInfo.InvariantCulture);
    }
}
