using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvath.Modules.Crm.Screens;

/// <summary>Finds the placeholders of a text: the shortest runs between the marks, on one line.</summary>
public sealed class PlaceHolderFinder
{
    public List<string> GetPlaceHolders(string placeHolderStart, string placeHolderEnd, string text)
    {
        // Each mark stands right after a backslash, so that a one-character mark such as a brace is taken literally.
        var pattern = string.Format(CultureInfo.InvariantCulture, @"\{0}(.+?)\{1}", placeHolderStart, placeHolderEnd);
        return
        [
            .. Regex.Matches(text, pattern).Select(match => placeHolderStart + match.Groups[1].Value + placeHolderEnd),
        ];
    }
}
