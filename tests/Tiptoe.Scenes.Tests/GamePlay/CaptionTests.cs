/*
 * Plays sounds in a loaded level and reads back what the caption board shows: the words, the
 * repeat count, the direction she is heard from, and where the plate sits. Sounds go through the
 * game manager's audio sources and reach the board when a frame runs, so each check follows at
 * least one frame; the allocation test calls the board's Show directly instead. Facing and
 * PlaceHer set up the direction tests, and PlaceHer reads the eye's current view, so the order of
 * turning and placing decides the result.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Ui.Captions;
using Tiptoe.Platform.Preferences;

namespace Tiptoe.Scenes.Tests.GamePlay;

public class CaptionTests
{
    [Theory]
    [InlineData(0f, 6f, "behind")]
    [InlineData(0f, -6f, "ahead")]
    [InlineData(6f, 0f, "right")]
    [InlineData(-6f, 0f, "left")]
    public void Her_laugh_is_captioned_with_where_she_is(float x, float z, string where)
    {
        var (engine, runner) = GamePlaySceneTests.Load(1);
        using var _ = engine;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var eye = GameManager.instance(engine)!.playerHandler!.playerCamera!;
        // Height is dropped so that a tilted view does not spoil the comparison with north.
        var forward = new Vector3(eye.Forward.X, 0f, eye.Forward.Z);
        // The offsets in the test data are in world axes and only mean ahead or right while he
        // faces -Z: z = 6 is then behind him and x = 6 to his right.
        Assert.True(Vector3.Distance(Vector3.Normalize(forward), -Vector3.UnitZ) < 1e-3f, "the player starts facing north");

        EnemyController.instance(engine)!.SceneObject.Position = eye.Position + new Vector3(x, -1f, z);
        GameManager.instance(engine)!.laughing_AudioSource!.Play();
        runner.Frame();

        Assert.Contains($"She laughs: she has seen you, {where}", board.Current);
        Assert.NotEqual(0, board.plate!.Color.A);
        // Half a second past a line's life, both the text and the plate behind it must be gone.
        runner.Seconds(CaptionBoard.LineSeconds + 0.5);
        Assert.Empty(board.Current);
        Assert.Equal(0, board.plate.Color.A);
    }

    [Fact]
    public void Sounds_carry_their_captions_only_while_captions_are_on()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var manager = GameManager.instance(engine)!;

        manager.glassBreak_AudioSource!.Play();
        manager.drawer_AudioSource!.Play();
        runner.Frame();
        Assert.Equal(["Glass shatters", "A drawer slides"], board.Current);

        engine.Get<PreferencesService>().Current.Captions = false;
        // This frame lets the board see the switched-off preference before the next sound starts.
        runner.Frame();
        manager.sofa_Screaming_AudioSource!.Play();
        runner.Frame();
        Assert.Empty(board.Current);
    }

    [Fact]
    public void The_same_thing_heard_again_folds_into_its_line_with_a_count()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var manager = GameManager.instance(engine)!;

        manager.doorOpen_AudioSource!.Play();
        runner.Seconds(0.5);
        manager.glassBreak_AudioSource!.Play();
        runner.Seconds(0.5);
        manager.doorOpen_AudioSource.Play();
        runner.Seconds(0.5);
        manager.doorOpen_AudioSource.Play();
        runner.Frame();

        // A repeat moves its line to the end, so the door, heard first, now stands below the
        // glass. All three plays fall within about a second and a half, before the line runs out.
        Assert.Equal(["Glass shatters", "A door creaks ×3"], board.Current);
        Assert.Equal("A door creaks ×3", board.lines[^1].Text);
        runner.Seconds(CaptionBoard.LineSeconds + 0.5);
        // The old line has expired by now, so the count starts over and no ×4 appears.
        manager.doorOpen_AudioSource.Play();
        runner.Frame();
        Assert.Equal(["A door creaks"], board.Current);
    }

    [Fact]
    public void Captions_give_way_to_a_dialog_and_come_back_after_it()
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var hud = Game.Ui.UIManager.instance(engine)!;
        GameManager.instance(engine)!.ObjectiveOKButton();
        // The hint has to be up before the sound plays: the test also shows that a mere hint does
        // not hide captions, as the pause does.
        runner.Seconds(2);
        Assert.True(hud.tipsPanel!.ActiveInHierarchy, "the hint shows");

        GameManager.instance(engine)!.glassBreak_AudioSource!.Play();
        runner.Frame();
        // The states are stored as they occur and asserted after resuming, because IsHidden
        // changes with each step.
        var shownOpen = board.IsHidden;
        hud.Pause();
        runner.Frames(2);
        var underPause = board.IsHidden;
        var opacity = board.lines[^1].Opacity;
        hud.Resume();
        runner.Frame();

        Assert.False(shownOpen);
        Assert.True(underPause);
        Assert.Equal(0f, opacity);
        Assert.False(board.IsHidden);
        // The line survives being hidden; its text is still on the board after the pause.
        Assert.Contains("Glass shatters", board.Current);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_plate_keeps_below_the_middle_of_the_view_beside_the_stick_and_away_from_the_held_item(int width, int height)
    {
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var stick = engine.Scenes.FindObject(Platform.UI.TouchControlsKit.StickName)!.GetComponent<Platform.UI.Image>()!;
        var ui = engine.Get<Platform.UI.UiSystem>();
        ui.Layout(width, height);
        var plate = board.plate!.Rect;
        var eye = GameManager.instance(engine)!.playerHandler!.playerCamera!;
        var camera = eye.GetComponent<Platform.Rendering.Camera>()!;
        var hands = eye.FindChild("Hands")!;
        // Undoing the eye's rotation gives the hands' place in view space, where x runs right and
        // negative z lies ahead.
        var local = Vector3.Transform(hands.Position - eye.Position, Quaternion.Inverse(eye.Rotation));
        // Tangent of half the vertical field of view; dividing degrees by 360 halves and converts
        // at once, so 60 degrees gives tan 30°, about 0.577.
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Perspective projection to a pixel column: x over depth, half height and aspect ratio
        // runs from -1 at the left edge to 1 at the right. A result of 0.5 in a window 1280 wide
        // lands at 960.
        var heldX = (1f + (local.X / (-local.Z * halfHeight * width / height))) * width / 2f;

        Assert.True(plate.Width <= width / 2f, $"the plate is {plate.Width:0} of {width} wide");
        Assert.Equal(3, board.lines.Count);
        Assert.True(plate.X >= stick.Rect.Right, $"the plate starts at {plate.X:0}, the stick reaches {stick.Rect.Right:0}");
        Assert.True(plate.Y >= Ui.LayoutCheck.CentreOf(width, height).Bottom, $"the plate starts at {plate.Y:0}, in the middle of the view where the crosshair is");
        // The projection above divides by -local.Z, so heldX means nothing unless the hands are
        // ahead of the eye.
        Assert.True(local.Z < 0f, "the hands are in front of the eye");
        // A tenth of the window's width must stay free between plate and item, 128 px at 1280.
        Assert.True(heldX > plate.Right + (width * 0.1f), $"the held item at {heldX:0} is near the plate's edge {plate.Right:0}");
    }

    [Theory]
    [InlineData(0f, 6f, "behind")]
    [InlineData(6f, 0f, "right")]
    public void Her_steps_heard_for_the_first_time_and_counted_on_and_on_make_no_new_text(float x, float z, string where)
    {
        var (engine, runner) = GamePlaySceneTests.Load(1);
        using var _ = engine;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var eye = GameManager.instance(engine)!.playerHandler!.playerCamera!;
        var her = EnemyController.instance(engine)!.SceneObject;
        // One frame runs before she is moved and counting begins, so its own allocations stay out
        // of the measurement.
        runner.Frame();
        her.Position = eye.Position + new Vector3(x, -1f, z);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Three times the cap takes the line through its first showing, each count, and many
        // repeats past the cap, where the text stays at the number followed by a plus.
        for (var step = 0; step < 3 * CaptionBoard.MostCounted; step++)
        {
            board.Show("Her footsteps", her);
        }

        // Read before the asserts, whose interpolated strings would allocate on this same thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal($"Her footsteps, {where} ×{CaptionBoard.MostCounted}+", board.lines[^1].Text);
        Assert.Equal(0, allocated);
    }

    /// <summary>Her place as he hears it, by his yaw (0 looks north, positive turns left) and her bearing from his view (clockwise, 0 straight on).</summary>
    [Theory]
    [InlineData(0f, 0f, "ahead")]
    [InlineData(0f, -90f, "left")]
    [InlineData(90f, 0f, "ahead")]
    [InlineData(90f, -90f, "left")]
    [InlineData(90f, 90f, "right")]
    [InlineData(180f, 180f, "behind")]
    [InlineData(-135f, -90f, "left")]
    [InlineData(-135f, 30f, "ahead")]
    [InlineData(45f, -60f, "left")]
    [InlineData(45f, 150f, "behind")]
    public void Her_caption_says_where_she_is_from_where_he_looks(float yaw, float bearing, string where)
    {
        var (engine, runner, board, eye) = Facing(yaw);
        using var _ = engine;

        // The bearing is relative to his view, not to north: with yaw 90 he faces west, so bearing
        // -90 puts her to the south, which is still his left.
        PlaceHer(engine, eye, bearing);
        GameManager.instance(engine)!.laughing_AudioSource!.Play();
        runner.Frame();

        Assert.Equal([$"She laughs: she has seen you, {where}"], board.Current);
    }

    /// <summary>A line stays a few seconds; while it does he turns and she walks on, and its words keep up with both.</summary>
    [Theory]
    [InlineData(90f, 0f, "right")]
    [InlineData(-90f, 0f, "left")]
    [InlineData(180f, 0f, "behind")]
    [InlineData(0f, -90f, "left")]
    [InlineData(0f, 180f, "behind")]
    public void A_shown_line_follows_his_turn_and_her_walk(float turn, float herNewBearing, string where)
    {
        var (engine, runner, board, eye) = Facing(0f);
        using var _ = engine;
        PlaceHer(engine, eye, 0f);
        GameManager.instance(engine)!.laughing_AudioSource!.Play();
        runner.Frame();
        Assert.Equal(["She laughs: she has seen you, ahead"], board.Current);

        // She is placed before he turns, so her new bearing counts from his old view. With a turn
        // of 90 to the left and bearing 0, she ends up on his right.
        PlaceHer(engine, eye, herNewBearing);
        var body = GameManager.instance(engine)!.playerHandler!.SceneObject;
        // Multiplying from the left turns him about the world's vertical axis on top of the
        // rotation he already has.
        body.Rotation = Platform.Scenes.Rotations.Yaw(turn) * body.Rotation;
        runner.Frame();

        Assert.Equal([$"She laughs: she has seen you, {where}"], board.Current);
    }

    /// <summary>Level 2's start in the hall with the player turned to <paramref name="yaw"/>.</summary>
    private static (Platform.Runtime.Engine Engine, Platform.Runtime.HeadlessRunner Runner, CaptionBoard Board, Platform.Scenes.SceneObject Eye) Facing(float yaw)
    {
        var (engine, runner) = GamePlaySceneTests.Load(1);
        GameManager.instance(engine)!.playerHandler!.SceneObject.Rotation = Platform.Scenes.Rotations.Yaw(yaw);
        // The frame lets the turn take effect before callers read the eye or place her by it.
        runner.Frame();
        return (engine, runner, engine.Scenes.FindComponent<CaptionBoard>()!, GameManager.instance(engine)!.playerHandler!.playerCamera!);
    }

    /// <summary>Puts her three units from his eye at <paramref name="bearing"/> degrees clockwise from where he looks.</summary>
    private static void PlaceHer(Platform.Runtime.Engine engine, Platform.Scenes.SceneObject eye, float bearing)
    {
        // Both axes are levelled and brought back to length one, so pitch does not shorten the
        // distance. He must not look straight up or down, where no level forward is left to
        // normalize.
        var forward = Vector3.Normalize(eye.Forward with { Y = 0f });
        var right = Vector3.Normalize(eye.Right with { Y = 0f });
        var radians = bearing * MathF.PI / 180f;
        // Cosine weighs forward and sine weighs right: bearing 0 gives three units ahead, 90 three
        // to the right, -90 three to the left.
        var offset = 3f * ((MathF.Cos(radians) * forward) + (MathF.Sin(radians) * right));
        EnemyController.instance(engine)!.SceneObject.Position = new Vector3(eye.Position.X + offset.X, 0f, eye.Position.Z + offset.Z);
    }
}
