using System.Numerics;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Prank;

/// <summary>
/// What a level sets up in the shared house when its object is switched on at level start: objects that
/// live elsewhere in the house but belong to this level (an item in a drawer), and where the one resident
/// of the scene starts and whether she looks behind her, and which way the player faces at the spawn.
/// </summary>
public sealed class LevelExtras : Component
{
    public SceneObject[] activate = [];
    public IResident? resident;
    public Vector3 residentStart;
    public float residentYawDegrees;
    public bool backRays;

    /// <summary>The spawn point the level manager places the player at; the level turns it to its own start view.</summary>
    public SceneObject? playerSpawn;
    public float playerSpawnYawDegrees;

    public override void OnEnable()
    {
        playerSpawn?.Rotation = Rotations.Yaw(playerSpawnYawDegrees);
        foreach (var o in activate)
        {
            o.SetActive(true);
        }

        if (resident is null)
        {
            return;
        }

        resident.isBackRayCast = backRays;
        var agent = resident.agent;
        if (agent is null || !agent.Warp(residentStart))
        {
            resident.SceneObject.Position = residentStart;
        }

        resident.SceneObject.Rotation = Rotations.Yaw(residentYawDegrees);
    }
}
