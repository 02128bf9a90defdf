using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// Tells the player's controller how far the free look has swung in behind him by itself during the walk the
/// player is holding, so that the walk keeps the way he chose while the view comes round.
/// </summary>
public sealed class WalkKeepsItsWay : Component
{
    public FreeLookCamera? FreeLook { get; set; }

    public FirstPersonController? Controller { get; set; }

    public override void OnUpdate()
    {
        if (FreeLook is not null && Controller is not null)
        {
            Controller.ViewTurnIgnored = FreeLook.SwungThisWalk;
        }
    }
}
