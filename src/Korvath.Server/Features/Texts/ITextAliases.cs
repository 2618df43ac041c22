namespace Korvath.Server.Features.Texts;

/// <summary>Texts for generated definitions. Every such class is found when the texts are read.</summary>
public interface ITextAliases
{
    IEnumerable<TextAlias> Define();
}

/// <summary>Gives a key the text of another, unless it has one already or the other has none.</summary>
public sealed record TextAlias(string Key, string Source);
