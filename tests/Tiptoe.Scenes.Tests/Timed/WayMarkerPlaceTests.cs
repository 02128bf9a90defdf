/*
 * Opens a timed level at a given window size, turns the player through 36 yaws at three tilts, and
 * reads the way marker's chip rectangle in each pose. The chip must stay below the banner's strip
 * and inside the window, miss the active widgets in KeepClearOf and, while the marker is not at
 * the edge, miss the step too. Project gives the step's window pixel for that last check. Two
 * counters asserted after the sweep keep it from passing with nothing compared.
 */
using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Timed;

/// <summary>Wherever the player looks in a timed level, the way marker's chip covers no HUD widget and not the step it points to.</summary>
public class WayMarkerPlaceTests
{
    [Theory]
    [InlineData(2, 1280, 720)]
    [InlineData(2, 640, 360)]
    [InlineData(0, 1024, 768)]
    [InlineData(4, 1280, 720)]
    public void Over_a_sweep_of_directions_the_chip_covers_neither_the_huds_widgets_nor_the_step_in_view(int level, int width, int height)
    {
        using var game = new TimedGame("none");
        game.Menu.Engine.Get<InputState>().SetWindowSize(width, height);
        if (level > 0)
        {
            // The level before is marked completed before the selection opens; level 0 has none
            // before it.
            game.Menu.Store.SetInt(PrefsKeys.LevelCompleted(level - 1), 1);
        }

        game.OpenSelection();
        var player = game.Play(level);
        game.Menu.Runner.Frame();
        var marker = game.Menu.Engine.Scenes.FindComponent<WayMarker>()!;
        var chip = game.Menu.Engine.Scenes.FindObject(TimedHud.WayMarkerName)!.GetComponent<Image>()!;
        var camera = marker.Eye!;
        var body = game.Manager.Player!;
        var names = marker.KeepClearOf.Select(w => w.SceneObject.Name).ToHashSet();
        // Superset takes the expected subset first. A widget missing from KeepClearOf would never
        // be compared below, so these four must be in it.
        Assert.Superset(new HashSet<string> { "TimeImage", "ObjectiveChip", TimedHud.PauseName, TimedHud.TallyName }, names);

        var banner = BannerLayout.RectFor(BannerPosition.TopCenter, width, height);
        var (widgets, inView) = (0, 0);
        for (var yaw = 0f; yaw < 360f; yaw += 10f)
        {
            foreach (var tilt in (float[])[-20f, 0f, 15f])
            {
                body.Rotation = Rotations.Yaw(yaw);
                // TurnBy is relative, so the current pitch is taken off to land on the tilt
                // itself: from 15 to -20 it turns by -35.
                player.TurnBy(0f, tilt - body.GetComponent<Tiptoe.Platform.Player.FirstPersonController>()!.Pitch);
                game.Menu.Runner.Frames(2);
                var r = chip.Rect;
                var at = $"at yaw {yaw}, tilt {tilt}";
                Assert.True(r.Y >= banner.Bottom, $"{at} the chip {r} is under the banner's strip");
                Assert.True(r.X >= 0f && r.Right <= width && r.Bottom <= height, $"{at} the chip {r} is off screen");
                foreach (var widget in marker.KeepClearOf.Where(w => w.SceneObject.ActiveInHierarchy))
                {
                    Assert.False(Overlap(r, widget.Rect), $"{at} the chip {r} covers {widget.SceneObject.Name} {widget.Rect}");
                    widgets++;
                }

                if (!marker.AtEdge)
                {
                    var step = marker.Finder!.Next!.Position;
                    foreach (var up in (float[])[0f, 1f, 2f])
                    {
                        if (Project(camera, step + new Vector3(0f, up, 0f), width, height) is { } point)
                        {
                            Assert.False(r.Contains(point), $"{at} the chip {r} covers the step at {point} ({up} up)");
                        }
                    }

                    inView++;
                }
            }
        }

        // 36 yaws by 3 tilts make 108 poses, so this asks for more than three visible widgets a
        // pose on average.
        Assert.True(widgets > 36 * 3 * 3, $"only {widgets} widget checks: the HUD's widgets were not shown");
        Assert.True(inView > 3, $"the step was in view only {inView} times");
    }

    /// <summary>The window pixel the camera shows a world point at; none when it is behind the camera.</summary>
    private static Vector2? Project(Camera camera, Vector3 point, int width, int height)
    {
        var eye = camera.SceneObject;
        // The inverse rotation brings the point into the camera's own axes, where ahead is
        // negative Z.
        var local = Vector3.Transform(point - eye.Position, Quaternion.Inverse(eye.Rotation));
        if (-local.Z < 0.01f)
        {
            return null;
        }

        // PI / 360 turns degrees into radians and halves them: a 60 degree field gives tan 30°,
        // about 0.577.
        var tanY = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        var tanX = tanY * camera.Aspect;
        var x = local.X / (-local.Z * tanX);
        var y = local.Y / (-local.Z * tanY);
        // Pixel Y grows downwards, hence the minus: y = 1 is row 0, y = -1 the bottom.
        return new Vector2((0.5f + (0.5f * x)) * width, (0.5f - (0.5f * y)) * height);
    }

    /// <summary>
    /// Strict comparisons let rectangles that only share an edge pass as apart.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
