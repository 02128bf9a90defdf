using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>The prank HUD's own colours (its plates, dialogs and their title bars) and type sizes; buttons and text take the shared look.</summary>
internal static class HudLook
{
    public static readonly UiColor Card = new(34, 38, 64, 240);
    public static readonly UiColor Dim = new(10, 12, 24, 160);
    public static readonly UiColor Chip = new(34, 38, 64, 200);
    public static readonly UiColor Accent = new(255, 156, 64);
    public static readonly UiColor Calm = new(70, 86, 150);
    public static readonly UiColor Good = new(96, 190, 120);
    public static readonly UiColor Bad = new(226, 92, 92);

    public const float TitleSize = 64f;
    public const float BodySize = 38f;
    public const float ButtonSize = 36f;
    public const float ClockSize = 52f;

    /// <summary>The hint's words, as small as the screens' smallest text: the longest hint fits its column.</summary>
    public const float HintSize = 36f;
}
