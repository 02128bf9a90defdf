/*
 * Turns the operation name and argument kind of an animation event into a direct call on a
 * component. Fire reuses the delegate it already holds and goes through Resolve only when none is
 * bound or its component is destroyed. Resolve walks the owner's components in order and asks Find
 * for a matching method on each one's runtime type. Reflection results sit in one static table
 * under a lock, while the bound delegates belong to a single receiver.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Animation;

/// <summary>
/// The operation one animation event calls on one animator's object: found on first use (the first
/// component whose type has it), kept as a delegate, and found again only if that component goes away.
/// </summary>
internal sealed class EventReceiver
{
    /// <summary>
    /// A null value records that the type has no usable method, so misses are not searched by
    /// reflection again.
    /// </summary>
    private static readonly Dictionary<(Type, string, EventArgument), MethodInfo?> Methods = [];
    private static readonly Lock MethodsGate = new();
    private static readonly Type[] TextParameter = [typeof(string)];
    private static readonly Type[] NumberParameter = [typeof(float)];

    /// <summary>
    /// Resolve sets this together with the one delegate that fits the event's argument kind and
    /// nulls the other two, so an instance must keep being fired with the same event.
    /// </summary>
    private Component? receiver;
    private Action? call;
    private Action<string?>? callWithText;
    private Action<float>? callWithNumber;

    /// <summary>Calls the event's operation; false when no component of <paramref name="owner"/> has it.</summary>
    public bool Fire(SceneObject owner, in AnimationEvent e)
    {
        if (receiver is null || receiver.IsDestroyed)
        {
            if (!Resolve(owner, e))
            {
                return false;
            }
        }

        switch (e.Argument)
        {
            case EventArgument.Text:
                callWithText!(e.Text);
                break;
            case EventArgument.Number:
                callWithNumber!(e.Number);
                break;
            default:
                call!();
                break;
        }

        return true;
    }

    private bool Resolve(SceneObject owner, in AnimationEvent e)
    {
        // Stays null when the search fails, so the next Fire searches again and can find a
        // component added since.
        receiver = null;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var method = Find(c.GetType(), e.Operation, e.Argument);
            if (method is null)
            {
                continue;
            }

            receiver = c;
            call = e.Argument == EventArgument.None ? method.CreateDelegate<Action>(c) : null;
            callWithText = e.Argument == EventArgument.Text ? method.CreateDelegate<Action<string?>>(c) : null;
            callWithNumber = e.Argument == EventArgument.Number ? method.CreateDelegate<Action<float>>(c) : null;
            return true;
        }

        return false;
    }

    private static MethodInfo? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string operation, EventArgument argument)
    {
        lock (MethodsGate)
        {
            if (!Methods.TryGetValue((type, operation, argument), out var method))
            {
                var parameters = argument switch
                {
                    EventArgument.Text => TextParameter,
                    EventArgument.Number => NumberParameter,
                    _ => Type.EmptyTypes,
                };
                // The parameter types pick the overload: a Number event takes Play(float) over
                // Play(string). Private methods count only if the type itself declares them, not a
                // base class.
                method = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
                // A method that returns a value cannot bind to an Action, so it counts as absent
                // and Resolve tries the next component.
                if (method is not null && method.ReturnType != typeof(void))
                {
                    method = null;
                }

                Methods[(type, operation, argument)] = method;
            }

            return method;
        }
    }
}
