using Tiptoe.Game.Shared;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Ui;

/// <summary>
/// Watches a run for assists until its won panel shows, and then shows the panel's mark if any assist was on at any
/// moment of it. It sits beside the panel (on the HUD), so it keeps watching while the panel is hidden.
/// </summary>
public sealed class AssistedRun : Component
{
    /// <summary>The won panel.</summary>
    public SceneObject? panel;

    /// <summary>On the panel: says the run was played with assists.</summary>
    public SceneObject? mark;

    /// <summary>True once an assist has been on during this run.</summary>
    public bool Assisted { get; private set; }

    public override void OnUpdate()
    {
        if (panel is not { ActiveInHierarchy: true })
        {
            Assisted |= Assists.Of(Engine).AnyAssist;
        }

        mark?.SetActive(Assisted);
    }
}
