using System.Numerics;
using Tiptoe.Platform.Animation;

namespace Tiptoe.Scenes.Characters;

/// <summary>What the resident's face shows.</summary>
public enum Expression
{
    Calm,
    Suspicious,
    Angry,
    Laughing,
    Crying,
    Yelling,
}

/// <summary>
/// The resident's face for each expression: where her brows sit and how they tilt, how open her eyes are, where
/// her pupils look, and her mouth (a line, or open), with tears when she cries. Each of her clips carries the
/// face of its state, so the face changes, and blends, exactly as the animator moves between states.
/// </summary>
public static class FaceExpressions
{
    public const string BrowLeft = "BrowL";
    public const string BrowRight = "BrowR";
    public const string EyeLeft = "EyeL";
    public const string EyeRight = "EyeR";
    public const string PupilLeft = "PupilL";
    public const string PupilRight = "PupilR";
    public const string Mouth = "Mouth";
    public const string OpenMouth = "OpenMouth";
    public const string TearLeft = "TearL";
    public const string TearRight = "TearR";

    /// <summary>Where the brows sit in front of the face, clear of the fringe, and their size (head units).</summary>
    public const float BrowDepth = -0.255f;

    public static readonly Vector3 BrowSize = new(0.11f, 0.025f, 0.02f);

    /// <summary>A part drawn at this scale is out of sight (an open mouth while it is shut, tears while dry).</summary>
    public static readonly Vector3 Gone = new(0.001f);

    /// <summary>The face of an expression, in the head's frame.</summary>
    public static Face Of(Expression expression) => expression switch
    {
        Expression.Suspicious => new Face(0.4f, 10f, 0.365f, -12f, 0.07f, new Vector3(0.025f, 0f, 0f), new Vector3(0.08f, 0.025f, 0.03f), new Vector3(0.02f, 0.12f, -0.225f), 8f, Gone, Gone),
        Expression.Angry => new Face(0.365f, -24f, 0.365f, 24f, 0.09f, Vector3.Zero, Gone, new Vector3(0f, 0.115f, -0.225f), 0f, new Vector3(0.14f, 0.04f, 0.04f), Gone),
        Expression.Laughing => new Face(0.4f, 12f, 0.4f, -12f, 0.025f, Vector3.Zero, Gone, new Vector3(0f, 0.12f, -0.225f), 0f, new Vector3(0.17f, 0.1f, 0.05f), Gone),
        Expression.Crying => new Face(0.39f, 24f, 0.39f, -24f, 0.035f, Vector3.Zero, Gone, new Vector3(0f, 0.11f, -0.225f), 0f, new Vector3(0.1f, 0.07f, 0.04f), new Vector3(0.035f, 0.07f, 0.03f)),
        Expression.Yelling => new Face(0.36f, -28f, 0.36f, 28f, 0.15f, Vector3.Zero, Gone, new Vector3(0f, 0.12f, -0.225f), 0f, new Vector3(0.13f, 0.17f, 0.05f), Gone),
        _ => new Face(0.38f, 0f, 0.38f, 0f, 0.13f, Vector3.Zero, new Vector3(0.12f, 0.03f, 0.03f), new Vector3(0f, 0.12f, -0.225f), 0f, Gone, Gone),
    };

    /// <summary>Adds the face of <paramref name="expression"/> to a clip of the resident, held for the whole clip (tears run down it).</summary>
    public static AnimationClip With(this AnimationClip clip, Expression expression)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var face = Of(expression);
        var end = clip.Length;
        Hold(clip, BrowLeft, new Vector3(-0.1f, face.BrowLeftY, BrowDepth), new Vector3(0, 0, face.BrowLeftTilt), BrowSize, end);
        Hold(clip, BrowRight, new Vector3(0.1f, face.BrowRightY, BrowDepth), new Vector3(0, 0, face.BrowRightTilt), BrowSize, end);
        foreach (var (eye, pupil, side) in new[] { (EyeLeft, PupilLeft, -1f), (EyeRight, PupilRight, 1f) })
        {
            Hold(clip, eye, new Vector3(0.1f * side, 0.3f, -0.22f), Vector3.Zero, new Vector3(0.11f, face.EyeOpen, 0.06f), end);
            Hold(clip, pupil, new Vector3(0.1f * side, 0.29f, -0.25f) + face.Glance, Vector3.Zero, new Vector3(0.06f, MathF.Min(0.075f, face.EyeOpen * 0.6f), 0.03f), end);
        }

        Hold(clip, Mouth, face.MouthAt, new Vector3(0, 0, face.MouthTilt), face.Mouth, end);
        Hold(clip, OpenMouth, face.MouthAt + new Vector3(0, 0, 0.01f), Vector3.Zero, face.OpenMouth, end);
        foreach (var (tear, side) in new[] { (TearLeft, -1f), (TearRight, 1f) })
        {
            clip.AddPosition(HeadPath(tear), (0f, new Vector3(0.13f * side, 0.24f, -0.22f)), (end, new Vector3(0.15f * side, 0.1f, -0.2f)));
            clip.AddScale(HeadPath(tear), (0f, face.Tear), (end, face.Tear));
        }

        return clip;
    }

    private static void Hold(AnimationClip clip, string part, Vector3 position, Vector3 euler, Vector3 scale, float end)
    {
        var path = HeadPath(part);
        clip.AddPosition(path, (0f, position), (end, position));
        clip.AddRotation(path, (0f, euler), (end, euler));
        clip.AddScale(path, (0f, scale), (end, scale));
    }

    private static string HeadPath(string part) => ResidentJoints.Head + "/" + part;
}

/// <summary>
/// One face: brow heights and tilts (degrees; positive turns a brow's outer end down on her left, up on her right),
/// how tall the eyes are open, where the pupils glance, the closed mouth's size, place and tilt, the open mouth's
/// size and the tears' size (see <see cref="FaceExpressions.Gone"/> for none).
/// </summary>
public readonly record struct Face(
    float BrowLeftY,
    float BrowLeftTilt,
    float BrowRightY,
    float BrowRightTilt,
    float EyeOpen,
    Vector3 Glance,
    Vector3 Mouth,
    Vector3 MouthAt,
    float MouthTilt,
    Vector3 OpenMouth,
    Vector3 Tear);
