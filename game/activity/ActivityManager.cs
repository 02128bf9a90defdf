using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>Switches on the one mission that "Activity" names, and advances "Activity" when the scene unlocks the next.</summary>
public sealed class ActivityManager : ModeManager
{
    public const string PastLastLine = "The stored activity is not one of the missions; playing mission ";
    public const string NoActivitiesLine = "The activity container holds no missions.";

    public SceneObject? Activities;
    public SceneObject[] Activity = [];
    private Activity? currentActivity;

    /// <summary>The registered manager; it is never looked for in the scene.</summary>
    public static ActivityManager? Instance(Component asker) => ModeInstances.Find<ActivityManager>(asker, search: false);

    /// <summary>The mission being played.</summary>
    public Activity? CurrentActivity => currentActivity;

    protected override void Register() => SingleInstance.RegisterIfAbsent(this);

    public override void Init()
    {
        GetActivites();
        NextActivity();
    }

    public void GetActivites()
    {
        if (Activities is null)
        {
            Activity = [];
            return;
        }

        Activity = [.. Activities.Children];
    }

    /// <summary>Switches every mission off and the stored one on; a stored value past the last plays the last and says so.</summary>
    public void NextActivity()
    {
        foreach (var entry in Activity)
        {
            entry.SetActive(false);
        }

        if (Activity.Length == 0)
        {
            Log.Warning(NoActivitiesLine);
            return;
        }

        var stored = Engine.Store.GetInt(PrefsKeys.Activity);
        var k = ActivityIndex.Clamp(stored, Activity.Length);
        if (k != stored)
        {
            Log.Warning(PastLastLine + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Activity[k].SetActive(true);
        currentActivity = Activity[k].GetComponent<Activity>();
    }

    public void CurrentActivityComplete() => currentActivity?.ActivityComplete();

    public void NexActivityUnlock() => ActivityProgress.Unlock(Engine.Store, Engine.Store.GetInt(PrefsKeys.Activity) + 1);

    public void NexActivityUnlock(int i) => ActivityProgress.Unlock(Engine.Store, i);
}
