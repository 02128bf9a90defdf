using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Storage;

namespace Tiptoe.Scenes.Missions;

/// <summary>
/// A continue after a video keeps what the player had done: the goals done before the failure stay done (their
/// props, their opened goals and the marker's next goal, without their tips, shots or rides again), he stands where
/// the last of them left him, and the help sentence, read once already, is not shown again.
/// </summary>
internal sealed class MissionCheckpoint
{
    private readonly List<EventList> kept = [];
    private readonly List<SceneObject> places = [];
    private ISettingsStore? store;

    /// <summary>The mission was switched on by a continue, not by a fresh start.</summary>
    public bool Continued { get; private set; }

    /// <summary>
    /// Wires the checkpoint to the mission's root: as it is switched on it learns whether this is a continue
    /// ("pos" is still set then) and restores the goals kept, or starts the count again.
    /// </summary>
    public static MissionCheckpoint Create(MissionSetting s, SceneObject root, Activity activity)
    {
        var checkpoint = new MissionCheckpoint();
        var switchedOn = s.Scene.CreateObject(root.Name + "Checkpoint", root).AddComponent<EventTriggers>();
        switchedOn.OnEnableEvent.Add(() => checkpoint.SwitchedOn(s, activity));
        return checkpoint;
    }

    /// <summary>
    /// Goal <paramref name="index"/>: <paramref name="effects"/> are its lasting effects, raised when it is done
    /// (<paramref name="done"/>) and again on a continue that kept it; <paramref name="leftAt"/> is where doing it
    /// leaves the player.
    /// </summary>
    public void Goal(int index, SceneObject leftAt, EventList done, EventList effects)
    {
        kept.Add(effects);
        places.Add(leftAt);
        done.Add(effects.Invoke);
        done.Add(() => store?.SetInt(PrefsKeys.MissionGoalsDone, Math.Max(store.GetInt(PrefsKeys.MissionGoalsDone), index + 1)));
    }

    private void SwitchedOn(MissionSetting s, Activity activity)
    {
        store = s.Scene.Engine.Store;
        Continued = store.GetInt(PrefsKeys.pos) != 0;
        var done = Continued ? Math.Min(store.GetInt(PrefsKeys.MissionGoalsDone), kept.Count - 1) : 0;
        store.SetInt(PrefsKeys.MissionGoalsDone, Math.Max(done, 0));
        for (var i = 0; i < done; i++)
        {
            kept[i].Invoke();
        }

        if (done > 0)
        {
            GameManager1.Instance(activity)?.SetPlayerPosition(places[done - 1]);
        }
    }
}
