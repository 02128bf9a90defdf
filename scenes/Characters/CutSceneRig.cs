using System.Numerics;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// Builds a prank's cut scene: a camera of its own and a double of the resident who walks up to the
/// spot, takes in what the player did and reacts. Her reaction is told to the cut-scene task by animation
/// events, which then set her "Sit", "Cry" or "Yelling" and play the sounds; the scene's timing scales
/// with its duration, so every event falls inside it.
/// </summary>
public static class CutSceneRig
{
    public const string MakeEnemySit = nameof(CutSceneTask.MakeEnemySit);
    public const string EnemyCrying = nameof(CutSceneTask.EnemyCrying);
    public const string EnemyYelling = nameof(CutSceneTask.EnemyYelling);
    public const string PlaySitCryingSound = nameof(CutSceneTask.PlaySitCryingSound);

    /// <summary>Above the player's camera (priority 0), so the cut scene takes the view while it is active.</summary>
    public const int CameraPriority = 10;

    /// <summary>The shortest scene whose reaction still plays out, in seconds.</summary>
    public const float MinimumDurationSeconds = 2f;

    /// <summary>When the scream comes, in seconds after she starts sitting on the spikes: as she jolts up.</summary>
    public const float SpikeScreamSeconds = 0.8f;

    private const string ScriptState = "Script";
    private const float WalkInDistance = 2.6f;
    private const float WalkEndFraction = 0.3f;
    private const float ReactionFraction = 0.45f;

    /// <summary>
    /// Builds the scene under <paramref name="parent"/> (or at the top of the scene), inactive.
    /// <paramref name="position"/> (local to the parent) is where she stands when she reacts, or the seat
    /// she sits on; <paramref name="facingDegrees"/> is the yaw she faces then (0 faces −Z, positive turns left).
    /// </summary>
    /// <param name="durationSeconds">The level's cut-scene time; at least <see cref="MinimumDurationSeconds"/>.</param>
    /// <param name="moveCamera">Whether the camera drifts closer over the scene; otherwise it holds still.</param>
    /// <param name="framing">Where the camera stands; <see cref="CutSceneFraming.Facing"/> unless the room is too small for it.</param>
    public static CutSceneParts Build(Scene scene, CutScenePrank prank, Vector3 position, float facingDegrees, float durationSeconds, SceneObject? parent = null, bool moveCamera = true, CutSceneFraming? framing = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(durationSeconds >= MinimumDurationSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, $"A cut scene lasts at least {MinimumDurationSeconds} s, so that her reaction fits in it.");
        }

        var root = scene.CreateObject("CutScene" + prank, parent);
        root.LocalPosition = position;
        root.LocalRotation = Rotations.Yaw(facingDegrees);
        root.SetActive(false);

