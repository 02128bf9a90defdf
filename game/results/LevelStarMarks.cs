using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Results;

/// <summary>On the level selection: each level's stars (done, unseen, quick) over its button, once it has any.</summary>
public sealed class LevelStarMarks : Component
{
    /// <summary>One label per level, in level order.</summary>
    public Label[] labels = [];

    public override void OnStart()
    {
        for (var k = 0; k < labels.Length; k++)
        {
            var earned = LevelStars.Earned(Engine.Store, k);
            labels[k].Text = earned == 0 ? string.Empty : LevelStars.Text(earned);
        }
    }
}
