using System.Numerics;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// Builds the prankster the missions show from behind: a lanky teenager in a green hoodie, jeans, white
/// trainers and an orange cap worn backwards, on the same skeleton as the resident (<see cref="ResidentJoints"/>)
/// so that the same kind of pose clips move him. The hoodie's hem hangs on the joint the resident's skirt uses.
/// </summary>
public static class PlayerFigureBuilder
{
    private static readonly Rgba Skin = new(0.87f, 0.66f, 0.5f);
    private static readonly Rgba Hoodie = new(0.2f, 0.62f, 0.46f);
    private static readonly Rgba HoodieDark = new(0.14f, 0.46f, 0.34f);
    private static readonly Rgba Jeans = new(0.22f, 0.33f, 0.56f);
    private static readonly Rgba Trainers = new(0.95f, 0.95f, 0.93f);
    private static readonly Rgba Cap = new(0.96f, 0.55f, 0.16f);
    private static readonly Rgba Hair = new(0.16f, 0.11f, 0.08f);
    private static readonly Rgba EyeWhite = new(1f, 1f, 1f);
    private static readonly Rgba Pupil = new(0.1f, 0.09f, 0.1f);
    private static readonly Rgba Grin = new(0.45f, 0.16f, 0.18f);

    /// <summary>His skin: jeans, a hoodie with long sleeves to the wrists, white trainers, short dark hair under the cap.</summary>
    private static readonly FigureLook Look = new(
        "Player", Skin, Jeans, Hoodie, Hoodie, Hoodie, Jeans, Trainers, Hair,
        [(new Vector3(0f, 0.36f, 0.06f), new Vector3(0.25f, 0.21f, 0.24f))],
        WaistLine: 0.1f,
        SleeveLength: ResidentJoints.UpperArmLength,
        SleevePuff: 0.12f,
        Girth: 0.95f,
        ArmGirth: 1.05f,
        LegGirth: 0.95f,
        ShoeWidth: 1.15f);

    /// <summary>
    /// Builds him standing at the local origin of <paramref name="parent"/>, facing its forward axis, with an animator
    /// playing <paramref name="controller"/> (a new <see cref="PlayerAnimation.CreateController"/> when none is given).
    /// The figure has no colliders: the body that carries it does the colliding.
    /// </summary>
    public static PlayerFigure Build(Scene scene, SceneObject? parent = null, string name = "PlayerFigure", AnimatorController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var paint = new Palette();
        var root = scene.CreateObject(name, parent);

        var body = FigureLimbs.Joint(scene, "Body", root, ResidentJoints.BodyRest);
        var hem = FigureLimbs.Joint(scene, "Skirt", body, new(0f, ResidentJoints.WaistRise, 0f));
        Shapes.Place(scene, "HoodieHem", hem, Mesh.Cylinder(), new(0f, -0.02f, 0f), new(0.64f, 0.16f, 0.44f), paint.HoodieDark);

        var spine = FigureLimbs.Joint(scene, "Spine", body, new(0f, ResidentJoints.SpineRise, 0f));
        Shapes.Place(scene, "Pocket", spine, Mesh.Box(), new(0f, 0.3f, -0.2f), new(0.4f, 0.18f, 0.04f), paint.HoodieDark);
        Shapes.Place(scene, "Hood", spine, Mesh.Sphere(), new(0f, 1.0f, 0.16f), new(0.52f, 0.3f, 0.3f), paint.HoodieDark);

        var head = BuildHead(scene, spine, paint);
        var joints = FigureLimbs.ArmsAndLegs(scene, body, spine, head);
        FigureSkin.Build(scene, root, joints, Look);
        var (handLeft, handRight, footLeft, footRight) = (joints.HandLeft, joints.HandRight, joints.FootLeft, joints.FootRight);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ?? PlayerAnimation.CreateController();
        return new PlayerFigure(root, animator, body, head, handLeft, handRight, footLeft, footRight);
    }

    private static SceneObject BuildHead(Scene scene, SceneObject spine, Palette paint)
    {
        var head = FigureLimbs.Joint(scene, "Head", spine, new(0f, ResidentJoints.HeadRise, 0f));
        Shapes.Place(scene, "CapCrown", head, Mesh.Sphere(), new(0f, 0.43f, 0.02f), new(0.5f, 0.32f, 0.5f), paint.Cap);

        // Worn backwards: the brim sticks out over the back of the neck.
        Shapes.Place(scene, "CapBrim", head, Mesh.Box(), new(0f, 0.38f, 0.3f), new(0.34f, 0.03f, 0.24f), paint.Cap).LocalRotation = Rotations.FromDegrees(-8f, 0f, 0f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var suffix = side < 0f ? "L" : "R";
            Shapes.Place(scene, "Eye" + suffix, head, Mesh.Sphere(), new(0.1f * side, 0.3f, -0.21f), new(0.1f, 0.11f, 0.06f), paint.EyeWhite);
            Shapes.Place(scene, "Pupil" + suffix, head, Mesh.Sphere(), new(0.1f * side, 0.29f, -0.24f), new(0.055f, 0.065f, 0.03f), paint.Pupil);
            Shapes.Place(scene, "Ear" + suffix, head, Mesh.Sphere(), new(0.23f * side, 0.26f, 0f), new(0.07f, 0.12f, 0.08f), paint.Skin);
        }

        Shapes.Place(scene, "Nose", head, Mesh.Sphere(), new(0f, 0.22f, -0.25f), new(0.07f, 0.07f, 0.07f), paint.Skin);
        Shapes.Place(scene, "Grin", head, Mesh.Box(), new(0.02f, 0.12f, -0.215f), new(0.16f, 0.035f, 0.03f), paint.Grin).LocalRotation = Rotations.FromDegrees(0f, 0f, -8f);
        return head;
    }

    /// <summary>One set of materials per figure.</summary>
    private sealed class Palette
    {
        public Material Skin { get; } = FigureLimbs.Paint("PlayerSkin", PlayerFigureBuilder.Skin);

        public Material HoodieDark { get; } = FigureLimbs.Paint("PlayerHoodieDark", PlayerFigureBuilder.HoodieDark);

        public Material Cap { get; } = FigureLimbs.Paint("PlayerCap", PlayerFigureBuilder.Cap);

        public Material EyeWhite { get; } = FigureLimbs.Paint("PlayerEyeWhite", PlayerFigureBuilder.EyeWhite);

        public Material Pupil { get; } = FigureLimbs.Paint("PlayerPupil", PlayerFigureBuilder.Pupil);

        public Material Grin { get; } = FigureLimbs.Paint("PlayerGrin", PlayerFigureBuilder.Grin);
    }
}

/// <summary>The parts of a built player figure that a scene wires up further.</summary>
/// <param name="Root">At his feet; he faces its forward axis. The animator is here; clips never move the root itself.</param>
public sealed record PlayerFigure(
    SceneObject Root,
    Animator Animator,
    SceneObject Body,
    SceneObject Head,
    SceneObject HandLeft,
    SceneObject HandRight,
    SceneObject FootLeft,
    SceneObject FootRight);
