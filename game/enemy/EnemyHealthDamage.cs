using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Enemy;

/// <summary>Removes a character 6 s after the last of its three damage flags is raised by its animation or scene.</summary>
public sealed class EnemyHealthDamage : Component
{
    public const double RemovalDelay = 6;

    public bool[] Damage = new bool[3];
    public bool isDead;

    public override void OnStart() => Damage = new bool[3];

    public override void OnUpdate()
    {
        if (!Damage[2] || isDead)
        {
            return;
        }

        isDead = true;
        var agent = GetComponent<NavigationAgent>();
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        SceneObject.Destroy(RemovalDelay);
    }
}
