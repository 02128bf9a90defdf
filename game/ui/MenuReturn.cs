using Tiptoe.Platform.Runtime;

namespace Tiptoe.Game.Ui;

/// <summary>Where the menu opens when a level is left for it: the level selection when asked, else the main menu.</summary>
public sealed class MenuReturn(Engine engine) : EngineSystem(engine)
{
    /// <summary>Set by a level left for the level selection; the menu clears it as it opens there.</summary>
    public bool ToLevelSelection { get; set; }
}
