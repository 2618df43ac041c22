using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Korvath.Modules.Values;

/// <summary>Dotted version numbers. Missing parts count as 0, and whatever follows a + or - is ignored.</summary>
public static class VersionHelper
{
    /// <returns>-1, 0 or 1.</returns>
    public static int CompareVersion(string version1, string version2)
    {
        var (first, second) = (MainParts(version1), MainParts(version2));
        for (var i = 0; i < Math.Max(first.Length, second.Length); i++)
        {
            var order = NumberAt(first, i).CompareTo(NumberAt(second, i));
            if (order != 0)
                return order;
        }
        return 0;
    }

    public static bool IsVersionLowerThan(string version1, string version2) => CompareVersion(version1, version2) < 0;

    public static bool IsVersionEqualOrHigher(string version1, string version2) =>
        CompareVersion(version1, version2) >= 0;

    /// <summary>The leading digits and points, or the whole text when it starts with neither.</summary>
    [return: NotNullIfNotNull(nameof(versionNumber))]
    public static string? RemoveSuffix(string? versionNumber)
    {
        var number = string.Concat(versionNumber?.TakeWhile(IsDigitOrPoint) ?? []);
        return number.Length > 0 ? number : versionNumber;
    }

    private static string[] MainParts(string version)
    {
        var main = string.Concat(version.TakeWhile(letter => letter is not ('+' or '-')).Where(IsDigitOrPoint));
        return main.Length == 0 ? [] : main.Split('.');
    }

    // An empty part ("1..2") or one too long for a number counts as 0 rather than failing the comparison.
    private static int NumberAt(string[] parts, int index) =>
        index < parts.Length
        && int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;

    private static bool IsDigitOrPoint(char letter) => char.IsAsciiDigit(letter) || letter == '.';
}
