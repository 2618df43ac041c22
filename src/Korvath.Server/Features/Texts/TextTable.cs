using System.Security.Cryptography;
using Korvath.Rules.Texts;

namespace Korvath.Server.Features.Texts;

/// <summary>All texts of one language, as the server hands them out.</summary>
public sealed class TextTable
{
    private static readonly Lazy<TextTable> english = new(() =>
        new(WithAliases(new(TextFiles.ReadEmbedded(typeof(TextFiles).Assembly, typeof(TextTable).Assembly))))
    );

    private static readonly Lazy<TextTable> longLanguage = new(() => new(LongLanguage.Translate(English.Texts)));

    private readonly LocaTranslationDTO[] translations;

    public TextTable(IReadOnlyDictionary<string, string[]> texts)
    {
        Texts = texts;
        translations =
        [
            .. texts
                .OrderBy(text => text.Key, StringComparer.Ordinal)
                .Select(text => new LocaTranslationDTO { Key = text.Key, Values = { text.Value } }),
        ];
        Checksum = Convert.ToHexStringLower(
            SHA256.HashData(new LocaResponse { Translations = { translations } }.ToByteArray())
        );
    }

    public static TextTable English => english.Value;

    /// <summary>Each key's forms, from the singular on.</summary>
    public IReadOnlyDictionary<string, string[]> Texts { get; }

    public string Checksum { get; }

    /// <summary>The keys of generated definitions, which need no line in any file.</summary>
    public static IEnumerable<TextAlias> Aliases =>
        Discovery.All<ITextAliases>().SelectMany(aliases => aliases.Define());

    /// <summary>The table to serve for a locale: English for any that has none of its own.</summary>
    public static TextTable For(string locale, bool debugTools) =>
        debugTools && locale == LongLanguage.Locale ? longLanguage.Value : English;

    /// <summary>A key's first form with the values put in, or the key itself where the table has no text for it.</summary>
    public string Format(string key, params object[] values) =>
        Texts.TryGetValue(key, out var forms) && forms.Length > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, forms[0], values)
            : key;

    /// <summary>
    /// The reply to a request for texts. It holds none when the client has them already. Its texts are its own: the
    /// table is every caller's, and a text changed while another call's reply is encoded would outgrow what was
    /// measured for it.
    /// </summary>
    public LocaResponse Answer(LocaRequest request)
    {
        // The client ignores a cached table of another locale, so the same texts must come again under the new one.
        var reply = new LocaResponse { Locale = request.Locale, Checksum = $"{request.Locale}-{Checksum}" };
        if (request.Checksum != reply.Checksum)
            reply.Translations.Add(translations.Select(text => text.Clone()));
        return reply;
    }

    private static Dictionary<string, string[]> WithAliases(Dictionary<string, string[]> texts)
    {
        foreach (var alias in Aliases)
        {
            if (texts.TryGetValue(alias.Source, out var forms))
                texts.TryAdd(alias.Key, forms);
        }

        return texts;
    }
}
