namespace Tiptoe.Game.Shared;

/// <summary>
/// The start order the prank scene depends on, set by its builder: the HUD and the effects component
/// register before the level manager's level start reads them, and the level manager sets
/// <c>currentLevel</c> before the enemy's start reads it.
/// </summary>
public static class StartOrders
{
    public const int Hud = -30;
    public const int Effects = -20;
    public const int LevelManager = -10;
    public const int Enemy = 0;
}
