using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Shared;

/// <summary>
/// The prank HUD's elements that the level manager, the view ray and the resident switch directly, and the two
/// operations they call; the HUD registers, and they find it by this face without knowing the menus.
/// </summary>
public interface IPrankHud
{
    SceneObject? playerControls { get; }

    SceneObject? objectiveDialogue { get; }

    SceneObject? timeOverPanel { get; }

    SceneObject? watchVideoPanel { get; }

    SceneObject? noAdsAvailablePanel { get; }

    SceneObject? failDialogue { get; }

    SceneObject? tipsPanel { get; }

    SceneObject? pickUpHand_BTN { get; }

    SceneObject? dropHand_BTN { get; }

    SceneObject? performTask_BTN { get; }

    SceneObject? doorOpenClose_BTN { get; }

    Label? tipText { get; }

    Label? objectiveText { get; }

    Label? timeText { get; }

    void LevelComplete();

    void FaderControl();
}
