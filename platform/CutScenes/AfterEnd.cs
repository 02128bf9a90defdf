namespace Tiptoe.Platform.CutScenes;

/// <summary>What an activation track leaves its object as when the cut scene ends.</summary>
public enum AfterEnd
{
    /// <summary>As the last evaluation left it.</summary>
    LeaveAsIs = 0,
    Active = 1,
    Inactive = 2,
}
