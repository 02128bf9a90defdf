using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Player;

/// <summary>
/// The player's body in the prank scene: each frame the view ray from the camera decides which action
/// buttons are offered and what the next press acts on; crouch zones switch the stance; the carried-item
/// slots live here.
/// </summary>
public sealed class PlayerHandler : Component, ITriggerHandler
{
    public const string CrouchingLine = "Crouching";
    public const string StandingLine = "Standing";
    /// <summary>
    /// The stance is recognised by exact equality with these two heights, so a collider that starts
    /// at another height, say 3.4, matches neither and its stance does not change.
    /// </summary>
    public const float StandingHeight = 3.5f;
    public const float CrouchingHeight = 1.5f;
    public const float StandingForwardSpeed = 10f;
    public const float StandingJumpForce = 50f;
    public const float CrouchingForwardSpeed = 4f;
    public const float CrouchingJumpForce = 0f;

    public SceneObject? playerCamera;
    public SceneObject? dropPosition;
    public FirstPersonController? rigidbodyFirstPersonController;
    public CapsuleCollider? playerCapsuleCollider;
    public Vector3 position_1;
    public Vector3 position_2;
    public Vector3 position_3;
    public float rayCastDistance;
    public int detectionLayerMask;

    public bool isMainDoorKey;
    public bool isSofaSpike;
    public bool isScissor;
    public bool isLaptop;
    public bool isLighter;
    public bool isCan;
    public bool isBirthDayCake;
    public bool isHammer;
    public bool isBag;

    public SceneObject? gb_mainDoorKey;
    public SceneObject? gb_sofsSpike;
    public SceneObject? gb_scissor;
    public SceneObject? gb_laptop;
    public SceneObject? gb_lighter;
    public SceneObject? gb_oilCan;
    public SceneObject? gb_birthdayCake;
    public SceneObject? gb_Hammer;
    public SceneObject? gb_Bag;

    /// <summary>
    /// Set when the ray meets an item; unlike secondaryItem, it keeps its value when the ray moves
    /// on.
    /// </summary>
    public SceneObject? currentObjectInHand;
    /// <summary>
    /// The door or spot the ray last recorded; HideActionButtons resets it to null.
    /// </summary>
    public SceneObject? secondaryItem;
    public Rigidbody? _rigidBody;

    /// <summary>The world item that was last picked up and is still carried; the drop puts this one back.</summary>
    public SceneObject? carriedWorldItem;

    private static readonly int SpotMask = 1 << Layers.Spot;

    private RayHit hit;

    /// <summary>What the view ray met this frame, or null; the highlight reads it.</summary>
    public SceneObject? LookedAt { get; private set; }

    public override void OnStart()
    {
        _rigidBody = GetComponent<Rigidbody>();
        // Placed once at start, so a later change of aspect ratio does not move the child from
        // here.
        PeekPlacement.SetPeekCameraPortraitPosition(playerCamera, position_1, position_2, position_3, Log);
    }

