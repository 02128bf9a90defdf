/*
 * Builds the touch controls as one object tree under a canvas and hands its parts to a
 * TouchControls component. The look area and stick are plain images that let the pointer through,
 * so UiSystem never routes a press to them, while the jump button takes clicks through UiSystem
 * and forwards them to RequestJump.
 */
using System.Numerics;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.UI;

/// <summary>Builds the standard on-screen controls under a canvas: a stick at the lower left, a look area on the right, a jump button.</summary>
public static class TouchControlsKit
{
    public const string StickName = "MoveStick";
    public const string KnobName = "MoveKnob";
    public const string LookAreaName = "LookArea";
    public const string JumpButtonName = "Jump_BTN";

    /// <summary>Creates the group object (with its <see cref="TouchControls"/> and a <see cref="WidgetGroup"/>) and its parts.</summary>
    public static TouchControls Create(Scene scene, SceneObject canvasObject, string name = "PlayerControls")
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject(name, canvasObject);
        root.AddComponent<WidgetGroup>();
        var controls = root.AddComponent<TouchControls>();

        var look = scene.CreateObject(LookAreaName, root).AddComponent(new Image { Color = UiColor.Transparent, CatchesPointer = false });
        // These anchors span the parent's right half, so Size must be zero: the default 100 by 100
        // would be added to that box and spill past its edges.
        look.AnchorMin = new Vector2(0.5f, 0f);
        look.AnchorMax = Vector2.One;
        look.Size = Vector2.Zero;

        var stickObject = scene.CreateObject(StickName, root);
        controls.StickLooks = stickObject.AddComponent<WidgetGroup>();
        var stick = stickObject.AddComponent(new Image { Color = new UiColor(255, 255, 255, 46), CornerRadius = 130f, CatchesPointer = false });
        // Place uses the anchor as pivot too, and y runs down, so at scale 1 in a 1920 by 1080
        // parent this covers x 120 to 380 and y 700 to 960.
        stick.Place(new Vector2(0f, 1f), new Vector2(120f, -120f), new Vector2(260f, 260f));

        var knob = scene.CreateObject(KnobName, stickObject).AddComponent(new Image { Color = new UiColor(255, 255, 255, 120), CornerRadius = 55f, CatchesPointer = false });
        knob.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));

        var jumpObject = scene.CreateObject(JumpButtonName, root);
        // This group's Alpha multiplies the root group's, and clearing its Interactable or
        // BlocksInput makes the button refuse clicks.
        controls.JumpLooks = jumpObject.AddComponent<WidgetGroup>();
        var jump = jumpObject.AddComponent(new Button { CornerRadius = 70f, Normal = new UiColor(16, 18, 40, 170), Hover = new UiColor(40, 44, 80, 190), Pressed = new UiColor(60, 66, 110, 210) });
        jump.Place(new Vector2(1f, 1f), new Vector2(-120f, -140f), new Vector2(140f, 140f));
        jump.Action = KeyAction.Jump;
        jump.OnClick.Add(controls.RequestJump);
        var jumpLabel = scene.CreateObject("Text", jumpObject).AddComponent(new Label { Text = "Jump", FontSize = 36f });
        jumpLabel.Stretch();

        controls.StickArea = stick;
        controls.LookArea = look;
        controls.StickKnob = knob;
        return controls;
    }
}
