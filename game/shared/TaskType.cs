namespace Tiptoe.Game.Shared;

/// <summary>The prank a level asks for. The numbers are stored in level data and never change.</summary>
public enum TaskType
{
    OpenMainDoor = 0,
    PlantSpikesInsideSofa = 1,
    CutDress = 2,
    HideLaptop = 3,
    SetFireOnDress = 4,
    RuinBathTime = 5,
    DestroyBirthDayCake = 6,
    DestroyTV = 7,
    ThrowBag = 8,
}
