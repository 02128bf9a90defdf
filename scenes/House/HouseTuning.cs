namespace Tiptoe.Scenes.House;

/// <summary>The measures every part of the house and its levels is built to, in world units and seconds.</summary>
public static class HouseTuning
{
    public const float WallThickness = 0.3f;
    public const float WallHeight = 5.5f;
    public const float CeilingHeight = WallHeight;

    public const float DoorWidth = 2.4f;
    public const float DoorHeight = 4.2f;
    public const float DoorLeafThickness = 0.12f;
    public const float ArchwayWidth = 3f;
    public const float ArchwayHeight = 4.6f;
    public const float MainDoorLeafWidth = 2.2f;
    public const float MainDoorHeight = 4.6f;

    /// <summary>How far a drawer slides out when it is opened.</summary>
    public const float DrawerTravel = 0.8f;

    public const float PlayerHeight = 3.5f;

    /// <summary>Metres a world unit stands for: the player is a grown-up of about 1.75 m. Distances shown to the player are in metres.</summary>
    public const float MetresPerUnit = 0.5f;

    public const float PlayerCrouchHeight = 1.5f;
    public const float PlayerRadius = 0.5f;
    public const float PlayerEyeHeight = 3f;
    public const float PlayerWalkSpeed = 10f;

    /// <summary>Length of the player's view ray; pick-ups, drawers and task spots are placed within it.</summary>
    public const float ViewRayLength = 4f;

    /// <summary>Anything lower than this is walked over (rugs, the garden path).</summary>
    public const float StepHeight = 0.3f;

    public const float ResidentRadius = 0.5f;
    public const float ResidentWalkSpeed = 5f;
    public const float ResidentRunSpeed = 9f;
    public const float ResidentIdleSeconds = 3f;
    public const float SightRayLength = 12f;
    public const float SightRayHeight = 3f;

    /// <summary>Yaw of the side sight rays from the resident's facing, in degrees; the middle ray looks straight on.</summary>
    public const float SightRaySpreadDegrees = 25f;

    /// <summary>Half size of the trigger volume on an idle or walk waypoint.</summary>
    public const float WaypointVolumeHalfSize = 0.6f;

    /// <summary>Seconds a level without a cut scene waits after the prank before the win.</summary>
    public const float WinDelayWithoutCutScene = 3f;
}
