using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Chalkline.Engine.Objects;

namespace Chalkline.App.Driver;

/// <summary>Reads behaviours' fields and properties by name, the way the driver's targets name them.</summary>
internal static class MemberAccess
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Reads the field or property <paramref name="name"/> of <paramref name="instance"/>:
    /// instance or static, public or not, declared on its class or any base class (the most
    /// derived one wins). False when there is no such member.
    /// </summary>
    public static bool TryRead(object instance, string name, out object? value)
    {
        ArgumentNullException.ThrowIfNull(instance);
        for (var type = instance.GetType(); type is not null; type = type.BaseType)
        {
            var field = type.GetField(name, Declared);
            if (field is not null)
            {
                value = field.GetValue(field.IsStatic ? null : instance);
                return true;
            }

            foreach (var property in type.GetProperties(Declared))
            {
                if (property.Name == name && property.CanRead && property.GetIndexParameters().Length == 0)
                {
                    var getter = property.GetGetMethod(nonPublic: true)!;
                    value = property.GetValue(getter.IsStatic ? null : instance);
                    return true;
                }
            }
        }

        value = null;
        return false;
    }

    /// <summary>Element <paramref name="index"/> of a list, array or other collection.</summary>
    public static object? Element(object? collection, int index, string what)
    {
        if (collection is null)
        {
            throw new DriverException($"{what} is null");
        }

        if (collection is string || collection is not IEnumerable items)
        {
            throw new DriverException($"{what} is a {collection.GetType().Name}, not a list");
        }

        if (items is IList list)
        {
            return index >= 0 && index < list.Count
                ? list[index]
                : throw new DriverException($"{what}[{index}] is out of range ({list.Count} elements)");
        }

        var i = 0;
        foreach (var item in items)
        {
            if (i++ == index)
            {
                return item;
            }
        }

        throw new DriverException($"{what}[{index}] is out of range ({i} elements)");
    }

    /// <summary>
    /// The fields inspect shows for <paramref name="type"/>: instance and static, of the class and
    /// its game base classes (not the engine's Behaviour and Component), with auto-property
    /// backing fields under their property's name; delegates, events and other compiler-made
    /// fields are left out.
    /// </summary>
    public static IEnumerable<(string Name, FieldInfo Field)> InspectableFields(Type type, bool includeStatic)
    {
        ArgumentNullException.ThrowIfNull(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if ((field.IsStatic && !includeStatic) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }

                var name = DisplayName(field);
                if (name is not null && seen.Add(name))
                {
                    yield return (name, field);
                }
            }
        }
    }

    /// <summary>The name a field is shown under, or null for compiler-made fields other than backing fields.</summary>
    public static string? DisplayName(FieldInfo field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var name = field.Name;
        const string Suffix = ">k__BackingField";
        if (name.StartsWith('<'))
        {
            var end = name.IndexOf(Suffix, StringComparison.Ordinal);
            return end > 1 ? name[1..end] : null;
        }

        return field.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) ? null : name;
    }
}
