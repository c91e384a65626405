using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Core;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.App.Driver;

/// <summary>
/// Writes field values as JSON for the driver. Numbers are plain JSON numbers (NaN and the
/// infinities as strings), vectors are arrays, enums their names. A scene object, transform or
/// component is never expanded: it is written in a short form, its name, whether it is active,
/// its position, and what can be seen of it (a label's text, a sound's volume and whether it
/// plays). Lists, arrays and plain data objects are written out to a small depth and length, so
/// a value that refers back to itself or to something huge still gives a short answer.
/// </summary>
internal static class ValueWriter
{
    private const int MaxDepth = 2;
    private const int MaxItemsTop = 256;
    private const int MaxItemsNested = 64;
    private const int MaxFields = 64;
    private const int MaxText = 4000;

    private static readonly Assembly EngineAssembly = typeof(GameEngine).Assembly;

    /// <summary>Writes <paramref name="value"/> as a JSON value.</summary>
    public static void Write(Utf8JsonWriter w, object? value) => Write(w, value, 0);

    /// <summary>Writes a number, or its name as a string when it is not finite.</summary>
    public static void WriteNumber(Utf8JsonWriter w, double value)
    {
        ArgumentNullException.ThrowIfNull(w);
        if (double.IsFinite(value))
        {
            w.WriteNumberValue(value);
        }
        else
        {
            w.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Writes a float with its shortest round-trip digits, or its name when not finite.</summary>
    public static void WriteNumber(Utf8JsonWriter w, float value)
    {
        ArgumentNullException.ThrowIfNull(w);
        if (float.IsFinite(value))
        {
            w.WriteNumberValue(value);
        }
        else
        {
            w.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Writes [x, y, z].</summary>
    public static void WriteVector(Utf8JsonWriter w, Vector3 v)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.WriteStartArray();
        WriteNumber(w, v.X);
        WriteNumber(w, v.Y);
        WriteNumber(w, v.Z);
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes the members of an object's short form (name, active, position, text, volume,
    /// playing) into the object being written; <paramref name="component"/> is the component
    /// the reference named, if it named one.
    /// </summary>
    public static void WriteShortFormMembers(Utf8JsonWriter w, GameObject go, Component? component)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(go);
        w.WriteString("name", go.Name);
        if (component is not null)
        {
            w.WriteString("component", component.GetType().Name);
        }

        if (go.IsDestroyed || component?.IsDestroyed == true)
        {
            w.WriteBoolean("destroyed", true);
            return;
        }

        w.WriteBoolean("active", component is Behaviour b ? b.IsActiveAndEnabled : go.ActiveInHierarchy);
        w.WritePropertyName("position");
        WriteVector(w, go.Transform.Position);
        if ((component as TextLabel ?? go.GetComponent<TextLabel>()) is { } label)
        {
            w.WriteString("text", label.Text);
        }

        if ((component as AudioSource ?? go.GetComponent<AudioSource>()) is { } sound)
        {
            w.WritePropertyName("volume");
            WriteNumber(w, sound.Volume);
            w.WriteBoolean("playing", sound.IsPlaying);
        }
    }

    private static void Write(Utf8JsonWriter w, object? value, int depth)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                return;
            case string s:
                w.WriteStringValue(s.Length > MaxText ? string.Concat(s.AsSpan(0, MaxText), "…") : s);
                return;
            case bool b:
                w.WriteBooleanValue(b);
                return;
            case char c:
                w.WriteStringValue(c.ToString());
                return;
            case Enum e:
                w.WriteStringValue(e.ToString());
                return;
            case float f:
                WriteNumber(w, f);
                return;
            case double d:
                WriteNumber(w, d);
                return;
            case decimal m:
                w.WriteNumberValue(m);
                return;
            case sbyte or byte or short or ushort or int or long:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return;
            case uint or ulong:
                w.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                return;
            case Vector2 v2:
                WriteFloats(w, v2.X, v2.Y);
                return;
            case Vector3 v3:
                WriteVector(w, v3);
                return;
            case Vector4 v4:
                WriteFloats(w, v4.X, v4.Y, v4.Z, v4.W);
                return;
            case Quaternion q:
                WriteFloats(w, q.X, q.Y, q.Z, q.W);
                return;
            case Color color:
                w.WriteStringValue($"#{color.R:x2}{color.G:x2}{color.B:x2}{color.A:x2}");
                return;
            case JsonElement json:
                json.WriteTo(w);
                return;
            case GameObject go:
                WriteShortForm(w, go, null);
                return;
            case Transform t:
                WriteShortForm(w, t.GameObject, null);
                return;
            case Component component:
                WriteShortForm(w, component.GameObject, component);
                return;
            case Delegate del:
                w.WriteStringValue($"delegate {del.Method.Name}");
                return;
            case Type type:
                w.WriteStringValue(type.Name);
                return;
            case IFormattable and (DateTime or DateTimeOffset or TimeSpan or Guid):
                w.WriteStringValue(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
            case IDictionary dictionary:
                WriteDictionary(w, dictionary, depth);
                return;
            case IEnumerable items when IsCollection(value):
                WriteList(w, items, depth);
                return;
            default:
                WriteObject(w, value, depth);
                return;
        }
    }

    private static void WriteShortForm(Utf8JsonWriter w, GameObject go, Component? component)
    {
        w.WriteStartObject();
        WriteShortFormMembers(w, go, component);
        w.WriteEndObject();
    }

    private static void WriteFloats(Utf8JsonWriter w, params ReadOnlySpan<float> values)
    {
        w.WriteStartArray();
        foreach (var v in values)
        {
            WriteNumber(w, v);
        }

        w.WriteEndArray();
    }

    private static bool IsCollection(object value)
    {
        if (value is Array or ICollection)
        {
            return true;
        }

        // Generic collections that are not ICollection (HashSet, for one). A lazy sequence is
        // never walked: it could be endless or do work.
        foreach (var i in value.GetType().GetInterfaces())
        {
            if (i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(IReadOnlyCollection<>) || i.GetGenericTypeDefinition() == typeof(ICollection<>)))
            {
                return true;
            }
        }

        return false;
    }

    private static void WriteList(Utf8JsonWriter w, IEnumerable items, int depth)
    {
        if (depth >= MaxDepth)
        {
            w.WriteStringValue(Summary(items));
            return;
        }

        var cap = depth == 0 ? MaxItemsTop : MaxItemsNested;
        var count = 0;
        w.WriteStartArray();
        foreach (var item in items)
        {
            if (count++ < cap)
            {
                Write(w, item, depth + 1);
            }
        }

        if (count > cap)
        {
            w.WriteStringValue($"… {count - cap} more");
        }

        w.WriteEndArray();
    }

    private static void WriteDictionary(Utf8JsonWriter w, IDictionary dictionary, int depth)
    {
        if (depth >= MaxDepth)
        {
            w.WriteStringValue(Summary(dictionary));
            return;
        }

        var cap = depth == 0 ? MaxItemsTop : MaxItemsNested;
        var count = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        w.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            var name = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty;
            if (count++ < cap && names.Add(name))
            {
                w.WritePropertyName(name);
                Write(w, entry.Value, depth + 1);
            }
        }

        if (count > cap)
        {
            w.WriteString("…", $"{count - cap} more");
        }

        w.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter w, object value, int depth)
    {
        var type = value.GetType();

        // The engine's own services and resources (the engine, a texture, a clip) are named,
        // not taken apart: their insides are not the game's state.
        if (depth >= MaxDepth || (type.Assembly == EngineAssembly && !type.IsValueType) || type.IsPointer || value is Pointer)
        {
            w.WriteStringValue(Describe(value));
            return;
        }

        w.WriteStartObject();
        var written = 0;
        foreach (var (name, field) in MemberAccess.InspectableFields(type, includeStatic: false))
        {
            if (written++ >= MaxFields)
            {
                break;
            }

            w.WritePropertyName(name);
            Write(w, field.FieldType.IsPointer ? "pointer" : field.GetValue(value), depth + 1);
        }

        w.WriteEndObject();
    }

    private static string Summary(IEnumerable items)
    {
        var count = items is ICollection c ? c.Count : items.Cast<object?>().Count();
        return $"{items.GetType().Name} ({count} items)";
    }

    private static string Describe(object value)
    {
        var type = value.GetType();
        var nameProperty = type.GetProperty("Name", BindingFlags.Instance | BindingFlags.Public);
        if (nameProperty?.PropertyType == typeof(string) && nameProperty.GetIndexParameters().Length == 0)
        {
            return $"{type.Name} '{nameProperty.GetValue(value)}'";
        }

        string? text;
        try
        {
            text = value.ToString();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or NullReferenceException)
        {
            text = null;
        }

        if (string.IsNullOrEmpty(text) || text == type.FullName)
        {
            return type.Name;
        }

        return text.Length > 200 ? string.Concat(text.AsSpan(0, 200), "…") : text;
    }
}
