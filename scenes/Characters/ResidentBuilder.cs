using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.GamePlay;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// Builds the resident: a friendly cartoon housewife in a red dress and white apron, made of primitives
/// on a hierarchy of joints (<see cref="ResidentJoints"/>, limbs from <see cref="FigureLimbs"/>) that her clips turn.
/// </summary>
public static class ResidentBuilder
{
    public const string FrontMiddleRay = "RayFrontMiddle";
    public const string FrontRightRay = "RayFrontRight";
    public const string FrontLeftRay = "RayFrontLeft";
    public const string BackMiddleRay = "RayBackMiddle";
    public const string BackRightRay = "RayBackRight";
    public const string BackLeftRay = "RayBackLeft";

    /// <summary>How far the side rays are turned from straight ahead (or straight behind), in degrees.</summary>
    public const float SideRayDegrees = 20f;

    /// <summary>How far ahead of (and behind) her centre the rays start, in world units, clear of her own head.</summary>
    public const float RayStartOffset = 0.4f;

    private const float HeadScale = 1.1f;

    private static readonly Rgba Skin = new(0.98f, 0.8f, 0.67f);
    private static readonly Rgba Dress = new(0.85f, 0.24f, 0.33f);
    private static readonly Rgba Apron = new(0.97f, 0.96f, 0.92f);
    private static readonly Rgba Hair = new(0.48f, 0.27f, 0.13f);
    private static readonly Rgba Shoes = new(0.32f, 0.16f, 0.14f);
    private static readonly Rgba Stockings = new(0.93f, 0.74f, 0.62f);
    private static readonly Rgba EyeWhite = new(1f, 1f, 1f);
    private static readonly Rgba Pupil = new(0.12f, 0.1f, 0.12f);
    private static readonly Rgba Lips = new(0.78f, 0.2f, 0.25f);
    private static readonly Rgba Cheek = new(0.97f, 0.6f, 0.58f);

    /// <summary>Her skin: a dress with puffed short sleeves over stockings and brown shoes, her hair a cap, a fall at the back and a bun.</summary>
    private static readonly FigureLook Look = new(
        "Resident", Skin, Dress, Dress, Dress, Skin, Stockings, Shoes, Hair,
        [
            (new Vector3(0f, 0.425f, 0.05f), new Vector3(0.275f, 0.22f, 0.28f)),
            (new Vector3(0f, 0.2f, 0.14f), new Vector3(0.26f, 0.28f, 0.16f)),
            (new Vector3(0f, 0.56f, 0.19f), new Vector3(0.135f, 0.125f, 0.135f)),
        ],
        WaistLine: 0.1f,
        SleeveLength: 0.26f,
        SleevePuff: 0.165f);

    /// <summary>
    /// Builds her standing at the local origin of <paramref name="parent"/> (or of the scene), facing its
    /// forward axis, with an animator playing <paramref name="controller"/> (a new
    /// <see cref="ResidentAnimation.CreateController"/> when none is given).
    /// </summary>
    public static ResidentFigure Build(Scene scene, SceneObject? parent = null, string name = "Resident", AnimatorController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var paint = new Palette();
        var root = scene.CreateObject(name, parent);

        var body = FigureLimbs.Joint(scene, "Body", root, ResidentJoints.BodyRest);
        var skirt = FigureLimbs.Joint(scene, "Skirt", body, new(0f, ResidentJoints.WaistRise, 0f));
        Shapes.Place(scene, "Dress", skirt, CharacterMeshes.Skirt(), Vector3.Zero, new(1.18f, 0.98f, 1.02f), paint.Dress);
        var apron = Shapes.Place(scene, "Apron", skirt, Mesh.Box(), new(0f, -0.46f, -0.42f), new(0.52f, 0.8f, 0.03f), paint.Apron);
        apron.LocalRotation = Rotations.FromDegrees(14f, 0f, 0f);

        var spine = FigureLimbs.Joint(scene, "Spine", body, new(0f, ResidentJoints.SpineRise, 0f));
        Shapes.Place(scene, "Bust", spine, Mesh.Sphere(), new(0f, 0.72f, -0.1f), new(0.6f, 0.34f, 0.34f), paint.Dress);
        Shapes.Place(scene, "Bib", spine, Mesh.Box(), new(0f, 0.55f, -0.22f), new(0.38f, 0.42f, 0.03f), paint.Apron);
        Shapes.Place(scene, "Sash", spine, Mesh.Cylinder(), new(0f, 0.1f, 0f), new(0.7f, 0.1f, 0.46f), paint.Apron);
        Shapes.Place(scene, "Bow", spine, Mesh.Sphere(), new(0f, 0.1f, 0.26f), new(0.26f, 0.14f, 0.1f), paint.Apron);

        var head = BuildHead(scene, spine, paint);
        var joints = FigureLimbs.ArmsAndLegs(scene, body, spine, head);
        FigureSkin.Build(scene, root, joints, Look);
        var (handLeft, handRight, footLeft, footRight) = (joints.HandLeft, joints.HandRight, joints.FootLeft, joints.FootRight);

        var rays = BuildSightRays(scene, root);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ?? ResidentAnimation.CreateController();
        return new ResidentFigure(root, animator, body, spine, head, handLeft, handRight, footLeft, footRight, rays);
    }

