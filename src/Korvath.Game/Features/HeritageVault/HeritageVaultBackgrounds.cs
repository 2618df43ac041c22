namespace Korvath.Game.Features.HeritageVault;

/// <summary>Each theme's card and panel stand on an illustration of their own, named after the theme.</summary>
public static class HeritageVaultBackgrounds
{
    public static string Of(string themeId) => $"heritage_{themeId}";
}
