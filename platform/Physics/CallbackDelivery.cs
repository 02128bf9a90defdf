using Tiptoe.Platform.App;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// Hands trigger and contact reports to every component of an object that takes them, disabled ones included, each call
/// guarded so that one failing component does not stop the others.
/// </summary>
internal sealed class CallbackDelivery(Log log)
{
    private readonly List<Component> buffer = [];

    public void TriggerEnter(Collider self, Collider other) => ToBoth(self, other, TriggerKind.Enter);

    public void TriggerStay(Collider self, Collider other) => ToBoth(self, other, TriggerKind.Stay);

    public void TriggerExit(Collider self, Collider other) => ToBoth(self, other, TriggerKind.Exit);

    /// <summary>Both sides of a contact: each object hears about the other's collider.</summary>
    public void CollisionEnter(Collider a, Collider b)
    {
        ToObjects(a, b, TriggerKind.Contact);
        ToObjects(b, a, TriggerKind.Contact);
    }

    private void ToBoth(Collider a, Collider b, TriggerKind kind)
    {
        ToObjects(a, b, kind);
        ToObjects(b, a, kind);
    }

    /// <summary>The collider's own object and, when the collider sits on a child, its body's object.</summary>
    private void ToObjects(Collider self, Collider other, TriggerKind kind)
    {
        ToObject(self.SceneObject, other, kind);
        var bodyObject = self.Link?.Owner?.SceneObject ?? self.LastBodyObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, self.SceneObject))
        {
            ToObject(bodyObject, other, kind);
        }
    }

    private void ToObject(SceneObject target, Collider other, TriggerKind kind)
    {
        buffer.Clear();
        buffer.AddRange(target.ComponentList);
        foreach (var c in buffer)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter when c is ITriggerHandler handler:
                        handler.OnTriggerEnter(other);
                        break;
                    case TriggerKind.Stay when c is ITriggerHandler handler:
                        handler.OnTriggerStay(other);
                        break;
                    case TriggerKind.Exit when c is ITriggerHandler handler:
                        handler.OnTriggerExit(other);
                        break;
                    case TriggerKind.Contact when c is ICollisionHandler handler:
                        handler.OnCollisionEnter(new Collision(other));
                        break;
                }
            }
            catch (Exception e)
            {
                log.Error($"{c.GetType().Name} on \"{target.Name}\" failed in its {Describe(kind)} hook: {e}");
            }
        }

        buffer.Clear();
    }

    private static string Describe(TriggerKind kind) => kind switch
    {
        TriggerKind.Enter => "trigger-enter",
        TriggerKind.Stay => "trigger-stay",
        TriggerKind.Exit => "trigger-exit",
        _ => "collision",
    };

    private enum TriggerKind
    {
        Enter,
        Stay,
        Exit,
        Contact,
    }
}
