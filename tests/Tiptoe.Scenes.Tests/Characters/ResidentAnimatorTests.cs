/*
 * Checks the built resident as a whole: which animator state the parameter changes lead to, when a
 * slap lands, how her body moves and where her sight rays point. xUnit makes a new instance per
 * test case, so each starts with its own scene and figure. The animation tests set parameters, run
 * game time, then read the state name, the joints or the HitProbe. Split, Apply, Find and PitchOf
 * turn the compact test data and joint rotations into something to act on or assert.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Characters;

public sealed class ResidentAnimatorTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly ResidentFigure resident;

    public ResidentAnimatorTests() => resident = ResidentBuilder.Build(fixture.Scene);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Steps separated by ";": parameter changes ("Walk+" sets a bool, "Walk-" clears it, "Run!" sets a
    /// trigger) in the order the enemy makes them, then "=" and the state she is in half a second later.
    /// </summary>
    [Theory]
    [InlineData("= Idle")]
    [InlineData("Walk+ Idle- = Walk; Idle+ Walk- = Idle; Walk+ Idle- = Walk")]
    [InlineData("Walk+ Idle- = Walk; Run! = Run; Idle+ Walk- = Idle")]
    [InlineData("Idle+ Walk- = Idle; Run! = Run; Walk+ Idle- = Walk")]
    [InlineData("Walk+ Idle- = Walk; Run! = Run; Run! = Run; Idle+ Walk- = Idle")]
    [InlineData("Idle+ Walk- = Idle; Run! = Run; Idle+ Walk- = Run; Walk+ Idle- = Walk")]
    [InlineData("Walk+ Idle- = Walk; Run! = Run; Walk- Idle- Attack! = Attack")]
    [InlineData("Sit+ = Sit; Cry+ = Cry; Yelling+ = Yell")]
    [InlineData("Walk+ Idle- = Walk; Yelling+ = Yell")]
    [InlineData("Cry+ = Cry")]
    public void Parameters_take_her_to_their_states(string script)
    {
        // Each step continues from the state the last one left, so a row is a path, not a set of
        // separate cases. In the sixth row Run starts from idle with Idle already true, so setting
        // it again changes nothing and she keeps running until Walk is set.
        foreach (var step in script.Split(';'))
        {
            var (changes, expected) = Split(step);
            foreach (var change in changes)
            {
                Apply(resident.Animator, change);
            }

            fixture.Runner.Seconds(0.5);
            Assert.Equal(expected, resident.Animator.CurrentStateName);
        }
    }

    [Fact]
    public void A_slap_plays_the_hit_once_when_the_hand_lands_and_ends_in_idle()
    {
        var probe = resident.Root.AddComponent<HitProbe>();
        resident.Animator.SetTrigger(EnemyController.AttackParameter);

        // Sampling 0.1 seconds before and 0.1 seconds after the impact time pins the hit to a
        // window of 0.2 seconds.
        fixture.Runner.Seconds(ResidentClips.AttackImpactSeconds - 0.1);
        Assert.Equal(0, probe.Hits);
        fixture.Runner.Seconds(0.2);
        Assert.Equal(1, probe.Hits);
        fixture.Runner.Seconds(2);
        Assert.Equal(1, probe.Hits);
        Assert.Equal(ResidentAnimation.IdleState, resident.Animator.CurrentStateName);

        resident.Animator.SetTrigger(EnemyController.AttackParameter);
        fixture.Runner.Seconds(2);
        Assert.Equal(2, probe.Hits);
    }

    [Fact]
    public void Sitting_lowers_her_hips_to_about_knee_height_and_running_off_raises_them_again()
    {
        var standing = resident.Body.Position.Y;
        // Hip height less thigh length is the height of the knee joint; the range runs from 0.1
        // below it to 0.2 above.
        var knee = ResidentJoints.HipHeight - ResidentJoints.ThighLength;
        resident.Animator.SetBool(CutSceneTask.SitParameter, true);
        fixture.Runner.Seconds(1);
        Assert.InRange(resident.Body.Position.Y, knee - 0.1f, knee + 0.2f);

        // Sit stays true until it is cleared, unlike a trigger, so it is dropped before she is
        // told to run.
        resident.Animator.SetBool(CutSceneTask.SitParameter, false);
        resident.Animator.SetTrigger(EnemyController.RunParameter);
        fixture.Runner.Seconds(0.5);
        Assert.True(resident.Body.Position.Y > standing - 0.2f);
    }

    [Theory]
    [InlineData(EnemyController.WalkParameter, ResidentJoints.HipLeft, 30f)]
    [InlineData(EnemyController.WalkParameter, ResidentJoints.ShoulderRight, 30f)]
    [InlineData(EnemyController.RunParameter, ResidentJoints.HipLeft, 60f)]
    public void Walking_and_running_swing_her_limbs_through_a_wide_arc(string parameter, string joint, float leastArcDegrees)
    {
        if (parameter == EnemyController.RunParameter)
        {
            resident.Animator.SetTrigger(parameter);
        }
        else
        {
            resident.Animator.SetBool(parameter, true);
        }

        // Half a second lets her leave idle first, so the arc measured comes from the gait rather
        // than from the change of pose.
        fixture.Runner.Seconds(0.5);
        var limb = Find(resident.Root, joint);
        // Seeded with the opposite extremes so that the first frame's pitch replaces both.
        var least = float.MaxValue;
        var most = float.MinValue;
        for (var frame = 0; frame < 60; frame++)
        {
            fixture.Runner.Frame();
            var pitch = PitchOf(limb);
            least = MathF.Min(least, pitch);
            most = MathF.Max(most, pitch);
        }

        Assert.True(most - least > leastArcDegrees, $"{joint} swung {most - least}°");
    }

    [Fact]
    public void Residents_sharing_one_controller_keep_their_own_parameters_and_states()
    {
        // Passing the first resident's controller makes the two share one definition. Only the
        // first gets Walk, so a state kept in the controller would move both.
        var other = ResidentBuilder.Build(fixture.Scene, name: "Neighbour", controller: resident.Animator.Controller);
        resident.Animator.SetBool(EnemyController.WalkParameter, true);
        fixture.Runner.Seconds(0.5);

        Assert.Equal(ResidentAnimation.WalkState, resident.Animator.CurrentStateName);
        Assert.Equal(ResidentAnimation.IdleState, other.Animator.CurrentStateName);
    }

    [Fact]
    public void Six_sight_ray_origins_stand_at_eye_height_looking_ahead_and_behind()
    {
        var rays = resident.SightRays;
        (SceneObject Ray, string Name, float Yaw)[] expected =
        [
            (rays.FrontMiddle, "RayFrontMiddle", 0f),
            (rays.FrontRight, "RayFrontRight", -20f),
            (rays.FrontLeft, "RayFrontLeft", 20f),
            (rays.BackMiddle, "RayBackMiddle", 180f),
            (rays.BackRight, "RayBackRight", -160f),
            (rays.BackLeft, "RayBackLeft", 160f),
        ];
        foreach (var (ray, name, yaw) in expected)
        {
            Assert.Equal(name, ray.Name);
            Assert.Same(resident.Root, ray.Parent);
            Assert.Equal(ResidentJoints.EyeHeight, ray.Position.Y, 3);
            var actual = Rotations.YawOf(ray.Forward);
            // Wraps the difference into 0 to 180°, so that yaws naming the same direction match:
            // 200 against -160 gives 900 % 360 - 180 = 0.
            var difference = MathF.Abs(((actual - yaw + 540f) % 360f) - 180f);
            Assert.True(difference < 0.5f, $"{name} looks along yaw {actual}, not {yaw}");
        }
    }

    private static (string[] Changes, string Expected) Split(string step)
    {
        // "= Idle" has nothing before the sign and yields no changes, so that row checks just the
        // starting state.
        var parts = step.Split('=');
        return (parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries), parts[1].Trim());
    }

    private static void Apply(Animator animator, string change)
    {
        // The last character picks the setter and the rest is the parameter's name; anything but +
        // or - is taken as a trigger.
        var name = change[..^1];
        switch (change[^1])
        {
            case '+':
                animator.SetBool(name, true);
                break;
            case '-':
                animator.SetBool(name, false);
                break;
            default:
                animator.SetTrigger(name);
                break;
        }
    }

    private static SceneObject Find(SceneObject root, string path)
    {
        var at = root;
        // The joint path is walked one name at a time, and a missing name throws with the parent
        // it was sought under instead of ending in a null reference.
        foreach (var name in path.Split('/'))
        {
            at = at.FindChild(name) ?? throw new InvalidOperationException($"no {name} under {at.Name}");
        }

        return at;
    }

    /// <summary>How far the limb hanging from a joint points forward of straight down, in degrees.</summary>
    private static float PitchOf(SceneObject joint)
    {
        var down = Vector3.Transform(-Vector3.UnitY, joint.LocalRotation);
        // Forward is -Z, so a limb along (0, -1, 0) gives atan2(0, 1) = 0° and one along (0, 0,
        // -1) gives atan2(1, 0) = 90°; a backward swing is negative.
        return MathF.Atan2(-down.Z, -down.Y) / Rotations.DegreesToRadians;
    }
}

/// <summary>Counts the slaps that land.</summary>
public sealed class HitProbe : Component
{
    public int Hits { get; private set; }

    public void PlayHitSound() => Hits++;
}
