namespace Korvath.Game.Features.HeritageVault;

public sealed class HeritageVaultDataProvider(HeritageVaultModel model) : IHeritageVaultDataProvider
{
    public HeritageVaultThemeVO? GetTheme(string? themeId) => model.GetTheme(themeId);
}
