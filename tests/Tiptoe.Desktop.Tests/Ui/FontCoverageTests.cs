using Tiptoe.Desktop.Ui;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Desktop.Tests.Ui;

/// <summary>Every character the screens put in their marks is one the UI's atlases carry, so none is drawn as a question mark.</summary>
public sealed class FontCoverageTests
{
    [Theory]
    [InlineData(MissionCards.DoneMark)]
    [InlineData(MissionChooser.HowToChoose)]
    [InlineData(MissionChooser.AllDone)]
    public void The_atlases_carry_every_character_of(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Assert.Contains(rune.Value, FontSet.Codepoints);
        }
    }
}
