namespace Tiptoe.Game.Missions;

/// <summary>Where a mission stands: open until its one result; completing between its last goal and the complete panel.</summary>
public enum MissionResult
{
    Open,
    Completing,
    Completed,
    Failed,
}
