using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ui;

/// <summary>
/// On the level selection: marks the levels already won. A level is won when the one after it is open, so
/// every open level but the newest carries the mark; the last level's win opens nothing and is not known.
/// </summary>
public sealed class WonLevelMarks : Component
{
    /// <summary>Starts after the level selection has worked out which levels are open.</summary>
    public const int AfterLevelSelection = 50;

    /// <summary>One mark per level, in level order, hidden until earned.</summary>
    public SceneObject[] marks = [];

    public WonLevelMarks()
    {
        StartOrder = AfterLevelSelection;
    }

    public override void OnStart()
    {
        var open = Engine.Store.GetInt(PrefsKeys.TotalUnlockedLevels);
        for (var k = 0; k < marks.Length; k++)
        {
            marks[k].SetActive(k < open - 1);
        }
    }
}
