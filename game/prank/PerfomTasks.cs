/*
 * Carries out the visible effects of the pranks: doors opening, props shown or hidden, pieces let
 * fall, and the cake and bag thrown. Each public method is one effect, working on props held in
 * the fields; a prop left null is skipped rather than failing. The two throws also go through the
 * GameManager to the player, who supplies the starting point and direction, and do nothing without
 * one.
 */
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>The prank props of the house and their effects; the task dispatch of the level manager calls them.</summary>
public sealed class PerfomTasks : Component
{
    public const float CakeImpulse = 10f;
    public const float BagImpulse = 15f;

    /// <summary>The registered PerfomTasks of the engine's running scene or of its objects kept across loads, while it lives; otherwise null.</summary>
    public static PerfomTasks? instance(Engine engine) => engine.Registered<PerfomTasks>();

    public DoorController[] mainDoorControllers = [];
    public SceneObject? mainDoorLock;
    public SceneObject? sofaSpikes;
    public SceneObject? hammerGlassEffect;
    public SceneObject? dress;
    public SceneObject? actualLaptop;
    public SceneObject? dressOnFire;
    public SceneObject? dressOnFire2;
    public SceneObject? water;
    public SceneObject? actualOilCan;
    public SceneObject? upperWindow;
    public Texture? waterTexture;
    public Rigidbody? birthdayCake;
    public Rigidbody? bag;

    public override void OnStart() => SingleInstance.ClaimOrDestroySelf(this);

    /// <summary>True hides the lock, false shows it.</summary>
    public void MainDoorLockEnable_Disable(bool value) => mainDoorLock?.SetActive(!value);

    /// <summary>
    /// SeeHow's camera ray tests only the Default layer, so once moved there these doors can stop
    /// its boom if they have colliders.
    /// </summary>
    public void MainDoorLayer()
    {
        foreach (var door in mainDoorControllers)
        {
            door.SceneObject.Layer = Layers.Default;
        }
    }

    public void OpenMainDoor()
    {
        var lockBody = mainDoorLock?.GetComponent<Rigidbody>();
        if (lockBody is not null)
        {
            lockBody.IsKinematic = false;
        }

        // Each door follows its own isEnemy flag: when false it sounds as it opens and stays open,
        // when true it opens silently and closes itself after 3 seconds.
        foreach (var door in mainDoorControllers)
        {
            door.DoorOpen();
        }
    }

    public void Enable_Disable_SofaSpikes(bool value) => sofaSpikes?.SetActive(value);

    public void Enable_Disable_HammerEffect(bool value)
    {
        hammerGlassEffect?.SetActive(value);
        GameManager.instance(Engine)?.glassBreak_AudioSource?.Play();
    }

    public void Enable_Disable_Laptop(bool value) => actualLaptop?.SetActive(value);

    public void CutDress()
    {
        // The loose piece is found by position, as the second child, so reordering the dress's
        // children changes what falls.
        if (dress is null || dress.Children.Count < 2)
        {
            return;
        }

        var part = dress.Children[1].GetComponent<Rigidbody>();
        if (part is not null)
        {
            part.IsKinematic = false;
        }
    }

    public void SetFireOnDress()
    {
        Fire(dressOnFire)?.SetActive(true);
        Fire(dressOnFire2)?.SetActive(true);
    }

    /// <summary>
    /// The flames must be the third child; with fewer than three children the result is null and
    /// nothing lights.
    /// </summary>
    private static SceneObject? Fire(SceneObject? burningDress) =>
        burningDress is not null && burningDress.Children.Count > 2 ? burningDress.Children[2] : null;

    public void AddForceToBirthDayCake()
    {
        var player = GameManager.instance(Engine)?.playerHandler;
        if (birthdayCake is null || player is null)
        {
            return;
        }

        var cake = birthdayCake.SceneObject;
        // AddComponents disables itself in OnStart, which may come after this if the cake was
        // inactive. It breaks on the ground either way, since collisions reach it while disabled.
        var breaker = cake.GetComponent<AddComponents>();
        if (breaker is not null)
        {
            breaker.Enabled = true;
        }

        // Placed before activation, so the cake appears at the drop point; without one it is
        // thrown from where it stands.
        if (player.dropPosition is not null)
        {
            cake.Position = player.dropPosition.Position;
        }

        cake.SetActive(true);
        var direction = player.currentObjectInHand?.Forward ?? player.SceneObject.Forward;
        // An impulse changes speed by its size over the mass: 10 on a cake of mass 2 adds 5.
        birthdayCake.ApplyImpulse(CakeImpulse * direction);
    }

    public void AddForceToBag()
    {
        var player = GameManager.instance(Engine)?.playerHandler;
        if (bag is null || player is null)
        {
            return;
        }

        if (player.dropPosition is not null)
        {
            bag.SceneObject.Position = player.dropPosition.Position;
        }

        bag.SceneObject.SetActive(true);
        // Unlike the cake, the bag takes its aim from the secondary item, and only then from the
        // player.
        var direction = player.secondaryItem?.Forward ?? player.SceneObject.Forward;
        bag.ApplyImpulse(BagImpulse * direction);
    }

    public void ChangeWaterColorWhenOilCanHit()
    {
        actualOilCan?.SetActive(true);
        if (water is null)
        {
            return;
        }

        // Animator and renderer are looked up separately, so water lacking one still gets the
        // other's change.
        var animator = water.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = true;
        }

        var renderer = water.GetComponent<MeshRenderer>();
        if (renderer?.Material is not null)
        {
            renderer.Material.MainTexture = waterTexture;
        }
    }
}
