namespace Tiptoe.Game.Shared;

/// <summary>What a marked object is: a pick-up item, a task spot or a door. The numbers are stored in scene data.</summary>
public enum ObjectType
{
    MainDoorKey = 0,
    MainDoorLock = 1,
    Door = 2,
    SofaSpikes = 3,
    SofaSpikePlace = 4,
    Scissor = 5,
    CutDress = 6,
    PlaceLaptop = 7,
    LaptopPickup = 8,
    Lighter = 9,
    FireDress = 10,
    OilCan = 11,
    OilCanPlace = 12,
    Cake = 13,
    ThrowCakePos = 14,
    Hammer = 15,
    HammerPlace = 16,
    Bag = 17,
    ThrowBagPos = 18,
}
