using System.Text.Json;
using Chalkline.Engine.Objects;

namespace Chalkline.App.Driver;

/// <summary>
/// The driver's "inspect" verb. A class name shows the first behaviour of that class (an
/// active one where there is one) with every field; an object name shows the object with each
/// of its behaviours' fields; "CLASS.FIELD" shows the object the member refers to, or the
/// member's value when it is not an object. A name that is both a class and an object means
/// the class.
/// </summary>
internal sealed class Inspector(TargetResolver targets, World world)
{
    /// <summary>Finds <paramref name="target"/> and returns how to write what is seen of it.</summary>
    public Action<Utf8JsonWriter> Inspect(string target)
    {
        if (targets.TryReadMember(target, out var value))
        {
            if (TargetResolver.AsObject(value) is { } referenced)
            {
                return w => WriteObject(w, referenced);
            }

            return w =>
            {
                w.WriteString("target", target);
                w.WritePropertyName("value");
                ValueWriter.Write(w, value);
            };
        }

        if (targets.FindBehaviour(target) is { } behaviour)
        {
            return w =>
            {
                w.WriteString("class", behaviour.GetType().Name);
                w.WriteString("object", behaviour.GameObject.Name);
                w.WriteBoolean("active", behaviour.IsActiveAndEnabled);
                w.WritePropertyName("fields");
                WriteFields(w, behaviour);
            };
        }

        var go = world.FindIncludingInactive(target)
            ?? throw new DriverException($"no object or behaviour class named '{target}'");
        return w => WriteObject(w, go);
    }

    private static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        ValueWriter.WriteShortFormMembers(w, go, null);
        w.WriteStartArray("children");
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            w.WriteStringValue(go.Transform.GetChild(i).GameObject.Name);
        }

        w.WriteEndArray();
        w.WriteStartObject("behaviours");
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var component in go.Components)
        {
            if (component is not Behaviour b)
            {
                continue;
            }

            // A second behaviour of the same class on one object is shown as "Class#2".
            var name = b.GetType().Name;
            for (var n = 2; !names.Add(name); n++)
            {
                name = $"{b.GetType().Name}#{n}";
            }

            w.WritePropertyName(name);
            WriteFields(w, b);
        }

        w.WriteEndObject();
    }

    private static void WriteFields(Utf8JsonWriter w, Behaviour behaviour)
    {
        w.WriteStartObject();
        foreach (var (name, field) in MemberAccess.InspectableFields(behaviour.GetType(), includeStatic: true))
        {
            w.WritePropertyName(name);
            ValueWriter.Write(w, field.FieldType.IsPointer ? "pointer" : field.GetValue(field.IsStatic ? null : behaviour));
        }

        w.WriteEndObject();
    }
}
