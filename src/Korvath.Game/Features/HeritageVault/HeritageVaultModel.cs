namespace Korvath.Game.Features.HeritageVault;

/// <summary>Themes are replaced whole, never edited in place.</summary>
public sealed class HeritageVaultModel
{
    private readonly Dictionary<string, HeritageVaultThemeVO> themes = [];

    public void SetThemes(List<HeritageVaultThemeVO> newThemes)
    {
        themes.Clear();
        newThemes.ForEach(UpdateTheme);
    }

    public void UpdateTheme(HeritageVaultThemeVO theme) => themes[theme.ThemeId] = theme;

    public HeritageVaultThemeVO? GetTheme(string? themeId) =>
        themeId is null ? null : themes.GetValueOrDefault(themeId);

    public List<HeritageVaultThemeVO> GetAllThemes() => [.. themes.Values];

    /// <summary>The themes as they stand, to be read without a copy by what changes none of them meanwhile.</summary>
    public Dictionary<string, HeritageVaultThemeVO>.ValueCollection Themes => themes.Values;
}
