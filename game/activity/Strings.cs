using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Missions;

/// <summary>The text of one help sentence, for the scene's event lists to hand to <see cref="UIManager1.HelpSentence"/>.</summary>
public sealed class Strings : Component
{
    public string? helpSentence;
}
