using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// The joints every figure shares (the resident and the player walk on the same skeleton, <see cref="ResidentJoints"/>,
/// so the same pose clips move both); each figure's skin (<see cref="FigureSkin"/>) is built round them.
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

    /// <summary>The shoulder, elbow and hand joints of both arms on the spine and the hip, knee and foot joints of both legs on the body.</summary>
    internal static FigureJoints ArmsAndLegs(Scene scene, SceneObject body, SceneObject spine, SceneObject head)
    {
        var (shoulderLeft, elbowLeft, handLeft) = Arm(scene, spine, "L", ResidentJoints.ShoulderLeftRest);
        var (shoulderRight, elbowRight, handRight) = Arm(scene, spine, "R", ResidentJoints.ShoulderRightRest);
        var (hipLeft, kneeLeft, footLeft) = Leg(scene, body, "L", -ResidentJoints.HipSpread);
        var (hipRight, kneeRight, footRight) = Leg(scene, body, "R", ResidentJoints.HipSpread);
        return new FigureJoints(body, spine, head, shoulderLeft, elbowLeft, handLeft, shoulderRight, elbowRight, handRight, hipLeft, kneeLeft, footLeft, hipRight, kneeRight, footRight);
    }

    private static (SceneObject Shoulder, SceneObject Elbow, SceneObject Hand) Arm(Scene scene, SceneObject spine, string suffix, Vector3 shoulderAt)
    {
        var shoulder = Joint(scene, "Shoulder" + suffix, spine, shoulderAt);
        var elbow = Joint(scene, "Elbow" + suffix, shoulder, new(0f, -ResidentJoints.UpperArmLength, 0f));
        var hand = Joint(scene, "Hand" + suffix, elbow, new(0f, -ResidentJoints.ForearmLength - 0.06f, 0f));
        return (shoulder, elbow, hand);
    }

    private static (SceneObject Hip, SceneObject Knee, SceneObject Foot) Leg(Scene scene, SceneObject body, string suffix, float x)
    {
        var hip = Joint(scene, "Hip" + suffix, body, new(x, 0f, 0f));
        var knee = Joint(scene, "Knee" + suffix, hip, new(0f, -ResidentJoints.ThighLength, 0f));
        var ankleDrop = ResidentJoints.HipHeight - ResidentJoints.ThighLength;
        var foot = Joint(scene, "Foot" + suffix, knee, new(0f, -ankleDrop + 0.08f, 0f));
        return (hip, knee, foot);
    }
}
