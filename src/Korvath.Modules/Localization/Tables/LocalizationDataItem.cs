namespace Korvath.Modules.Localization.Tables;

/// <param name="Values">The forms of a text, from the singular on.</param>
public sealed record LocalizationDataItem(string[] Values)
{
    /// <summary>The count itself picks the form: up to 1 the first, 2 the second, and so on to the last.</summary>
    public string? FormFor(int pluralCount) =>
        Values.Length == 0 ? null : Values[Math.Clamp(pluralCount, 1, Values.Length) - 1];
}
