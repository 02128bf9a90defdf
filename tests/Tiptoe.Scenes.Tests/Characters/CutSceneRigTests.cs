/*
 * Checks the cut-scene rig in a running scene: the resident's calls and final animation, the
 * camera handover, her end position and the refusal of too short a duration. The rig stays idle
 * until its root is set active, so tests that play it build it, activate the root and then run
 * game time. TaskProbe sits on the performer's root, logs the operations called during the
 * performance and sets the animator bools that take her to the final state.
 */
using Tiptoe.Platform.Animation;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Characters;

public sealed class CutSceneRigTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(CutScenePrank.SpikedSofa, 2f, "MakeEnemySit PlaySitCryingSound", "Sit")]
    [InlineData(CutScenePrank.SpikedSofa, 6f, "MakeEnemySit PlaySitCryingSound", "Sit")]
    [InlineData(CutScenePrank.CutDress, 5f, "EnemyCrying", "Cry")]
    [InlineData(CutScenePrank.BurningDresses, 5f, "EnemyYelling", "Yell")]
    [InlineData(CutScenePrank.SpoiledBath, 4f, "EnemyCrying", "Cry")]
    [InlineData(CutScenePrank.BrokenTv, 2f, "EnemyYelling", "Yell")]
    [InlineData(CutScenePrank.CakeOnFloor, 8f, "EnemyCrying", "Cry")]
    public void Once_active_she_calls_her_task_operations_in_order_within_the_duration(CutScenePrank prank, float duration, string operations, string finalState)
    {
        var parts = CutSceneRig.Build(fixture.Scene, prank, new Vector3(3f, 0f, -2f), 90f, duration);
        var task = parts.Performer.Root.AddComponent<TaskProbe>();

        // A full second passes before activation to show that building the rig calls nothing by
        // itself. It also means that call times have to be measured from start, not from zero.
        fixture.Runner.Seconds(1);
        Assert.Empty(task.Calls);

        parts.Root.SetActive(true);
        var start = fixture.Engine.Clock.Time;
        fixture.Runner.Seconds(duration);

        Assert.Equal(operations.Split(' '), task.Calls.Select(c => c.Operation));
        Assert.All(task.Calls, c => Assert.InRange(c.Time - start, 0.0, duration));
        Assert.Equal(finalState, parts.Performer.Animator.CurrentStateName);
    }

    [Fact]
    public void Her_cut_scene_camera_takes_the_view_from_the_players_while_active()
    {
        var player = fixture.Scene.CreateObject("PlayerCamera").AddComponent<Camera>();
        var parts = CutSceneRig.Build(fixture.Scene, CutScenePrank.BrokenTv, Vector3.Zero, 0f, 3f);
        var registry = fixture.Engine.Get<RenderRegistry>();

        fixture.Runner.Frame();
        Assert.Same(player, registry.ActiveCamera);

        parts.Root.SetActive(true);
        fixture.Runner.Frame();
        Assert.Same(parts.Camera, registry.ActiveCamera);

        // She is in its picture: the camera looks at her within half its field of view.
        fixture.Runner.Seconds(2);
        // The arc cosine of a dot product is an angle only for unit vectors, hence the Normalize;
        // a dot of 0.5 means 60° off the axis.
        var toHer = Vector3.Normalize(parts.Performer.Head.Position - parts.Camera.SceneObject.Position);
        var degrees = MathF.Acos(Vector3.Dot(toHer, parts.Camera.SceneObject.Forward)) / Rotations.DegreesToRadians;
        Assert.True(degrees < parts.Camera.FieldOfView / 2f, $"she is {degrees}° off the camera's axis");
    }

    [Fact]
    public void She_ends_on_the_spot_she_was_given_facing_the_way_she_was_told()
    {
        var spot = new Vector3(3f, 0f, -2f);
        var parts = CutSceneRig.Build(fixture.Scene, CutScenePrank.CutDress, spot, 90f, 4f);
        parts.Root.SetActive(true);
        fixture.Runner.Seconds(4);

        // Checked only after the full duration, since the promise is about where she ends, not
        // where she starts or passes.
        Assert.True(Vector3.Distance(spot, parts.Performer.Root.Position) < 0.01f, $"she stands at {parts.Performer.Root.Position}");
        Assert.Equal(90f, Rotations.YawOf(parts.Performer.Root.Forward), 1);
    }

    [Fact]
    public void A_scene_too_short_for_her_reaction_is_refused()
    {
        // One second is too short for SpikedSofa, while the 2-second row above is accepted; the
        // message must also contain "at least".
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => CutSceneRig.Build(fixture.Scene, CutScenePrank.SpikedSofa, Vector3.Zero, 0f, 1f));
        Assert.Contains("at least", e.Message, StringComparison.Ordinal);
    }
}

/// <summary>Stands in for the cut-scene task: records each call with its game time and sets her bools as the task does.</summary>
public sealed class TaskProbe : Component
{
    public List<(string Operation, double Time)> Calls { get; } = [];

    public void MakeEnemySit() => Record(nameof(MakeEnemySit), "Sit");

    public void EnemyCrying() => Record(nameof(EnemyCrying), "Cry");

    /// <summary>
    /// The parameter is "Yelling" although the state it leads to is "Yell"; for sitting and crying
    /// the two names match.
    /// </summary>
    public void EnemyYelling() => Record(nameof(EnemyYelling), "Yelling");

    public void PlaySitCryingSound() => Record(nameof(PlaySitCryingSound), null);

    private void Record(string operation, string? parameter)
    {
        Calls.Add((operation, Clock.Time));
        if (parameter is not null)
        {
            // The animator is looked up on the probe's own object, so the probe has to be added to
            // the object that carries it.
            SceneObject.GetComponent<Animator>()!.SetBool(parameter, true);
        }
    }
}
