using System.Globalization;

namespace Chalkline.App.Driver;

/// <summary>One driver command line split into words, with the raw text after any word kept.</summary>
internal sealed class CommandText
{
    private readonly string line;

    /// <summary>Splits <paramref name="line"/> at runs of spaces and tabs.</summary>
    public CommandText(string line)
    {
        this.line = line;
        Words = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The words; the first is the verb.</summary>
    public string[] Words { get; }

    /// <summary>The verb, lower-cased.</summary>
    public string Verb => Words.Length == 0 ? string.Empty : Words[0].ToLowerInvariant();

    /// <summary>Number of words after the verb.</summary>
    public int ArgumentCount => Words.Length - 1;

    /// <summary>The argument at <paramref name="index"/> (0 is the first after the verb).</summary>
    public string Argument(int index) => Words[index + 1];

    /// <summary>Fails unless there are exactly <paramref name="count"/> arguments; <paramref name="usage"/> shows the form.</summary>
    public void Expect(int count, string usage)
    {
        if (ArgumentCount != count)
        {
            throw new DriverException($"usage: {usage}");
        }
    }

    /// <summary>
    /// The text after the first <paramref name="words"/> words and the one space or tab that
    /// follows them, exactly as written (inner and trailing spaces kept).
    /// </summary>
    public string RestAfter(int words)
    {
        var i = 0;
        for (var n = 0; n < words; n++)
        {
            while (i < line.Length && IsBlank(line[i]))
            {
                i++;
            }

            while (i < line.Length && !IsBlank(line[i]))
            {
                i++;
            }
        }

        if (i < line.Length && IsBlank(line[i]))
        {
            i++;
        }

        return line[i..];
    }

    /// <summary>Argument <paramref name="index"/> as a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Int(int index, string what, int min = int.MinValue, int max = int.MaxValue)
    {
        var text = Argument(index);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new DriverException($"{what}: '{text}' is not a whole number");
        }

        if (value < min || value > max)
        {
            throw new DriverException($"{what}: {value} is out of range ({min} to {max})");
        }

        return value;
    }

    /// <summary>Argument <paramref name="index"/> as a finite number.</summary>
    public float Float(int index, string what)
    {
        var text = Argument(index);
        if (!TryParseFloat(text, out var value))
        {
            throw new DriverException($"{what}: '{text}' is not a number");
        }

        return value;
    }

    /// <summary>Parses a finite number written with a '.' decimal point.</summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Argument <paramref name="index"/> as on (true) or off (false).</summary>
    public bool OnOff(int index, string usage) => Argument(index).ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw new DriverException($"usage: {usage}"),
    };

    private static bool IsBlank(char c) => c is ' ' or '\t';
}
