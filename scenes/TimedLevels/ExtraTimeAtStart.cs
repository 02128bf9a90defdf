using System.Globalization;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>When the timed scene starts: the seconds a watched video won for this level go on its clock.</summary>
public sealed class ExtraTimeAtStart : Component
{
    public ZombieManager? Manager;

    /// <summary>Whether this start got a video's seconds: the run continues a lost one, and its time is not a best.</summary>
    public bool Continued { get; private set; }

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

        Continued = true;
        Manager.TotalTime += extra;
        Manager.TimeText?.Text = Manager.TotalTime.ToString(CultureInfo.InvariantCulture);
    }
}
