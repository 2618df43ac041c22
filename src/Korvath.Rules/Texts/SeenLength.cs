using System.Globalization;

namespace Korvath.Rules.Texts;

/// <summary>
/// How long a typed text is, as its reader counts it: by the characters seen, so that an emoji, a flag or a letter with
/// its accent counts once however many code units it takes. The counter under a field and the server's limit both ask
/// this class, so that what the counter allows the server takes.
/// </summary>
public static class SeenLength
{
    /// <summary>
    /// The most code units that one seen character may take on average: a family of four, joined, takes eleven and a
    /// flag of a country's part fourteen. It keeps a text of few seen characters from holding a book.
    /// </summary>
    public const int MostUnitsPerCharacter = 16;

    public static int Of(string text) => text.Length == 0 ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>Whether the text has from <paramref name="min"/> to <paramref name="max"/> seen characters.</summary>
    public static bool IsWithin(string text, int min, int max) =>
        text.Length <= (long)max * MostUnitsPerCharacter && Of(text) is var length && length >= min && length <= max;
}
