using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Runtime;

namespace Tiptoe.Scenes.Tests.Support;

/// <summary>The first prank level's player standing in the corridor where she walks by, looking at her.</summary>
internal static class FacingHer
{
    /// <summary>Walks to the corridor and looks at her until <paramref name="done"/> holds; false when it has not within 30 s.</summary>
    public static bool Until(HeadlessRunner runner, ScriptedPlayer player, Func<bool> done)
    {
        Assert.True(player.WalkTo(new Vector3(0, 0, 0)));
        var resident = EnemyController.instance(runner.Engine)!;
        return runner.Until(() =>
        {
            player.LookAt(resident.SceneObject.Position + new Vector3(0, 3, 0), maxSeconds: 0.02);
            return done();
        }, 30);
    }

    /// <summary>Stands in her way, looking at her, until she catches the player.</summary>
    public static void GetCaught(HeadlessRunner runner, ScriptedPlayer player) =>
        Assert.True(Until(runner, player, () => GameManager.instance(runner.Engine)!.isGameOver), "she never caught the player");
}