        var camera = BuildCamera(scene, root, prank, durationSeconds, moveCamera, framing ?? CutSceneFraming.Facing);
        var performer = ResidentBuilder.Build(scene, root, "ResidentDouble", PerformerController(prank, durationSeconds));
        return new CutSceneParts(root, camera, performer);
    }

    private static AnimatorController PerformerController(CutScenePrank prank, float duration)
    {
        var sit = prank == CutScenePrank.SpikedSofa ? ResidentClips.SitOnSpikes() : ResidentClips.Sit();
        if (prank == CutScenePrank.SpikedSofa)
        {
            sit.AddEvent(SpikeScreamSeconds, PlaySitCryingSound);
        }

        var controller = new AnimatorController("CutScene" + prank);
        ResidentAnimation.AddReactionParameters(controller);
        controller.AddState(ScriptState, prank == CutScenePrank.SpikedSofa ? SofaScript(duration) : WalkUpScript(prank, duration));
        ResidentAnimation.AddReactionStates(controller, sit, ResidentClips.Cry(), ResidentClips.Yell());
        return controller;
    }

    /// <summary>She walks in from behind the spot, stops, takes in the sight, and reacts.</summary>
    private static AnimationClip WalkUpScript(CutScenePrank prank, float duration)
    {
        var walkEnd = duration * WalkEndFraction;
        var react = duration * ReactionFraction;
        var notice = NoticePose(prank);
        var keys = new List<(float Time, ResidentPose Pose)>();
        PoseClips.AppendCycle(keys, ResidentPoses.WalkCycle, ResidentClips.WalkCycleSeconds, 0f, walkEnd);
        keys.Add((walkEnd, ResidentPose.Stand));
        keys.Add((walkEnd + ((react - walkEnd) * 0.5f), notice));
        keys.Add((react, notice));

        var clip = PoseClips.Build(ScriptState, react, loop: false, keys);
        clip.AddPosition(string.Empty, (0f, new Vector3(0f, 0f, WalkInDistance)), (walkEnd, Vector3.Zero));
        clip.AddRotation(string.Empty, (0f, Vector3.Zero), (react, Vector3.Zero));
        clip.AddEvent(react, ReactionOf(prank));
        return clip;
    }

    /// <summary>She comes to the sofa from the front, turns round and sits down on it.</summary>
    private static AnimationClip SofaScript(float duration)
    {
        var walkEnd = duration * 0.25f;
        var turned = duration * 0.34f;
        var react = duration * 0.42f;
        var keys = new List<(float Time, ResidentPose Pose)>();
        PoseClips.AppendCycle(keys, ResidentPoses.WalkCycle, ResidentClips.WalkCycleSeconds, 0f, walkEnd);
        keys.Add((walkEnd, ResidentPose.Stand));
        keys.Add((turned, ResidentPoses.WalkCycle[1]));
        keys.Add((react, ResidentPose.Stand));

        var clip = PoseClips.Build(ScriptState, react, loop: false, keys);
        clip.AddPosition(
            string.Empty,
            Interpolation.Smooth,
            (0f, new Vector3(0f, 0f, -WalkInDistance)),
            (walkEnd, new Vector3(0f, 0f, -0.5f)),
            (turned, new Vector3(0f, 0f, -0.5f)),
            (react, Vector3.Zero));
        clip.AddRotation(string.Empty, Interpolation.Smooth, (0f, new Vector3(0f, 180f, 0f)), (walkEnd, new Vector3(0f, 180f, 0f)), (turned, Vector3.Zero));
        clip.AddEvent(react, MakeEnemySit);
        return clip;
    }

    private static string ReactionOf(CutScenePrank prank) => prank switch
    {
        CutScenePrank.BurningDresses or CutScenePrank.BrokenTv => EnemyYelling,
        _ => EnemyCrying,
    };

    private static ResidentPose NoticePose(CutScenePrank prank) => prank switch
    {
        // Hands to her cheeks at the sight of the ruined dress.
        CutScenePrank.CutDress => ResidentPoses.Sob with { Head = new(8f, 0f, 0f), Spine = new(2f, 0f, 0f), ElbowLeft = new(140f, 0f, 0f), ElbowRight = new(140f, 0f, 0f) },
        CutScenePrank.SpoiledBath => ResidentPose.Stand with { Spine = new(-26f, 0f, 0f), Head = new(-20f, 0f, 0f), ShoulderLeft = new(30f, 0f, 10f), ShoulderRight = new(30f, 0f, -10f) },
        CutScenePrank.CakeOnFloor => ResidentPose.Stand with { Spine = new(-14f, 0f, 0f), Head = new(-34f, 0f, 0f), ShoulderLeft = new(40f, 0f, 24f), ShoulderRight = new(40f, 0f, -24f), ElbowLeft = new(70f, 0f, 0f), ElbowRight = new(70f, 0f, 0f) },

        // Burning dresses and the broken television: she starts back, arms flung out.
        _ => ResidentPose.Stand with { Spine = new(10f, 0f, 0f), Head = new(8f, 0f, 0f), Body = new(0f, 0f, 0.12f), ShoulderLeft = new(40f, 0f, -55f), ShoulderRight = new(40f, 0f, 55f), ElbowLeft = new(30f, 0f, 0f), ElbowRight = new(30f, 0f, 0f) },
    };

    private static Camera BuildCamera(Scene scene, SceneObject root, CutScenePrank prank, float duration, bool moveCamera, CutSceneFraming framing)
    {
        // She ends at the root facing its forward; the camera stands ahead of her (or behind) and a little to the side.
        var lookAt = new Vector3(0f, prank == CutScenePrank.SpikedSofa ? 1.8f : 2.2f, 0f);
        var from = new Vector3(framing.Side, 3.4f, -framing.Ahead);
        var to = new Vector3(framing.Side * 0.62f, 2.9f, -framing.Ahead * 0.7f);
        var holder = scene.CreateObject("CutSceneCamera", root);
        holder.LocalPosition = from;
        holder.LocalRotation = Rotations.LookRotation(lookAt - from);
        var camera = holder.AddComponent(new Camera { Priority = CameraPriority, FieldOfView = 50f });
        if (moveCamera)
        {
            var move = new AnimationClip("CameraDrift", duration)
                .AddPosition(string.Empty, Interpolation.Smooth, (0f, from), (duration, to))
                .AddRotation(string.Empty, Interpolation.Smooth, (0f, Rotations.LookRotation(lookAt - from)), (duration, Rotations.LookRotation(lookAt - to)));
            var controller = new AnimatorController("CutSceneCamera");
            controller.AddState("Drift", move);
            holder.AddComponent<Animator>().Controller = controller;
        }

        return camera;
    }
}
