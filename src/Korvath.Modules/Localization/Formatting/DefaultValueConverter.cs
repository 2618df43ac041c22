namespace Korvath.Modules.Localization.Formatting;

/// <summary>Shows the key itself in place of a missing text.</summary>
public sealed class DefaultValueConverter : IValueConverter
{
    public string ConvertValue(string key, string? value, int pluralCount = 0) =>
        string.IsNullOrEmpty(value) ? key : value;
}
