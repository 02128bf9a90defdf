using Tiptoe.Game.Shared;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Player;

/// <summary>
/// Marks the object the player looks at while the HUD offers a button for it (an item to pick up, a door to
/// open, a spot to use), so that the player sees what the button will act on.
/// </summary>
public sealed class InteractionHighlight : Component
{
    private readonly List<MeshRenderer> lit = [];
    private SceneObject? current;

    public PlayerHandler? player;

    public override void OnLateUpdate()
    {
        var next = Offered();
        if (ReferenceEquals(next, current))
        {
            return;
        }

        SetLit(false);
        lit.Clear();
        current = next;
        if (current is not null)
        {
            current.GetComponentsInChildren(lit);
            SetLit(true);
        }
    }

    public override void OnDisable()
    {
        SetLit(false);
        lit.Clear();
        current = null;
    }

    private SceneObject? Offered()
    {
        var hud = Engine.Registered<IPrankHud>();
        var target = player?.LookedAt;
        if (hud is null || target is null)
        {
            return null;
        }

        var button = target.Layer switch
        {
            Layers.Item => hud.pickUpHand_BTN,
            Layers.Door => hud.doorOpenClose_BTN,
            Layers.Spot => hud.performTask_BTN,
            _ => null,
        };
        return button is { ActiveInHierarchy: true } ? target : null;
    }

    private void SetLit(bool on)
    {
        foreach (var renderer in lit)
        {
            renderer.Highlighted = on;
        }
    }
}
