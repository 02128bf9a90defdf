using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.Props;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The player: a 3.5-unit capsule body with the first-person controller, the camera at eye height with the
/// hands in front of it (one model per carried-item slot, hidden until carried), the drop point and the
/// view ray's settings.
/// </summary>
internal static class PlayerRig
{
    public const string Name = "Player";

    /// <summary>Layer of the player's body: the resident's sight rays see it, the view ray is cast from inside it.</summary>
    public const int PlayerLayer = 8;

    public const float BodyMass = 10f;

    /// <summary>
    /// Where a held item sits, in the camera's frame: low in the lower right, so that the middle of the view,
    /// where the view ray and the throw aim, stays clear at every window shape from 4:3 to 21:9.
    /// </summary>
    private static readonly Vector3 HandsAt = new(0.55f, -0.38f, -0.95f);

    /// <summary>A held item is shrunk, never grown, until its largest side is this long (world units at the hand).</summary>
    private const float HeldSize = 0.3f;
    public const float ViewRayLength = 7f;

    public static PlayerHandler Build(Shapes s, TouchControls controls)
    {
        var scene = s.Scene;
        var body = scene.CreateObject(Name);
        body.Tag = Tags.Player;
        body.Layer = PlayerLayer;
        var capsule = body.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = PlayerHandler.StandingHeight });
        body.AddComponent(new Rigidbody { Mass = BodyMass, FreezeRotation = true });

        var pivot = scene.CreateObject("CameraPivot", body);
        var eye = scene.CreateObject("PlayerCamera", pivot);
        eye.AddComponent(new Camera { FieldOfView = 68f, NearClip = 0.05f, FarClip = 160f });
        eye.AddComponent<PlayerFieldOfView>();
        var hands = scene.CreateObject("Hands", eye);
        hands.LocalPosition = HandsAt;

        var controller = body.AddComponent(new FirstPersonController
        {
            CameraPivot = pivot,
            ForwardSpeed = PlayerHandler.StandingForwardSpeed,
            JumpForce = PlayerHandler.StandingJumpForce,
        });
        body.AddComponent(new ControlsBinding { Controls = controls, Controller = controller });

        var drop = scene.CreateObject("DropPosition", body);
        drop.LocalPosition = new Vector3(0f, -0.9f, -1.9f);

        var handler = body.AddComponent(new PlayerHandler
        {
            playerCamera = eye,
            dropPosition = drop,
            rigidbodyFirstPersonController = controller,
            playerCapsuleCollider = capsule,
            position_1 = new Vector3(0.36f, -0.36f, -0.85f),
            position_2 = new Vector3(0.42f, -0.38f, -0.85f),
            position_3 = new Vector3(0.5f, -0.38f, -0.85f),
            rayCastDistance = ViewRayLength,
            detectionLayerMask = PhysicsLayers.All & ~(1 << PlayerLayer),
        });

        body.AddComponent(new InteractionHighlight { player = handler });
        handler.gb_mainDoorKey = Hand(s, hands, ObjectType.MainDoorKey);
        handler.gb_sofsSpike = Hand(s, hands, ObjectType.SofaSpikes);
        handler.gb_scissor = Hand(s, hands, ObjectType.Scissor);
        handler.gb_laptop = Hand(s, hands, ObjectType.LaptopPickup);
        handler.gb_lighter = Hand(s, hands, ObjectType.Lighter);
        handler.gb_oilCan = Hand(s, hands, ObjectType.OilCan);
        handler.gb_birthdayCake = Hand(s, hands, ObjectType.Cake);
        handler.gb_Hammer = Hand(s, hands, ObjectType.Hammer);
        handler.gb_Bag = Hand(s, hands, ObjectType.Bag);
        return handler;
    }

    private static SceneObject Hand(Shapes s, SceneObject hands, ObjectType kind)
    {
        var model = s.Empty("Hand" + kind, hands, Vector3.Zero);
        model.LocalRotation = Rotations.FromDegrees(10f, -25f, 0f);
        ItemModels.Build(s, model, kind);
        var pieces = new List<MeshRenderer>();
        model.GetComponentsInChildren(pieces);
        foreach (var piece in pieces)
        {
            piece.DrawnOverWorld = true;
        }

        var (min, max) = ModelBounds.Of(model);
        var size = max - min;
        var scale = MathF.Min(1f, HeldSize / MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        model.LocalScale = new Vector3(scale);
        model.LocalPosition = -Vector3.Transform((min + max) * 0.5f * scale, model.LocalRotation);
        model.SetActive(false);
        BlobShadow.Under(s.Scene, model, 0.6f, HouseLook.ShadowSurfaces);
        return model;
    }
}
