using Korvath.Rules.Texts;

namespace Korvath.Content.Texts;

/// <summary>
/// Every text of this build: those that the client needs before it has logged in, and the world's. The server's come
/// first; a server older than the client lacks the texts of what is new to it, and the client's own show there.
/// </summary>
public static class OwnTexts
{
    private static readonly Lazy<IReadOnlyDictionary<string, string[]>> all = new(() =>
        TextFiles.ReadEmbedded(typeof(TextFiles).Assembly, typeof(OwnTexts).Assembly)
    );

    public static IReadOnlyDictionary<string, string[]> All => all.Value;
}
