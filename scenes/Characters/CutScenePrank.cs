namespace Tiptoe.Scenes.Characters;

/// <summary>What the resident finds in a prank's cut scene, and so how she takes it.</summary>
public enum CutScenePrank
{
    /// <summary>Sits on the spiked sofa and screams.</summary>
    SpikedSofa,

    /// <summary>Finds her dress cut and cries.</summary>
    CutDress,

    /// <summary>Finds her dresses burning and yells.</summary>
    BurningDresses,

    /// <summary>Finds the bath water spoiled and cries.</summary>
    SpoiledBath,

    /// <summary>Sees the broken television and yells.</summary>
    BrokenTv,

    /// <summary>Sees the birthday cake on the floor and cries.</summary>
    CakeOnFloor,
}
