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
        var (engine, runner) = GamePlaySceneTests.Load(0);
        using var _ = engine;
        var board = engine.Scenes.FindComponent<CaptionBoard>()!;
        var eye = GameManager.instance(engine)!.playerHandler!.playerCamera!;
        var forward = new Vector3(eye.Forward.X, 0f, eye.Forward.Z);
        Assert.True(Vector3.Distance(Vector3.Normalize(forward), -Vector3.UnitZ) < 1e-3f, "the player starts facing north");

        EnemyController.instance(engine)!.SceneObject.Position = eye.Position + new Vector3(x, -1f, z);
        GameManager.instance(engine)!.laughing_AudioSource!.Play();
        runner.Frame();

        Assert.Contains($"She laughs: she has seen you, {where}", board.Current);
        Assert.NotEqual(0, board.plate!.Color.A);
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
        runner.Frame();
        manager.sofa_Screaming_AudioSource!.Play();
        runner.Frame();
        Assert.Empty(board.Current);
    }
}
