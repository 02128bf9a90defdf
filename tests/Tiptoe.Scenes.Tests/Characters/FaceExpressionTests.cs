using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Characters;

/// <summary>Her face follows the animator's parameters: calm on a walk, suspicious at a pause, angry on the chase, laughing at the slap, crying and yelling in the cut scenes.</summary>
public sealed class FaceExpressionTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly ResidentFigure resident;

    public FaceExpressionTests() => resident = ResidentBuilder.Build(fixture.Scene);

    public void Dispose() => fixture.Dispose();

    /// <summary>"Name+" sets a bool, "Name!" a trigger; then her brows (level, one up, frowning, raised, sad), whether her mouth is open and whether tears run.</summary>
    [Theory]
    [InlineData("Walk+", "level", false, false)]
    [InlineData("Idle+", "one up", false, false)]
    [InlineData("Walk+ Run!", "frowning", true, false)]
    [InlineData("Walk+ Run! Attack!", "raised", true, false)]
    [InlineData("Cry+", "sad", true, true)]
    [InlineData("Yelling+", "frowning", true, false)]
    public void Each_state_shows_its_face(string changes, string brows, bool mouthOpen, bool tears)
    {
        foreach (var change in changes.Split(' '))
        {
            var name = change[..^1];
            if (change.EndsWith('!'))
            {
                resident.Animator.SetTrigger(name);
            }
            else
            {
                resident.Animator.SetBool(name, true);
                resident.Animator.SetBool(name == EnemyController.WalkParameter ? EnemyController.IdleParameter : EnemyController.WalkParameter, false);
            }

            fixture.Runner.Seconds(0.4);
        }

        var head = resident.Head;
        var left = Part(head, FaceExpressions.BrowLeft);
        var right = Part(head, FaceExpressions.BrowRight);
        var leftTilt = Tilt(left);
        var rightTilt = Tilt(right);
        var seen = brows switch
        {
            "level" => MathF.Abs(leftTilt) < 1f && MathF.Abs(rightTilt) < 1f,
            "one up" => MathF.Abs(left.LocalPosition.Y - right.LocalPosition.Y) > 0.02f,
            "frowning" => leftTilt < -10f && rightTilt > 10f,
            "raised" => leftTilt > 5f && rightTilt < -5f && left.LocalPosition.Y > 0.39f,
            _ => leftTilt > 10f && rightTilt < -10f,
        };
        Assert.True(seen, $"brows at {left.LocalPosition.Y:F3}/{right.LocalPosition.Y:F3}, tilted {leftTilt:F0}/{rightTilt:F0}, not {brows}");
        Assert.Equal(mouthOpen, Part(head, FaceExpressions.OpenMouth).LocalScale.Y > 0.02f);
        Assert.Equal(tears, Part(head, FaceExpressions.TearLeft).LocalScale.Y > 0.02f);
    }

    private static SceneObject Part(SceneObject head, string name) => head.FindChild(name)!;

    /// <summary>The brow's turn about the face's axis, in degrees.</summary>
    private static float Tilt(SceneObject brow)
    {
        var across = Vector3.Transform(Vector3.UnitX, brow.LocalRotation);
        return MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
    }
}
