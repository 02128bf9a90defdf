namespace Tiptoe.Game.Shared;

/// <summary>
/// The start order the missions' scene depends on, set by its builder: the dispatcher's initialisation pass
/// places the player by "pos" before the video offer's start clears "pos".
/// </summary>
public static class MissionStartOrders
{
    public const int Dispatcher = -10;
    public const int VideoOffer = 10;
}
