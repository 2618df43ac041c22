namespace Korvath.Game.Features.HeritageVault;

public interface IHeritageVaultDataProvider
{
    HeritageVaultThemeVO? GetTheme(string? themeId);
}
