using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Player;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Characters;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// The player of the missions, filmed from behind: the same capsule body as the prank player, carrying his own
/// figure; a free-look camera orbiting him (mouse, right stick, the look area) that walls and furniture push in,
/// that fades his figure when it must come close to his head, and that swings in behind him when he walks on
/// without turning the view; and the main camera with the brain that shows it. He moves where the view looks and turns to face his way; Shift runs.
/// </summary>
public static class SeenFromBehindRig
{
    public const string BodyName = PlayerRig.Name;
    public const string MainCameraName = "Main Camera";
    public const string FreeLookName = "FreeLook";

    public const float WalkSpeed = 7f;
    public const float RunSpeed = 12f;

    /// <summary>What pushes the orbiting camera in: walls, floors, furniture, doors and her; not himself or the things to pick up.</summary>
    public const int CameraObstacles = PhysicsLayers.All
        & ~(1 << PlayerRig.PlayerLayer) & ~(1 << Layers.Item) & ~(1 << Layers.Spot);

    /// <summary>
    /// The pivot sits in his head, whose surface is about half a unit from it: his figure starts to fade with the
    /// camera about 0.6 units from his head, and is gone only once the camera is inside his body, so that a camera
    /// squeezed into a corner still shows a faint figure.
    /// </summary>
    public const float FadeFromPivot = 1.1f;

    public const float GoneFromPivot = 0.5f;

    /// <summary>How high above his body's middle the crown of his cap reaches, world units: a camera come down near it fades him.</summary>
    public const float CapCrownAbove = (PlayerHandler.StandingHeight / 2f) + 0.1f;

    /// <summary>
    /// How far the camera keeps from walls, ceilings and furniture, world units: beyond the corners of its near
    /// plane (about 0.16), with room for drawn trim up to about 0.14 proud of a collider (the sills, curtains,
    /// ceiling lamps and coat rack are kept within it), so that its view never cuts into them.
    /// </summary>
    public const float CameraPadding = 0.3f;

    /// <summary>Seconds of walking without a turn of the view before the camera swings in behind him.</summary>
    public const float SwingBehindAfter = 1f;

    /// <summary>A boom shorter than this, world units, has his head and shoulders fill the view: the camera looks for more room.</summary>
    public const float SqueezedBelow = 2.6f;

    /// <summary>How far over his shoulder the camera may go, world units: past his head (about half a unit across) with room to spare.</summary>
    public const float ShoulderOffset = 0.9f;

    /// <summary>How far above his head the camera may rise up a wall, world units: high enough that his cap, seen from above, leaves his shoulders and feet in view.</summary>
    public const float CraneHeight = 1.8f;

    /// <summary>Share of the remaining turn the swing makes per second: gentle, so that it never snatches the view.</summary>
    public const float SwingRate = 1.2f;

    /// <summary>Builds the rig with the player standing on the floor at <paramref name="feet"/>, facing <paramref name="yawDegrees"/> (positive left).</summary>
    public static SeenFromBehind Build(Scene scene, TouchControls controls, Vector3 feet, float yawDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var body = scene.CreateObject(BodyName);
        body.Tag = Tags.Player;
        body.Layer = PlayerRig.PlayerLayer;
        body.Position = feet + new Vector3(0f, PlayerHandler.StandingHeight / 2f, 0f);
        body.Rotation = Rotations.Yaw(yawDegrees);
        body.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = PlayerHandler.StandingHeight });
        body.AddComponent(new Rigidbody { Mass = PlayerRig.BodyMass, FreezeRotation = true });

        var figure = PlayerFigureBuilder.Build(scene, body);
        figure.Root.LocalPosition = new Vector3(0f, -PlayerHandler.StandingHeight / 2f, 0f);

        var main = scene.CreateObject(MainCameraName);
        var camera = main.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.1f, FarClip = 160f });
        var brain = main.AddComponent(new CameraBrain());

        var controller = body.AddComponent(new FirstPersonController
        {
            ForwardSpeed = WalkSpeed,
            RunSpeed = RunSpeed,
            JumpForce = PlayerHandler.StandingJumpForce,
            MoveRelativeTo = main,
        });
        body.AddComponent(new ControlsBinding { Controls = controls, Controller = controller });
        body.AddComponent(new MovementAnimation { Controller = controller, Animator = figure.Animator });

        var figureRenderers = new List<MeshRenderer>();
        figure.Root.GetComponentsInChildren(figureRenderers, includeInactive: true);
        var freeLook = scene.CreateObject(FreeLookName).AddComponent(new FreeLookCamera
        {
            Follow = body,
            Controls = controls,
            Radius = 6f,
            PivotHeight = 1.2f,
            VerticalAxis = 14f,
            HorizontalAxis = -yawDegrees,
            ObstacleLayers = CameraObstacles,
            ObstaclePadding = CameraPadding,
            FadeDistance = FadeFromPivot,
            GoneDistance = GoneFromPivot,
            FadedWhenClose = figureRenderers,
            CrownHeight = CapCrownAbove,
            RecenterDelay = SwingBehindAfter,
            RecenterRate = SwingRate,
            SqueezedBelow = SqueezedBelow,
            ShoulderOffset = ShoulderOffset,
            CraneHeight = CraneHeight,
            FieldOfView = 60f,
        });
        body.AddComponent(new WalkKeepsItsWay { FreeLook = freeLook, Controller = controller });
        return new SeenFromBehind(body, controller, figure, freeLook, brain, camera);
    }
}

/// <summary>The parts of the missions' player that a scene wires up further.</summary>
public sealed record SeenFromBehind(
    SceneObject Body,
    FirstPersonController Controller,
    PlayerFigure Figure,
    FreeLookCamera FreeLook,
    CameraBrain Brain,
    Camera Camera);
