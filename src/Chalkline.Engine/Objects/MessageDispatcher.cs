/*
 * Turns a message name into reflected method calls on the behaviours of one object. Send walks the
 * target's components, asks Lookup for the methods of that name on each behaviour's type, and lets
 * Pick choose at most one to invoke with the argument. A returned IEnumerator is started as a
 * routine on that behaviour. The method cache is static, so dispatchers of different worlds share
 * it, and Lookup holds a lock while it reads or fills it.
 */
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
        // Count is read again on each pass, so a receiver may add components to the object during
        // delivery; a foreach would throw once the list changed.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour)
            {
                continue;
            }

            var m = Pick(Lookup(behaviour.GetType(), method), argument);
            if (m is null)
            {
                continue;
            }

            // Set before the call, so a receiver that throws still counts and only its error is
            // logged.
            received = true;
            object?[] args = m.GetParameters().Length == 0 ? [] : [argument];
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
        }

        if (!received)
        {
            world.Engine.Log.Warning($"SendMessage {method} has no receiver on '{target.Name}'");
        }
    }

    /// <summary>
    /// The method that takes the message: with an argument, one whose parameter accepts it, else
    /// the parameterless form; without one, the parameterless form, else one whose parameter can
    /// be null. Null when no method of that name can take this message.
    /// </summary>
    private static MethodInfo? Pick(MethodInfo[] methods, object? argument)
    {
        MethodInfo? parameterless = null;
        MethodInfo? takesNull = null;
        foreach (var m in methods)
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 0)
            {
                parameterless ??= m;
                continue;
            }

            var type = parameters[0].ParameterType;
            // The type test does no numeric conversion: an int 5 does not match a float parameter,
            // so a parameterless overload takes the message, or nothing does.
            if (argument is not null && type.IsInstanceOfType(argument))
            {
                return m;
            }

            if (argument is null && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            {
                takesNull ??= m;
            }
        }

        return parameterless ?? takesNull;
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
            // Climbs from the derived type because reflection does not list a base class's private
            // methods on a derived type. Derived methods land first in the array, so Pick prefers
            // them among equal matches.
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

            methods = [.. found];
            // An empty result is stored too, so a type without such a method is searched only once
            // per name.
            Cache[(type, name)] = methods;
            return methods;
        }
    }
}
