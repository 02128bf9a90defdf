using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Building;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// The joints and limb shapes every figure shares (the resident and the player walk on the same skeleton,
/// <see cref="ResidentJoints"/>, so the same pose clips move both); each figure dresses them in its own materials.
/// </summary>
public static class FigureLimbs
{
    /// <summary>A figure's own material of one plain colour, so a scene may tint one figure without touching another.</summary>
    public static Material Paint(string name, Rgba color) => new() { Name = name, Color = color };

    /// <summary>An empty joint at <paramref name="at"/> in its parent; shapes hang under it, so scaling one never skews the limbs below.</summary>
    public static SceneObject Joint(Scene scene, string name, SceneObject parent, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var joint = scene.CreateObject(name, parent);
        joint.LocalPosition = at;
        return joint;
    }

    /// <summary>Both arms on the spine and both legs on the body, left then right, dressed alike.</summary>
    public static (SceneObject HandLeft, SceneObject HandRight, SceneObject FootLeft, SceneObject FootRight) ArmsAndLegs(
        Scene scene, SceneObject spine, SceneObject body, ArmLook arm, LegLook leg) => (
            Arm(scene, spine, "L", ResidentJoints.ShoulderLeftRest, arm),
            Arm(scene, spine, "R", ResidentJoints.ShoulderRightRest, arm),
            Leg(scene, body, "L", -ResidentJoints.HipSpread, leg),
            Leg(scene, body, "R", ResidentJoints.HipSpread, leg));

    /// <summary>Shoulder, elbow and hand joints with their shapes; returns the hand joint.</summary>
    public static SceneObject Arm(Scene scene, SceneObject spine, string suffix, Vector3 shoulderAt, ArmLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var shoulder = Joint(scene, "Shoulder" + suffix, spine, shoulderAt);
        Shapes.Place(scene, "Sleeve" + suffix, shoulder, Mesh.Sphere(), new(0f, -0.1f, 0f), new(0.34f, 0.36f, 0.34f), look.Sleeve);
        Shapes.Place(scene, "UpperArm" + suffix, shoulder, Mesh.Capsule(), new(0f, -ResidentJoints.UpperArmLength / 2f, 0f), new(0.22f * look.Thickness, ResidentJoints.UpperArmLength / 2f, 0.22f * look.Thickness), look.UpperArm);
        var elbow = Joint(scene, "Elbow" + suffix, shoulder, new(0f, -ResidentJoints.UpperArmLength, 0f));
        Shapes.Place(scene, "Forearm" + suffix, elbow, Mesh.Capsule(), new(0f, -ResidentJoints.ForearmLength / 2f, 0f), new(0.19f * look.Thickness, ResidentJoints.ForearmLength / 2f, 0.19f * look.Thickness), look.Forearm);
        var hand = Joint(scene, "Hand" + suffix, elbow, new(0f, -ResidentJoints.ForearmLength - 0.06f, 0f));
        Shapes.Place(scene, "Palm" + suffix, hand, Mesh.Sphere(), Vector3.Zero, new(0.2f, 0.25f, 0.14f), look.Hand);
        return hand;
    }

    /// <summary>Hip, knee and foot joints with their shapes; returns the foot joint.</summary>
    public static SceneObject Leg(Scene scene, SceneObject body, string suffix, float x, LegLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var hip = Joint(scene, "Hip" + suffix, body, new(x, 0f, 0f));
        Shapes.Place(scene, "Thigh" + suffix, hip, Mesh.Capsule(), new(0f, -ResidentJoints.ThighLength / 2f, 0f), new(0.3f * look.Thickness, ResidentJoints.ThighLength / 2f, 0.3f * look.Thickness), look.Thigh);
        var knee = Joint(scene, "Knee" + suffix, hip, new(0f, -ResidentJoints.ThighLength, 0f));
        Shapes.Place(scene, "Shin" + suffix, knee, Mesh.Capsule(), new(0f, -ResidentJoints.ShinLength / 2f, 0f), new(0.25f * look.Thickness, ResidentJoints.ShinLength / 2f, 0.25f * look.Thickness), look.Shin);
        var ankleDrop = ResidentJoints.HipHeight - ResidentJoints.ThighLength;
        var foot = Joint(scene, "Foot" + suffix, knee, new(0f, -ankleDrop + 0.08f, 0f));
        Shapes.Place(scene, "Shoe" + suffix, foot, Mesh.Capsule(), new(0f, 0f, -0.08f), new(0.26f * look.ShoeWidth, 0.22f, 0.16f * look.ShoeWidth), look.Shoe).LocalRotation = Rotations.FromDegrees(90f, 0f, 0f);
        return foot;
    }
}

/// <summary>The materials of an arm, from the shoulder down; <paramref name="Thickness"/> scales the arm's girth.</summary>
public sealed record ArmLook(Material Sleeve, Material UpperArm, Material Forearm, Material Hand, float Thickness = 1f);

/// <summary>The materials of a leg; <paramref name="Thickness"/> scales its girth and <paramref name="ShoeWidth"/> the shoe's.</summary>
public sealed record LegLook(Material Thigh, Material Shin, Material Shoe, float Thickness = 1f, float ShoeWidth = 1f);
