using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Features.HeritageVault;

public interface IHeritageVaultService
{
    void DonateResource(string themeId, string resourceId, int amount);
    void DonateBuilding(string themeId, string buildingDefinitionId);
    void SwitchEffect(string themeId, int slotIndex, string? effectId);
    void UnlockSlot(string themeId, int slotIndex);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipCooldown(string themeId, int slotIndex, PremiumFeature premiumFeature, long? agreedPremium = null);
    void ChangeAppearance(string themeId, string? variantBuildingDefinitionId);
    void StartConversion(string themeId, string buildingDefinitionId, int levels);
    void CancelConversion(string themeId, string buildingDefinitionId);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipConversionPremium(string themeId, string buildingDefinitionId, long? agreedPremium = null);
    void SyncCompletedConversion(string themeId, string buildingDefinitionId, int pendingLevels);
    void ApplyServerState(List<HeritageVaultThemeVO> themes);
    void ApplyServerThemeUpdate(HeritageVaultThemeVO theme);
    bool TryCreateOptimisticTheme(HeritageVaultThemeVO theme);
}
