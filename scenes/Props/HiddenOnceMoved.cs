using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Props;

/// <summary>
/// A marker that goes when the thing it marks moves or goes: the glow round the front door's lock is not
/// left hanging in the open doorway once the lock has dropped. Drawing only.
/// </summary>
public sealed class HiddenOnceMoved : Component
{
    /// <summary>How far, in world units, the watched object may move before the marker goes.</summary>
    private const float Slack = 0.05f;

    private readonly List<MeshRenderer> renderers = [];
    private Vector3 restingAt;

    public SceneObject? Watched { get; set; }

    public override void OnEnable()
    {
        if (Watched is not null)
        {
            restingAt = Watched.Position;
        }

        Show(true);
    }

    public override void OnUpdate()
    {
        if (Watched is null || !Watched.ActiveInHierarchy || Vector3.DistanceSquared(Watched.Position, restingAt) > Slack * Slack)
        {
            Show(false);
            Enabled = false;
        }
    }

    private void Show(bool visible)
    {
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.Visible = visible;
        }
    }
}
