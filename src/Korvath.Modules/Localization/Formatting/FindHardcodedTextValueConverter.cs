namespace Korvath.Modules.Localization.Formatting;

/// <summary>Blots out every looked-up text, so that whatever can still be read is hard-coded.</summary>
public sealed class FindHardcodedTextValueConverter : IValueConverter
{
    public string ConvertValue(string key, string? value, int pluralCount = 0) => "%%%";
}