    public override void OnUpdate() => RayCast();

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Crouch))
        {
            Crouch();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Crouch))
        {
            Stand();
        }
    }

    private void RayCast()
    {
        var hud = Engine.Registered<IPrankHud>();
        if (playerCamera is null || hud is null)
        {
            return;
        }

        var physics = Engine.Get<PhysicsWorld>();
        if (!physics.Raycast(playerCamera.Position, playerCamera.Forward, rayCastDistance, detectionLayerMask, out hit))
        {
            LookedAt = null;
            HideActionButtons(hud);
            return;
        }

        if (CarriesAnything && !IsOffered(hit.SceneObject.Layer) && SpotInside(physics, hit.Collider, out var spotHit))
        {
            hit = spotHit;
        }

        var target = hit.SceneObject;
        LookedAt = target;
        switch (target.Layer)
        {
            case Layers.Item:
                currentObjectInHand = target;
                hud.pickUpHand_BTN!.SetActive(true);
                break;
            case Layers.Door:
                secondaryItem = target;
                hud.doorOpenClose_BTN!.SetActive(true);
                break;
            case Layers.Spot:
                if (CarriesAnything)
                {
                    hud.performTask_BTN!.SetActive(true);
                    if (CarriesAnythingButTheKey)
                    {
                        secondaryItem = target;
                    }
                }

                break;
            case Layers.Neutral:
                break;
            default:
                HideActionButtons(hud);
                break;
        }
    }

    private static bool IsOffered(int layer) => layer is Layers.Item or Layers.Door or Layers.Spot or Layers.Neutral;

    /// <summary>
    /// A spot's glow sits in the furniture it belongs to (the sofa's seat): the furniture's box meets a ray aimed at
    /// the glow from aside before the spot's own box does. Looking into that furniture, the spot within reach whose
    /// glow lies inside it is what the player looks at.
    /// </summary>
    private bool SpotInside(PhysicsWorld physics, Collider furniture, out RayHit spotHit)
    {
        if (furniture is not BoxCollider box
            || !physics.Raycast(playerCamera!.Position, playerCamera.Forward, rayCastDistance, detectionLayerMask & SpotMask, out spotHit))
        {
            spotHit = default;
            return false;
        }

        var glow = box.SceneObject.InverseTransformPoint(spotHit.SceneObject.Position) - box.Center;
        var half = box.Size / 2f;
        return MathF.Abs(glow.X) <= half.X && MathF.Abs(glow.Y) <= half.Y && MathF.Abs(glow.Z) <= half.Z;
    }

    private void HideActionButtons(IPrankHud hud)
    {
        hud.pickUpHand_BTN!.SetActive(false);
        hud.performTask_BTN!.SetActive(false);
        hud.doorOpenClose_BTN!.SetActive(false);
        secondaryItem = null;
    }

    private bool CarriesAnythingButTheKey =>
        isSofaSpike || isScissor || isLaptop || isLighter || isCan || isBirthDayCake || isHammer || isBag;

    public bool CarriesAnything => isMainDoorKey || CarriesAnythingButTheKey;

    /// <summary>True while the player is crouched (in a crouch zone).</summary>
    public bool IsCrouching => playerCapsuleCollider is { } capsule && capsule.Height == CrouchingHeight;

    private void Crouch()
    {
        if (playerCapsuleCollider is null || playerCapsuleCollider.Height != StandingHeight)
        {
            return;
        }

        playerCapsuleCollider.Height = CrouchingHeight;
        SetStride(CrouchingForwardSpeed, CrouchingJumpForce);
        Log.Debug(CrouchingLine);
    }

    private void Stand()
    {
        if (playerCapsuleCollider is null || playerCapsuleCollider.Height != CrouchingHeight)
        {
            return;
        }

        playerCapsuleCollider.Height = StandingHeight;
        SetStride(StandingForwardSpeed, StandingJumpForce);
        Log.Debug(StandingLine);
    }

    /// <summary>
    /// Without a controller the capsule height still changes and only the speeds are skipped.
    /// </summary>
    private void SetStride(float forwardSpeed, float jumpForce)
    {
        if (rigidbodyFirstPersonController is not null)
        {
            rigidbodyFirstPersonController.ForwardSpeed = forwardSpeed;
            rigidbodyFirstPersonController.JumpForce = jumpForce;
        }
    }

    // ---- carried-item slots, in the order the view ray tests them ----

    /// <summary>The slot of a pick-up kind (0 to 8); kinds that are not pick-up items have none.</summary>
    public bool TryGetSlot(ObjectType kind, out int slot)
    {
        // IsCarried, HandObject and SetCarried use the same numbers, so a new kind needs a
        // matching entry in all four methods.
        slot = kind switch
        {
            ObjectType.MainDoorKey => 0,
            ObjectType.SofaSpikes => 1,
            ObjectType.Scissor => 2,
            ObjectType.LaptopPickup => 3,
            ObjectType.Lighter => 4,
            ObjectType.OilCan => 5,
            ObjectType.Cake => 6,
            ObjectType.Hammer => 7,
            ObjectType.Bag => 8,
            _ => -1,
        };
        return slot >= 0;
    }

    /// <summary>
    /// A number outside 0 to 8, including the -1 of a failed TryGetSlot, reads as not carried.
    /// </summary>
    public bool IsCarried(int slot) => slot switch
    {
        0 => isMainDoorKey,
        1 => isSofaSpike,
        2 => isScissor,
        3 => isLaptop,
        4 => isLighter,
        5 => isCan,
        6 => isBirthDayCake,
        7 => isHammer,
        8 => isBag,
        _ => false,
    };

    public SceneObject? HandObject(int slot) => slot switch
    {
        0 => gb_mainDoorKey,
        1 => gb_sofsSpike,
        2 => gb_scissor,
        3 => gb_laptop,
        4 => gb_lighter,
        5 => gb_oilCan,
        6 => gb_birthdayCake,
        7 => gb_Hammer,
        8 => gb_Bag,
        _ => null,
    };

    /// <summary>Sets a slot's carried flag and shows or hides its hand object.</summary>
    public void SetCarried(int slot, bool carried)
    {
        // Changes one slot and leaves the others as they are, so several flags can be true at
        // once.
        switch (slot)
        {
            case 0: isMainDoorKey = carried; break;
            case 1: isSofaSpike = carried; break;
            case 2: isScissor = carried; break;
            case 3: isLaptop = carried; break;
            case 4: isLighter = carried; break;
            case 5: isCan = carried; break;
            case 6: isBirthDayCake = carried; break;
            case 7: isHammer = carried; break;
            case 8: isBag = carried; break;
            default: return;
        }

        // SetCarried(2, true) sets isScissor and shows gb_scissor; a slot with no hand object
        // assigned still keeps its flag.
        HandObject(slot)?.SetActive(carried);
    }
}
