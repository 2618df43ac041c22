/*
 * Replaces the passed value with the dev table's form when that switch is on, so a key absent
 * there is marked missing even if a value was passed in. Otherwise the key may be appended, as in
 * "Hello | greeting".
 */
namespace Korvath.Modules.Localization.Formatting;

/// <summary>Marks missing texts, and follows the switches of <see cref="LocaDebugSettings"/>.</summary>
public sealed class DebugValueConverter : IValueConverter
{
    public string ConvertValue(string key, string? value, int pluralCount = 0)
    {
        var settings = LocalizationSettings.Instance;
        if (settings.DebugSettings.ShowLocaFromDevJsont)
        {
            if (settings.DevLocaData is not { } table)
                return "Could not load devloca. Please start manually.";
            value = table.GetItem(key)?.FormFor(pluralCount);
        }

        if (string.IsNullOrEmpty(value))
            return $"{key} | missing";
        return settings.DebugSettings.ShowTranslationWithKey ? $"{value} | {key}" : value;
    }
}
