/*
 * Gives scene tag strings one shared spelling as compile-time constants, so code in another
 * assembly keeps the old value until rebuilt.
 */
namespace Tiptoe.Game.Shared;

/// <summary>The scene tags the game's code tests.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Door = "Door";
    public const string Drawer = "Drawer";
    public const string IdleWayPoint = "IdleWayPoint";
    public const string WalkWayPoint = "WalkWayPoint";
    public const string Crouch = "Crouch";
    public const string Ground = "Ground";
}
