using System.Numerics;

namespace Tiptoe.Scenes.Characters;

/// <summary>
/// The resident's joints: the paths clips name them by (from the figure's root) and where each sits in its
/// parent at rest. Every length is in world units for a figure <see cref="Height"/> tall.
/// </summary>
public static class ResidentJoints
{
    /// <summary>From the soles to the crown of her head (her bun sits a little higher); the player is as tall.</summary>
    public const float Height = 3.5f;

    /// <summary>Height of the eyes above the soles, where the sight rays start.</summary>
    public const float EyeHeight = 3.25f;

    public const float HipHeight = 1.75f;
    public const float HipSpread = 0.2f;
    public const float ThighLength = 0.85f;
    public const float ShinLength = 0.75f;
    public const float SpineRise = 0.05f;
    public const float ShoulderRise = 1.0f;
    public const float ShoulderSpread = 0.43f;
    public const float HeadRise = 1.1f;
    public const float UpperArmLength = 0.68f;
    public const float ForearmLength = 0.6f;
    public const float WaistRise = 0.12f;

    public const string Body = "Body";
    public const string Skirt = "Body/Skirt";
    public const string Spine = "Body/Spine";
    public const string Head = "Body/Spine/Head";
    public const string ShoulderLeft = "Body/Spine/ShoulderL";
    public const string ElbowLeft = "Body/Spine/ShoulderL/ElbowL";
    public const string ShoulderRight = "Body/Spine/ShoulderR";
    public const string ElbowRight = "Body/Spine/ShoulderR/ElbowR";
    public const string HipLeft = "Body/HipL";
    public const string KneeLeft = "Body/HipL/KneeL";
    public const string HipRight = "Body/HipR";
    public const string KneeRight = "Body/HipR/KneeR";

    public static Vector3 BodyRest => new(0f, HipHeight, 0f);

    // She faces −Z, so her left hand is on −X.
    public static Vector3 ShoulderLeftRest => new(-ShoulderSpread, ShoulderRise, 0f);

    public static Vector3 ShoulderRightRest => new(ShoulderSpread, ShoulderRise, 0f);
}
