/*
 * Checks how a character dies from an array of three damage flags, of which the last one is the
 * trigger. The fixture gives the character all flags raised and runs two frames, after which the
 * component has reset them, so each test starts with a living character and raises flags itself.
 * Death takes effect on the next frame, and the object is removed after a delay.
 */
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Navigation;

namespace Tiptoe.Game.Tests.Enemy;

public class EnemyHealthDamageTests
{
    private static SingleObjectRig Character()
    {
        var rig = new SingleObjectRig(o =>
        {
            o.AddComponent<NavigationAgent>();
            // All raised on purpose: if they were kept, the last one would kill the character
            // during set-up.
            o.AddComponent<EnemyHealthDamage>().Damage = [true, true, true];
        });
        rig.Runner.Frames(2);
        return rig;
    }

    [Fact]
    public void The_flags_the_scene_configured_are_discarded_at_start()
    {
        using var rig = Character();
        var health = rig.Object.GetComponent<EnemyHealthDamage>()!;

        Assert.Equal([false, false, false], health.Damage);
        Assert.False(health.isDead);
        Assert.True(rig.Object.GetComponent<NavigationAgent>()!.Enabled);
    }

    [Fact]
    public void Raising_the_first_two_flags_changes_nothing()
    {
        using var rig = Character();
        var health = rig.Object.GetComponent<EnemyHealthDamage>()!;

        health.Damage[0] = true;
        health.Damage[1] = true;
        // Longer than the six-second removal delay, so a delayed death would show as well.
        rig.Runner.Seconds(7);

        Assert.False(health.isDead);
        Assert.False(rig.Object.IsDestroyed);
        Assert.True(rig.Object.GetComponent<NavigationAgent>()!.Enabled);
    }

    [Fact]
    public void The_last_flag_disables_the_agent_at_the_next_frame_and_removes_the_character_six_seconds_later()
    {
        using var rig = Character();
        var health = rig.Object.GetComponent<EnemyHealthDamage>()!;
        var agent = rig.Object.GetComponent<NavigationAgent>()!;

        health.Damage[2] = true;
        Assert.True(agent.Enabled);
        rig.Runner.Frame();
        var diedAt = rig.Engine.Clock.Time;

        Assert.True(health.isDead);
        Assert.False(agent.Enabled);
        // Lowering the flag does not bring the character back, and the removal still goes ahead.
        health.Damage[2] = false;
        // Stops about 0.05 s short of the removal; the 0.1 s step below then crosses it. For a 6 s
        // delay, that is 5.95 and then 6.05 s.
        rig.Runner.Until(() => rig.Engine.Clock.Time >= diedAt + EnemyHealthDamage.RemovalDelay - 0.05, 7);
        Assert.False(rig.Object.IsDestroyed);
        Assert.False(agent.Enabled);

        rig.Runner.Seconds(0.1);
        Assert.True(rig.Object.IsDestroyed);
    }
}
