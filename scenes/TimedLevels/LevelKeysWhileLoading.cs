using Tiptoe.Game.Shared;
using Tiptoe.Game.Timed;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.TimedLevels;

/// <summary>
/// While the loading panel heads for the level list, a card's number pressed is kept for the list, which plays that
/// level as it comes up: a player who presses the next level's number at once, before the list is there, is not
/// made to press it again.
/// </summary>
public sealed class LevelKeysWhileLoading : Component
{
    public ZombieManager? Manager;

    public override void OnUpdate()
    {
        if (Manager?.LoadingSceneName != SceneNames.LevelSelection)
        {
            return;
        }

        var input = Engine.Get<InputState>();
        for (var level = 0; level < TimedLevelPlans.All.Count; level++)
        {
            if (input.WasPressed(Key.Digit1 + level))
            {
                Engine.Get<LevelChosenAhead>().Choose(level);
            }
        }
    }
}
