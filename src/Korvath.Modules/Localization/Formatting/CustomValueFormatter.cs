namespace Korvath.Modules.Localization.Formatting;

/// <summary>Writes every number that goes into a text by the rules of <see cref="NumberLocalization"/>.</summary>
public sealed class CustomValueFormatter : IValueFormatter
{
    private readonly DefaultValueFormatter composite = new();

    // Formats a copy: a component keeps its parameters and needs the numbers again after a language switch.
    public string FormatValue(string translatedString, object?[] parameters) =>
        composite.FormatValue(
            translatedString,
            Array.ConvertAll(parameters, value => Localize(value, translatedString))
        );

    private static object? Localize(object? value, string text)
    {
        if (value is short or ushort or uint or ulong or decimal)
            CoreLogger.Warning(
                LocalizationLoggerTags.Localization_Service,
                $"Unhandled number variable type {value.GetType().Name} in localized text '{text}'."
            );

        return value switch
        {
            int number => NumberLocalization.ToSimpleValue(number),
            long number => NumberLocalization.ToSimpleValue(number),
            float number => NumberLocalization.ToSimpleValue(number),
            double number => NumberLocalization.ToSimpleValue(number),
            _ => value,
        };
    }
}
