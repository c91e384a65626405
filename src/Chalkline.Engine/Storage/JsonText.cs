using System.Text.Json;

namespace Chalkline.Engine.Storage;

/// <summary>
/// Checks for JSON that comes from outside. A document can parse and still hold a name or a
/// text that cannot be read as one (an escaped unpaired surrogate such as "\ud800"): reading
/// it throws <see cref="InvalidOperationException"/>, long after the parse. These checks say so
/// beforehand, so a reader can leave such a value out.
/// </summary>
public static class JsonText
{
    /// <summary>True when every name and text inside <paramref name="element"/> reads as a string.</summary>
    public static bool IsReadable(JsonElement element)
    {
        try
        {
            Read(element);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The name of <paramref name="property"/>; false when it cannot be read as a string.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private static void Read(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    _ = p.Name;
                    Read(p.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Read(item);
                }

                break;
        }
    }
}
