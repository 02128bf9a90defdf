namespace Tiptoe.Game.Ui.Stealth;

/// <summary>What the resident makes of the player, as the HUD shows it.</summary>
public enum Awareness
{
    Unaware,

    /// <summary>A sight ray nearly met the player, or she walks to where something was dropped.</summary>
    Suspicious,

    Chasing,
}
