/*
 * Puts the missions' resident controller on the built figure, triggers her attack and counts the
 * failures she reports, to tie the report to the moment of the slap.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Scenes.Characters;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Characters;

public sealed class MissionResidentFigureTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose()
    {
        fixture.Dispose();
    }

    [Fact]
    public void On_the_residents_figure_the_missions_resident_reports_a_failure_when_her_slap_lands()
    {
        var figure = ResidentBuilder.Build(fixture.Scene);
        var resident = figure.Root.AddComponent(new EnemyController2 { animator = figure.Animator });
        var failures = 0;
        resident.OnFail.Add(() => failures++);

        figure.Animator.SetTrigger(EnemyController2.AttackParameter);
        // Stops 0.1 seconds before the impact; the next run ends 0.1 after it, and the last two
        // seconds would expose a second report.
        fixture.Runner.Seconds(ResidentClips.AttackImpactSeconds - 0.1);
        Assert.Equal(0, failures);
        fixture.Runner.Seconds(0.2);
        Assert.Equal(1, failures);
        fixture.Runner.Seconds(2);
        Assert.Equal(1, failures);
    }
}
