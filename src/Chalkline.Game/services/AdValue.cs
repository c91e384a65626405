using System.Globalization;

namespace Chalkline.Game.Services;

/// <summary>The payload of a paid event: the amount in micros of the currency, the ISO currency code and how exact the amount is.</summary>
public sealed class AdValue(long value, string currencyCode, AdPrecision precision)
{
    /// <summary>The amount in millionths of the currency.</summary>
    public long Value { get; } = value;

    /// <summary>The ISO 4217 code of the currency.</summary>
    public string CurrencyCode { get; } = currencyCode ?? string.Empty;

    /// <summary>How exact the amount is.</summary>
    public AdPrecision Precision { get; } = precision;

    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Value} {CurrencyCode} ({Precision})");
}
