namespace Tiptoe.Game.Missions;

/// <summary>The cut scenes of the missions' scene, by their place in the cut-scene manager's list.</summary>
public enum Cutscene
{
    CamShow = 0,
    Door = 1,
}
