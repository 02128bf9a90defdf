/*
 * Turns the camera through a full circle at three tilts and checks in each pose where the goal
 * marker's chip and caption land on the screen. Both tests start a mission without ads at a given
 * window size, then set the free-look axes directly, run a few frames and read the widgets'
 * rectangles. Overlap decides whether two rectangles collide. The first test covers the HUD at
 * large, the second the Swap button, which needs a walk to the jar before it shows.
 */
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>Wherever the camera looks, the goal marker's chip covers no HUD widget, stays out of the banner's strip and keeps the goal's name on screen.</summary>
public class MissionMarkerPlaceTests
{
    /// <summary>
    /// The window sizes differ in scale and in shape, 16:9 and 4:3, because the chip's room depends
    /// on both.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(1024, 768)]
    public void Over_a_sweep_of_directions_the_chip_never_covers_a_shown_hud_widget(int width, int height)
    {
        Assert.True(AdSimulationPolicy.TryParse("none", out var policy, out var error), error);
        using var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        game.Engine.Get<InputState>().SetWindowSize(width, height);
        // Stored before the selection opens, so that a later entry can be chosen without playing
        // through the earlier ones.
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        // Shown by hand, so the sweep runs with the tip panel up whether or not the mission is
        // giving a tip.
        game.Engine.Scenes.FindObject(MissionHud.TipName)!.SetActive(true);
        var marker = game.Engine.Scenes.FindComponent<WayMarker>()!;
        var freeLook = game.Engine.Scenes.FindComponent<FreeLookCamera>()!;
        var chip = game.Engine.Scenes.FindObject(MissionHud.GoalMarkerName)!.GetComponent<Image>()!;
        var plate = marker.CaptionPlate!;
        // Worked out from the same width and height as the window, so the strip and the chip share
        // one set of pixel coordinates.
        var banner = BannerLayout.RectFor(BannerPosition.TopCenter, width, height);
        var looked = 0;
        for (var yaw = 0f; yaw < 360f; yaw += 15f)
        {
            foreach (var tilt in (float[])[freeLook.MinTilt, 10f, freeLook.MaxTilt])
            {
                freeLook.HorizontalAxis = yaw;
                freeLook.VerticalAxis = tilt;
                // The rectangles are only worth reading after frames have run: the new axes must
                // first reach the camera and then the marker.
                game.Menu.Runner.Frames(3);
                var r = chip.Rect;
                Assert.True(r.Y >= banner.Bottom, $"at yaw {yaw}, tilt {tilt} the chip {r} is under the banner's strip");
                Assert.True(r.X >= 0f && r.Right <= width && r.Bottom <= height, $"at yaw {yaw}, tilt {tilt} the chip {r} is off screen");
                Assert.True(plate.SceneObject.ActiveInHierarchy, "the goal's name is not shown under the chip");
                var p = plate.Rect;
                Assert.True(p.X >= 0f && p.Right <= width && p.Bottom <= height, $"at yaw {yaw}, tilt {tilt} the goal's name {p} runs off screen");
                // Hidden widgets are skipped, since the chip may lie where nothing is drawn.
                foreach (var widget in marker.KeepClearOf.Where(w => w.SceneObject.ActiveInHierarchy))
                {
                    Assert.False(Overlap(r, widget.Rect), $"at yaw {yaw}, tilt {tilt} the chip {r} covers {widget.SceneObject.Name} {widget.Rect}");
                    looked++;
                }
            }
        }

        // Guards against a sweep that passes because nothing was compared. 24 yaws by 3 tilts make
        // 72 poses, so more than 216 checks means over three shown widgets per pose on average.
        Assert.True(looked > 72 * 3, $"only {looked} widget checks: the HUD's widgets were not shown");
    }

    /// <summary>At the sugar jar, with its Swap button shown, neither the chip nor the goal's name under it covers the button.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void At_the_sugar_jar_the_chip_and_the_goals_name_keep_clear_of_the_swap_button(int width, int height)
    {
        Assert.True(AdSimulationPolicy.TryParse("none", out var policy, out var error), error);
        using var game = new MissionGame(policy, frameSeconds: 1.0 / 30);
        game.Engine.Get<InputState>().SetWindowSize(width, height);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(2);
        game.ConfirmHelp(SugarSwapMission.HelpSentence, maxSeconds: 10);
        // She has to be beyond this line before he sets off, or the walk to the jar could meet
        // her.
        game.WaitForHer(p => p.Z < -3f);
        game.Walk(SugarSwapMission.ToJar);
        // With her object switched off she cannot disturb the long sweep that follows, while he
        // stays at the jar.
        game.Resident.SceneObject.SetActive(false);
        var swap = game.Engine.Scenes.FindObject(SugarSwapMission.SwapName)!.GetComponent<Widget>()!;
        // Checked before the sweep, because keeping clear of a hidden button would prove nothing.
        Assert.True(swap.SceneObject.ActiveInHierarchy, "no Swap button at the jar");

        var marker = game.Engine.Scenes.FindComponent<WayMarker>()!;
        var freeLook = game.Engine.Scenes.FindComponent<FreeLookCamera>()!;
        var chip = game.Engine.Scenes.FindObject(MissionHud.GoalMarkerName)!.GetComponent<Image>()!;
        var plate = marker.CaptionPlate!;
        for (var yaw = 0f; yaw < 360f; yaw += 15f)
        {
            foreach (var tilt in (float[])[freeLook.MinTilt, 10f, freeLook.MaxTilt])
            {
                freeLook.HorizontalAxis = yaw;
                freeLook.VerticalAxis = tilt;
                game.Menu.Runner.Frames(3);
                Assert.False(Overlap(chip.Rect, swap.Rect), $"at yaw {yaw}, tilt {tilt} the chip {chip.Rect} covers the Swap button {swap.Rect}");
                Assert.False(Overlap(plate.Rect, swap.Rect), $"at yaw {yaw}, tilt {tilt} the goal's name {plate.Rect} runs under the Swap button {swap.Rect}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 100 and one starting at 100 give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
