using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Props;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>The one resident of the prank scene: her figure, how she moves, what she sees; the levels give her routes.</summary>
internal static class ResidentSetup
{
    public const string Name = "Resident";

    /// <summary>Her own layer: her sight rays are not on it, so they never stop at her own body.</summary>
    public const int ResidentLayer = 10;

    /// <summary>What her sight rays can meet: walls and furniture, doors, the player.</summary>
    public static readonly int SightLayers = (1 << Layers.Default) | (1 << Layers.Door) | (1 << PlayerRig.PlayerLayer);

    public static EnemyController Build(Scene scene)
    {
        var resident = new EnemyController { StartOrder = StartOrders.Enemy };
        Build(scene, resident);
        return resident;
    }

    /// <summary>Her figure, body, blow and sight under <paramref name="resident"/>, the prank levels' controller or the missions'.</summary>
    internal static void Build<TRoute>(Scene scene, EnemyBehaviour<TRoute> resident)
        where TRoute : PatrolRoute
    {
        var figure = ResidentBuilder.Build(scene, name: Name);
        var root = figure.Root;
        root.Layer = ResidentLayer;

        var agent = root.AddComponent(new NavigationAgent
        {
            Speed = HouseTuning.ResidentWalkSpeed,
            AngularSpeed = 360f,
            Acceleration = 30f,
        });
        root.AddComponent(new CapsuleCollider { Radius = HouseTuning.ResidentRadius, Height = HouseTuning.PlayerHeight, Center = new Vector3(0, HouseTuning.PlayerHeight / 2f, 0) });
        root.AddComponent(new Rigidbody { IsKinematic = true });
        BlobShadow.Under(scene, root, 1.7f, HouseLook.ShadowSurfaces, rayStartHeight: 0.5f);

        var slap = scene.CreateObject("Slap", figure.HandRight);
        var slapEffect = slap.AddComponent(new ParticleEffect
        {
            Count = 30,
            LifetimeSeconds = 0.5f,
            Speed = 4f,
            SpreadDegrees = 80f,
            Color = new Rgba(1f, 0.95f, 0.6f),
            EndColor = new Rgba(1f, 0.6f, 0.2f, 0f),
            Size = 0.1f,
            Gravity = Vector3.Zero,
        });
        slap.SetActive(false);

        var rays = figure.SightRays;
        resident.agent = agent;
        resident.animator = figure.Animator;
        resident.slapParticleSystem = slapEffect;
        resident.lookAtTransform = figure.Head;
        resident.agentSpeed = HouseTuning.ResidentWalkSpeed;
        resident.agentRunningSpeed = HouseTuning.ResidentRunSpeed;
        resident.idleTime = HouseTuning.ResidentIdleSeconds;
        resident.rayCastDistance = HouseTuning.SightRayLength;
        resident.rayCastDistance_Back = HouseTuning.SightRayLength;
        resident.rayCastPosition_Middle = rays.FrontMiddle;
        resident.rayCastPosition_Right = rays.FrontRight;
        resident.rayCastPosition_Left = rays.FrontLeft;
        resident.rayCastPosition_Back_Middle = rays.BackMiddle;
        resident.rayCastPosition_Back_Right = rays.BackRight;
        resident.rayCastPosition_Back_Left = rays.BackLeft;
        resident.detectionLayer = SightLayers;
        root.AddComponent(resident);
    }
}
