namespace Korvath.Modules.Localization.Formatting;

/// <summary>Plain composite formatting. A text whose placeholders do not fit is shown as it stands.</summary>
public sealed class DefaultValueFormatter : IValueFormatter
{
    public string FormatValue(string translatedString, object?[] parameters)
    {
        try
        {
            return string.Format(translatedString, parameters);
        }
        catch (FormatException)
        {
            CoreLogger.Warning(
                LocalizationLoggerTags.Localization_Service,
                $"Formatting of {translatedString} did not work."
            );
            return translatedString;
        }
    }
}
