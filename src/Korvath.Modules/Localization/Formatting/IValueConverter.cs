namespace Korvath.Modules.Localization.Formatting;

/// <summary>Decides what is shown for a key.</summary>
public interface IValueConverter
{
    /// <param name="value">The form that the table holds, or null when it lacks the key.</param>
    string ConvertValue(string key, string? value, int pluralCount = 0);
}
