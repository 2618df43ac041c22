/*
 * Carries a theme's id and tokens to the interface; the tokens are copied on construction, and
 * null becomes an empty list.
 */
namespace Korvath.Game.Ui.Popups.HeritageVault;

public sealed record HeritageVaultTokenSelectionUiData : IUiData
{
    public HeritageVaultTokenSelectionUiData(string themeId, IEnumerable<InvestableTokenData>? tokens)
    {
        ThemeId = themeId;
        Tokens = [.. tokens ?? []];
    }

    public string ThemeId { get; }
    public IReadOnlyList<InvestableTokenData> Tokens { get; }
}
