/*
 * Builds small screens that break one layout rule on purpose, or none, and asserts on the wording
 * of what LayoutCheck.Problems returns. ProblemsOf does the common work: it registers a scene
 * around the caller's widgets, loads it, runs one frame and checks the result. The banner test
 * drives its own engine, because a banner must be on screen before the check runs. Assertions
 * match fragments of the messages, so rewording one in LayoutCheck can break tests here.
 */
using System.Numerics;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Ui;

namespace Tiptoe.Scenes.Tests.Ui;

/// <summary>The layout check itself finds each kind of broken screen.</summary>
public class LayoutCheckTests
{
    private static List<string> ProblemsOf(Action<Platform.Scenes.SceneObject> build, int width = 1280, int height = 720)
    {
        using var engine = new Engine();
        engine.Scenes.Register("Screen", scene => build(UiParts.Canvas(scene, "Canvas")));
        engine.Scenes.Load("Screen");
        new HeadlessRunner(engine).Frame();
        return LayoutCheck.Problems(engine, width, height, "screen");
    }

    [Fact]
    public void A_screen_that_keeps_the_rules_has_no_problems()
    {
        Assert.Empty(ProblemsOf(canvas => UiParts.TextButton(canvas, "Fine", "Fine", UiParts.Center, Vector2.Zero, new Vector2(300f, 100f), ButtonStyle.Primary)));
    }

    /// <summary>
    /// The expected fragment also picks the screen to build; a fragment without a case of its own
    /// gets the tiny label.
    /// </summary>
    [Theory]
    [InlineData("leaves the window")]
    [InlineData("overlaps")]
    [InlineData("px tall")]
    public void Each_broken_rule_is_named(string expected)
    {
        var problems = ProblemsOf(canvas =>
        {
            switch (expected)
            {
                case "leaves the window":
                    UiParts.TextButton(canvas, "Out", "Out", UiParts.TopLeft, new Vector2(-100f, 0f), new Vector2(300f, 100f), ButtonStyle.Primary);
                    break;
                case "overlaps":
                    UiParts.TextButton(canvas, "One", "One", UiParts.Center, Vector2.Zero, new Vector2(300f, 100f), ButtonStyle.Primary);
                    // Two has the size of One and is shifted by (100, 20), so the two share an
                    // area of 200×80 canvas units.
                    UiParts.TextButton(canvas, "Two", "Two", UiParts.Center, new Vector2(100f, 20f), new Vector2(300f, 100f), ButtonStyle.Primary);
                    break;
                default:
                    UiParts.Text(canvas, "Tiny", "tiny words", 10f, UiParts.Center, Vector2.Zero, new Vector2(300f, 40f), UiColor.White);
                    break;
            }
        });

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(150f, false)]
    public void A_dialogs_text_that_runs_into_another_is_named_and_one_with_room_is_not(float gap, bool named)
    {
        const string words = "A long line of words that wraps onto four lines in a box this narrow, and then some.";
        var problems = ProblemsOf(canvas =>
        {
            // CardOf recognises a dialog's card by the object name "Card" and an Image on it;
            // under another name the two texts would not be compared.
            var card = UiParts.Panel(canvas, "Card", UiParts.Center, Vector2.Zero, new Vector2(1000f, 800f), UiColor.White, 0f);
            // The box is short, so the wrapped lines spill out of it, as far as the line under its box when that is near.
            UiParts.Text(card.SceneObject, "Body", words, 40f, UiParts.Center, new Vector2(0f, -120f), new Vector2(520f, 100f), UiColor.White);
            // About 23 glyphs of 0.56 × 40 = 22.4 fit in 520, so Body wraps onto four lines, 4 ×
            // 1.2 × 40 = 192 tall in a box of 100. The gap counts from that box's bottom edge: at
            // 50 the spilled lines meet this text, at 150 they stop short of it.
            UiParts.Text(card.SceneObject, "Line", "Under it", 40f, UiParts.Center, new Vector2(0f, -120f + 50f + gap), new Vector2(520f, 50f), UiColor.White);
        });

        // Other kinds of problem do not affect this result.
        Assert.Equal(named, problems.Exists(p => p.Contains("runs into", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_button_under_the_banner_is_named()
    {
        using var engine = new Engine();
        engine.Scenes.Register("Screen", scene => UiParts.TextButton(UiParts.Canvas(scene, "Canvas"), "Top", "Top", UiParts.TopCenter, Vector2.Zero, new Vector2(300f, 100f), ButtonStyle.Primary));
        engine.Scenes.Load("Screen");
        var ads = engine.Get<AdServices>();
        Assert.True(AdSimulationPolicy.TryParse("always", out var policy, out _));
        ads.Policy = policy;
        ads.VideoNetwork.Initialize("1234567", testMode: true);
        var runner = new HeadlessRunner(engine);
        runner.Seconds(0.5);
        ads.VideoNetwork.SetBannerPosition(BannerPosition.TopCenter);
        ads.VideoNetwork.ShowBanner("banner");
        runner.Frame();
        // With no banner, LayoutCheck has no strip to compare, and the next assertion would fail
        // for a reason that has nothing to do with layout.
        Assert.NotEmpty(ads.Banners);

        Assert.Contains(LayoutCheck.Problems(engine, 1280, 720, "screen"), p => p.Contains("the banner", StringComparison.Ordinal));
    }
}
