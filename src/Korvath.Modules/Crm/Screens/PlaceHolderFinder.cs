using System.Text.RegularExpressions;

namespace Korvath.Modules.Crm.Screens;

/// <summary>Finds the placeholders of a text: the shortest runs between the marks, on one line.</summary>
public sealed class PlaceHolderFinder
{
    public List<string> GetPlaceHolders(string placeHolderStart, string placeHolderEnd, string text)
    {
        var pattern = $"{Regex.Escape(placeHolderStart)}(.+?){Regex.Escape(placeHolderEnd)}";
        return
        [
            .. Regex.Matches(text, pattern).Select(match => placeHolderStart + match.Groups[1].Value + placeHolderEnd),
        ];
    }
}
