using System.Collections;
using System.Reflection;

namespace Chalkline.Engine.Objects;

/// <summary>
/// Delivers named messages: the message name is the name of the receiving method. Lookups are
/// cached per behaviour type and name.
/// </summary>
internal sealed class MessageDispatcher(World world)
{
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = [];
    private static readonly Lock CacheGate = new();

    public void Send(GameObject target, string method, object? argument)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            world.Engine.Log.Warning($"SendMessage {method}: '{target.Name}' is inactive; not delivered");
            return;
        }

        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour)
            {
                continue;
            }

            foreach (var m in Lookup(behaviour.GetType(), method))
            {
                var parameters = m.GetParameters();
                object?[] args = parameters.Length == 0 ? [] : [argument];
                if (parameters.Length == 1 && argument is null && parameters[0].ParameterType.IsValueType)
                {
                    continue;
                }

                received = true;
                try
                {
                    var result = m.Invoke(behaviour, args);
                    if (result is IEnumerator routine)
                    {
                        behaviour.StartRoutine(routine);
                    }
                }
                catch (TargetInvocationException ex)
                {
                    world.Engine.Log.Error($"{behaviour.GetType().Name}.{method} on '{target.Name}' failed: {ex.InnerException}");
                }

                break;
            }
        }

        if (!received)
        {
            world.Engine.Log.Warning($"SendMessage {method} has no receiver on '{target.Name}'");
        }
    }

    private static MethodInfo[] Lookup(Type type, string name)
    {
        lock (CacheGate)
        {
            if (Cache.TryGetValue((type, name), out var methods))
            {
                return methods;
            }

            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var found = new List<MethodInfo>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    {
                        found.Add(m);
                    }
                }
            }

            // Prefer the parameterless form, as a message usually carries nothing.
            found.Sort(static (a, b) => a.GetParameters().Length.CompareTo(b.GetParameters().Length));
            methods = [.. found];
            Cache[(type, name)] = methods;
            return methods;
        }
    }
}
