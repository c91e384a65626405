namespace Chalkline.Game.Services;

/// <summary>One parameter of an analytics event: a name with a number or a text.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, double? number, string? text)
    {
        Name = name;
        Number = number;
        Text = text;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The number, when the parameter is one.</summary>
    public double? Number { get; }

    /// <summary>The text, when the parameter is one.</summary>
    public string? Text { get; }

    /// <summary>A number parameter.</summary>
    public static AnalyticsParameter Of(string name, double value) => new(name, value, null);

    /// <summary>A text parameter.</summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, null, value);
}
