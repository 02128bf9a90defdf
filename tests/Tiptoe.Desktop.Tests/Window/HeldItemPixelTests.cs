using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// What the player holds is drawn over the world: with his nose to a wall, the key in his hand still shows. The window
/// opens in this process on a display of its own, so the test runs alone.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class HeldItemPixelTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-held-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbFact]
    public void The_key_in_hand_shows_while_the_player_stands_against_a_wall()
    {
        using var display = VirtualDisplay.StartForWindowOrSkip(Width, Height);
        using var window = FirstLevelWindow.Open(display, dataDir, Width, Height);
        var engine = window.Engine;
        var manager = GameManager.instance(engine)!;
        engine.Clock.TimeScale = 0f;

        // In the corridor, facing its north wall from a little more than the body's radius: the hand is beyond the wall.
        var player = manager.playerHandler!;
        player.SceneObject.SetPositionAndRotation(new Vector3(-8f, 1.77f, -1.3f), Rotations.Yaw(0f));
        engine.Frame(FirstLevelWindow.FrameSeconds);

        var empty = window.Shot("empty.png");
        player.SetCarried(0, true);
        var holding = window.Shot("holding.png");

        var differing = ScreenshotPixels.Differing(empty, holding);
        Assert.True(differing > 200, $"only {differing} pixels show the key");
    }
}
