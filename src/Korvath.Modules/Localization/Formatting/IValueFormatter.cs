namespace Korvath.Modules.Localization.Formatting;

/// <summary>Puts parameters into a text's placeholders.</summary>
public interface IValueFormatter
{
    string FormatValue(string translatedString, object?[] parameters);
}
