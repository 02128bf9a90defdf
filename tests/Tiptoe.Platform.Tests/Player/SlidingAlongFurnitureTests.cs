/*
 * Walks a player at a slant into pieces of furniture built from boxes and checks that he keeps
 * sliding. Pushes pairs the pieces with the angles, Build places the boxes of one piece near the
 * origin, and the test steers through a separate view object, so the way the body faces does not
 * matter. The distance covered is taken per stretch of time, and the shortest stretch decides.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Player;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Physics;

namespace Tiptoe.Platform.Tests.Player;

public class SlidingAlongFurnitureTests
{
    private const float Height = 3.5f;
    private const float Speed = 5f;

    /// <summary>Pieces that stand in his way, each as boxes (centre and size) around the origin; he comes from −Z.</summary>
    public static TheoryData<string, float> Pushes()
    {
        var data = new TheoryData<string, float>();
        foreach (var piece in new[] { "cabinet", "cabinet corner", "chair", "door frame" })
        {
            foreach (var angle in new[] { 20f, 45f, 70f, -30f })
            {
                data.Add(piece, angle);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Pushed_slantwise_into_furniture_or_a_door_frame_he_keeps_moving_along_it(string piece, float angle)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        Build(f, piece);
        var o = f.Scene.CreateObject("Player");
        o.Position = new Vector3(0f, (Height / 2f) + 0.02f, -2.2f);
        o.AddComponent(new CapsuleCollider { Height = Height, Radius = 0.5f });
        o.AddComponent(new Rigidbody { Mass = 10f });
        // Not a child of the player: the body turning while it walks does not turn the direction
        // of the push.
        var view = f.Scene.CreateObject("View");
        var player = o.AddComponent(new FirstPersonController { ForwardSpeed = Speed, MoveRelativeTo = view });
        f.Steps(10);

        // Walking toward +Z, turned off it by the angle: into the piece at a slant.
        view.Rotation = Rotations.Yaw(180f - angle);
        player.MoveInput = new Vector2(0f, 1f);
        var slowest = float.MaxValue;
        var last = o.Position;
        for (var second = 0; second < 3; second++)
        {
            // 30 steps are 0.6 s, in which a free walk covers 3 units. Taking the least of three
            // such stretches keeps a quick approach from hiding a player who then sticks.
            f.Steps(30);
            var moved = o.Position - last;
            moved.Y = 0f;
            slowest = MathF.Min(slowest, moved.Length());
            last = o.Position;
        }

        // The bound is 0.625 units a stretch. At 20 degrees a flat front leaves the sideways share
        // of the push, about 0.34 of 3 units or 1.0, so a clean slide passes.
        Assert.True(slowest > 0.25f * Speed * 0.5f, $"stuck at {o.Position}: at most {slowest:0.00} a half second");
    }

    private static void Build(PhysicsFixture f, string piece)
    {
        switch (piece)
        {
            case "cabinet":
                f.Box("Cabinet", new Vector3(0f, 0.5f, 0.3f), new Vector3(3f, 1f, 0.6f));
                break;
            case "cabinet corner":
                // The left end is at x = 0.6, so a capsule of radius 0.5 going straight on from x
                // = 0 would clear it by 0.1.
                f.Box("Cabinet", new Vector3(1.2f, 0.5f, 0.3f), new Vector3(1.2f, 1f, 0.6f));
                break;
            case "chair":
                foreach (var (x, z) in new[] { (-0.25f, 0f), (0.25f, 0f), (-0.25f, 0.5f), (0.25f, 0.5f) })
                {
                    f.Box("Leg", new Vector3(x, 0.25f, z), new Vector3(0.06f, 0.5f, 0.06f));
                }

                f.Box("Seat", new Vector3(0f, 0.52f, 0.25f), new Vector3(0.56f, 0.06f, 0.56f));
                f.Box("Back", new Vector3(0f, 0.85f, 0.5f), new Vector3(0.56f, 0.6f, 0.05f));
                break;
            // Takes any other name, here "door frame". The posts leave an opening 1.4 wide for a
            // capsule 1 wide, and stand 0.05 proud of the wall on both sides, a small lip to catch
            // on.
            default:
                f.Box("Wall left", new Vector3(-2.3f, 1.5f, 0f), new Vector3(3f, 3f, 0.2f));
                f.Box("Wall right", new Vector3(2.3f, 1.5f, 0f), new Vector3(3f, 3f, 0.2f));
                f.Box("Post left", new Vector3(-0.75f, 1.5f, 0f), new Vector3(0.1f, 3f, 0.3f));
                f.Box("Post right", new Vector3(0.75f, 1.5f, 0f), new Vector3(0.1f, 3f, 0.3f));
                break;
        }
    }
}
