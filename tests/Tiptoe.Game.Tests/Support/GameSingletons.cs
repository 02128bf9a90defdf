using Tiptoe.Game.Ads;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Timed;
using Tiptoe.Game.Ui;

namespace Tiptoe.Game.Tests.Support;

/// <summary>The game's scripts keep one live instance each in a static field; a fixture forgets the last test's.</summary>
internal static class GameSingletons
{
    public static void Clear()
    {
        GameManager.instance = null;
        UIManager.instance = null;
        PerfomTasks.instance = null;
        EnemyController.instance = null;
        AdNetworkScript.instance = null;
        AdmobManager.instance = null;
        ZombieManager.instance = null;
    }
}
