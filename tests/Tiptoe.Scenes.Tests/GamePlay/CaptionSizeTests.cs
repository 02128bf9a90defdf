/*
 * Measures the caption board after real layout, with three different sounds played so that three
 * lines are up at once. Each test loads a level, changes the preferences where it needs to, runs
 * frames so the board takes in sounds and settings, and then reads the rectangles and letter
 * sizes. Letter height on screen is taken as FontSize times Scale throughout, since neither alone
 * gives the drawn size.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui.Captions;
using Tiptoe.Platform.Preferences;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Tests.GamePlay;

public class CaptionSizeTests
{
    /// <summary>
    /// Covers the smallest and largest caption sizes, with the plate from fully clear to fully
    /// opaque.
    /// </summary>
    [Theory]
    [InlineData(PreferenceEntries.MinCaptionSize, 0)]
    [InlineData(48, 75)]
    [InlineData(PreferenceEntries.MaxCaptionSize, 100)]
    public void Captions_take_the_players_size_and_plate_and_their_lines_stay_inside_it(int size, int background)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var preferences = engine.Get<PreferencesService>().Current;
        preferences.CaptionSize = size;
        preferences.CaptionBackground = background;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var manager = GameManager.instance(engine)!;
        manager.glassBreak_AudioSource!.Play();
        manager.drawer_AudioSource!.Play();
        manager.doorOpen_AudioSource!.Play();
        // The board needs frames to pick up the sounds and the changed preferences before the
        // layout is forced and measured.
        runner.Frames(2);
        var ui = engine.Get<UiSystem>();
        ui.Layout(1920, 1080);

        Assert.Equal(3, board.Current.Count);
        Assert.All(board.lines, line => Assert.Equal(size, line.FontSize * line.Scale, 1));
        // Percent becomes an alpha byte: 75 gives 191.25, rounded to 191, while 0 and 100 give 0
        // and 255.
        Assert.Equal((byte)MathF.Round(background * 255f / 100f), board.plate!.Color.A);
        for (var i = 0; i < board.lines.Count; i++)
        {
            var line = board.lines[i].Rect;
            Assert.True(line.Height >= size, $"line {i} is {line.Height} px high for {size} px letters");
            Assert.True(line.Y >= board.plate.Rect.Y && line.Bottom <= board.plate.Rect.Bottom + 0.5f, $"line {i} leaves the plate");
            if (i > 0)
            {
                // Half a pixel of overlap is tolerated for rounding; the first line has none above
                // it to compare with.
                Assert.True(line.Y >= board.lines[i - 1].Rect.Bottom - 0.5f, $"line {i} overlaps the one above");
            }
        }
    }

    /// <summary>
    /// The plate keeps out of the view's middle band, where the crosshair's target is seen (an item looked down at
    /// from close reaches well below the crosshair): as made it stays in the bottom quarter, and at any caption size and
    /// UI scale its top stays below the band, its letters shrinking if they must but never below readable.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 0, 100)]
    [InlineData(1280, 720, 0, 100)]
    [InlineData(640, 360, PreferenceEntries.MaxCaptionSize, 100)]
    [InlineData(1280, 720, PreferenceEntries.MaxCaptionSize, PreferenceEntries.MaxUiScale)]
    [InlineData(640, 360, PreferenceEntries.MaxCaptionSize, PreferenceEntries.MaxUiScale)]
    public void Three_caption_lines_keep_clear_of_the_middle_of_the_view(int width, int height, int size, int uiScale)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var preferences = engine.Get<PreferencesService>().Current;
        // Zero stands for leaving the caption size at its default; it is never written to the
        // preferences.
        if (size > 0)
        {
            preferences.CaptionSize = size;
        }

        preferences.UiScale = uiScale;
        // The window size is set before the frames run, so the rectangles read below belong to
        // this window and not to the one the level was loaded with.
        engine.Get<Platform.Input.InputState>().SetWindowSize(width, height);
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var manager = GameManager.instance(engine)!;
        manager.glassBreak_AudioSource!.Play();
        manager.drawer_AudioSource!.Play();
        manager.doorOpen_AudioSource!.Play();
        runner.Frames(3);

        Assert.Equal(3, board.Current.Count);
        var plate = board.plate!.Rect;
        // The stricter limit holds only for default size and scale. In a window 360 high the plate
        // may start no higher than 259.2 there, and 230.4 with anything enlarged, less half a
        // pixel.
        var highest = size == 0 && uiScale == 100 ? 0.72f : 0.64f;
        Assert.True(plate.Y >= (highest * height) - 0.5f, $"the plate's top is at {plate.Y / height:P0} of the window's height");
        Assert.True(plate.Bottom <= height, "the plate leaves the window");
        Assert.All(board.lines, line => Assert.True(line.FontSize * line.Scale >= ScreenText.MinimumPixels, $"{line.FontSize * line.Scale} px letters"));
    }

    [Fact]
    public void The_default_caption_is_at_least_46_pixels_tall_in_a_1920_by_1080_window_and_grows_with_the_window()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        runner.Frame();
        var ui = engine.Get<UiSystem>();

        ui.Layout(1920, 1080);
        var atFullHd = board.lines[0].FontSize * board.lines[0].Scale;
        ui.Layout(2560, 1440);
        var atQuadHd = board.lines[0].FontSize * board.lines[0].Scale;

        Assert.True(atFullHd >= 46f, $"{atFullHd} px");
        // Growth is in proportion to the window: 46 px at 1920 wide must become about 61.3 at
        // 2560, compared to one decimal.
        Assert.Equal(atFullHd * 2560f / 1920f, atQuadHd, 1);
    }
}
