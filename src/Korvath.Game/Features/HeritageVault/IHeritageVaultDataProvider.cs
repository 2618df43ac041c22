namespace Korvath.Game.Features.HeritageVault;

public interface IHeritageVaultDataProvider
{
    HeritageVaultThemeVO? GetTheme(string? themeId);
    IReadOnlyList<HeritageVaultThemeVO> GetAllThemes();
    BuildingVO? GetPlacedVaultBuilding(string? themeId);

    /// <summary>An inventory building is worth the xp of what its top levels cost; without a number, all its levels.</summary>
    long CalculateBuildingDonationXp(string? buildingDefinitionId, int levels = int.MaxValue);
    long CalculateBuildingDonationXp(string? buildingDefinitionId, int fromLevel, int toLevel);
    HeritageVaultContextTabAvailabilityVO GetVisibleContextTabs(string? themeId);

    /// <summary>The building that the theme looks like now.</summary>
    string? GetActiveBuildingDefinitionId(string? themeId);
    bool HasAvailableEffectForSlot(string? themeId, int slotIndex);
    bool HasRunningConversion(string? buildingDefinitionId);
}
