using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Korvath.Modules.Collections;

public static class CollectionExtension
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IEnumerable<T>? sequence) =>
        sequence is null || !sequence.Any();

    /// <summary>The elements joined by commas, nested collections in braces.</summary>
    public static string ToDeepString(this ICollection? collection)
    {
        if (collection is null)
            return "";

        var text = new StringBuilder();
        foreach (var element in collection)
        {
            if (text.Length > 0)
                text.Append(", ");

            if (element is ICollection nested)
                text.Append('{').Append(nested.ToDeepString()).Append('}');
            else
                text.Append(CultureInfo.InvariantCulture, $"{element ?? "null"}");
        }
        return text.ToString();
    }

    /// <summary>The position of the first match, or -1.</summary>
    public static int IndexOf<T>(this IEnumerable<T> collection, Func<T, bool> predicate)
    {
        var index = 0;
        foreach (var element in collection)
        {
            if (predicate(element))
                return index;
            index++;
        }
        return -1;
    }
}
