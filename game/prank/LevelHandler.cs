using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>One prank level's configuration, on its own (inactive) scene object; read only at run time.</summary>
public sealed class LevelHandler : Component
{
    public string objectiveText = string.Empty;

    public string hint = string.Empty;

    /// <summary>The level's time limit in seconds of game time.</summary>
    public float time;

    public TaskType taskType;

    /// <summary>Activated after the task succeeds; its activation plays the cut scene. May be empty.</summary>
    public SceneObject? cutScene;

    public bool waitAtStartCutScene;

    /// <summary>Seconds from the cut scene's activation until the level is reported won.</summary>
    public float cutSceneTime;
}