    private static SceneObject BuildHead(Scene scene, SceneObject spine, Palette paint)
    {
        var head = FigureLimbs.Joint(scene, "Head", spine, new(0f, ResidentJoints.HeadRise, 0f));

        // A cartoon head is a little large for the body; clips only turn the head joint, so its scale stays.
        head.LocalScale = new Vector3(HeadScale);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var suffix = side < 0f ? "L" : "R";
            Shapes.Place(scene, "Eye" + suffix, head, Mesh.Sphere(), new(0.1f * side, 0.3f, -0.22f), new(0.11f, 0.13f, 0.06f), paint.EyeWhite);
            Shapes.Place(scene, "Pupil" + suffix, head, Mesh.Sphere(), new(0.1f * side, 0.29f, -0.25f), new(0.06f, 0.075f, 0.03f), paint.Pupil);
            Shapes.Place(scene, "Brow" + suffix, head, Mesh.Box(), new(0.1f * side, 0.38f, FaceExpressions.BrowDepth), FaceExpressions.BrowSize, paint.Brows);
            Shapes.Place(scene, "Cheek" + suffix, head, Mesh.Sphere(), new(0.16f * side, 0.19f, -0.19f), new(0.08f, 0.05f, 0.04f), paint.Cheek);
        }

        Shapes.Place(scene, "Nose", head, Mesh.Sphere(), new(0f, 0.22f, -0.26f), new(0.07f, 0.08f, 0.07f), paint.Skin);
        Shapes.Place(scene, FaceExpressions.Mouth, head, Mesh.Box(), new(0f, 0.12f, -0.225f), new(0.12f, 0.03f, 0.03f), paint.Lips);

        // Shut and dry at rest: the clips open the mouth and let the tears run.
        Shapes.Place(scene, FaceExpressions.OpenMouth, head, Mesh.Sphere(), new(0f, 0.12f, -0.215f), FaceExpressions.Gone, paint.MouthInside);
        Shapes.Place(scene, FaceExpressions.TearLeft, head, Mesh.Sphere(), new(-0.13f, 0.24f, -0.22f), FaceExpressions.Gone, paint.Tears);
        Shapes.Place(scene, FaceExpressions.TearRight, head, Mesh.Sphere(), new(0.13f, 0.24f, -0.22f), FaceExpressions.Gone, paint.Tears);
        return head;
    }

    private static SightRayOrigins BuildSightRays(Scene scene, SceneObject root) => new(
        Ray(scene, root, FrontMiddleRay, -RayStartOffset, 0f),
        Ray(scene, root, FrontRightRay, -RayStartOffset, -SideRayDegrees),
        Ray(scene, root, FrontLeftRay, -RayStartOffset, SideRayDegrees),
        Ray(scene, root, BackMiddleRay, RayStartOffset, 180f),
        Ray(scene, root, BackRightRay, RayStartOffset, 180f + SideRayDegrees),
        Ray(scene, root, BackLeftRay, RayStartOffset, 180f - SideRayDegrees));

    // Positive yaw turns left seen from above; behind her, her right lies on the far side of 180°.
    private static SceneObject Ray(Scene scene, SceneObject root, string name, float z, float yawDegrees)
    {
        var ray = scene.CreateObject(name, root);
        ray.LocalPosition = new Vector3(0f, ResidentJoints.EyeHeight, z);
        ray.LocalRotation = Rotations.Yaw(yawDegrees);
        return ray;
    }

    /// <summary>One set of materials per figure, so a scene may tint one resident without touching another.</summary>
    private sealed class Palette
    {
        public Material Skin { get; } = FigureLimbs.Paint("ResidentSkin", ResidentBuilder.Skin);

        public Material Dress { get; } = FigureLimbs.Paint("ResidentDress", ResidentBuilder.Dress);

        public Material Apron { get; } = FigureLimbs.Paint("ResidentApron", ResidentBuilder.Apron);

        public Material EyeWhite { get; } = FigureLimbs.Paint("ResidentEyeWhite", ResidentBuilder.EyeWhite);

        public Material Brows { get; } = FigureLimbs.Paint("ResidentBrows", HouseColours.Shade(ResidentBuilder.Hair, 0.5f));

        public Material MouthInside { get; } = FigureLimbs.Paint("ResidentMouth", new Rgba(0.35f, 0.08f, 0.1f));

        public Material Tears { get; } = FigureLimbs.Paint("ResidentTears", new Rgba(0.7f, 0.88f, 1f));

        public Material Pupil { get; } = FigureLimbs.Paint("ResidentPupil", ResidentBuilder.Pupil);

        public Material Lips { get; } = FigureLimbs.Paint("ResidentLips", ResidentBuilder.Lips);

        public Material Cheek { get; } = FigureLimbs.Paint("ResidentCheek", ResidentBuilder.Cheek);
    }
}
