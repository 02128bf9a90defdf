/*
 * Checks at several window sizes that the hint panel does not cover the kitchen's name plate. The
 * panel's rectangle comes from the UI layout, while OnScreen projects the plate through the
 * player's camera into the same window pixels so that the two can be compared.
 */
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.GamePlay;

/// <summary>The hint comes up as the first level starts; the name plate over the doorway ahead stays in sight beside it.</summary>
public class HintPlacementTests
{
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_first_levels_hint_leaves_the_kitchens_name_plate_in_sight(int width, int height)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        GameManager.instance(engine)!.ObjectiveOKButton();
        runner.Seconds(2);
        var hud = UIManager.instance(engine)!;
        Assert.True(hud.tipsPanel!.ActiveInHierarchy, "the hint is not shown");
        // Lays the UI out for the tested window before any rectangle is read; the panel and the
        // projected plate must refer to the same size.
        engine.Get<UiSystem>().Layout(width, height);
        var chip = hud.tipsPanel.GetComponent<Image>()!.Rect;
        var text = hud.tipText!;

        var plate = OnScreen(engine, Assert.Single(RoomSigns.All, s => s.Text == "KITCHEN" && MathF.Abs(s.Facing.X) > 0.5f), width, height);

        Assert.True(plate.Left >= 0 && plate.Right <= width && plate.Top >= 0 && plate.Bottom <= height, $"the plate {plate} is not all in the {width}×{height} view");
        // Two rectangles overlap only if they cross on both axes. The comparisons are strict, so
        // edges that merely touch pass.
        Assert.False(plate.Left < chip.Right && chip.X < plate.Right && plate.Top < chip.Bottom && chip.Y < plate.Bottom, $"the hint {chip.X:0},{chip.Y:0}..{chip.Right:0},{chip.Bottom:0} covers the plate {plate}");
        Assert.False(string.IsNullOrEmpty(text.Text));
    }

    /// <summary>The plate's corners as the player's camera draws them, in window pixels.</summary>
    private static (float Left, float Top, float Right, float Bottom) OnScreen(Platform.Runtime.Engine engine, RoomSign sign, int width, int height)
    {
        var eye = GameManager.instance(engine)!.playerHandler!.playerCamera!;
        var camera = eye.GetComponent<Camera>()!;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, sign.Facing));
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var (a, u) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var corner = sign.Centre + (along * (a * RoomSigns.Width / 2f)) + (Vector3.UnitY * (u * RoomSigns.Height / 2f));
            // Undoing the eye's rotation gives camera space, where forward is -Z. A corner at or
            // behind the eye would make the division below meaningless, hence the check.
            var local = Vector3.Transform(corner - eye.Position, Quaternion.Inverse(eye.Rotation));
            Assert.True(local.Z < 0f, "the plate is behind the player");
            // Perspective divide, then -1..1 to pixels. With a 90 degree field of view halfHeight
            // is 1, so in 1280×720 a corner at (1, 1, -2) lands at x = 1.28125 * 640 = 820 and y =
            // 0.5 * 360 = 180, y counting downwards.
            var x = (1f + (local.X / (-local.Z * halfHeight * width / height))) * width / 2f;
            var y = (1f - (local.Y / (-local.Z * halfHeight))) * height / 2f;
            (left, top, right, bottom) = (MathF.Min(left, x), MathF.Min(top, y), MathF.Max(right, x), MathF.Max(bottom, y));
        }

        return (left, top, right, bottom);
    }
}
