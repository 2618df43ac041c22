using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Features.HeritageVault;

public interface IHeritageVaultService
{
    void DonateResource(string themeId, string resourceId, int amount);
    void DonateBuilding(string themeId, string buildingDefinitionId);
    void SwitchEffect(string themeId, int slotIndex, string? effectId);
    void UnlockSlot(string themeId, int slotIndex);
    void SkipCooldown(string themeId, int slotIndex, PremiumFeature premiumFeature);
    void ChangeAppearance(string themeId, string? variantBuildingDefinitionId);
    void StartConversion(string themeId, string buildingDefinitionId, int levels);
    void CancelConversion(string themeId, string buildingDefinitionId);
    void SkipConversionPremium(string themeId, string buildingDefinitionId);
    void SyncCompletedConversion(string themeId, string buildingDefinitionId, int pendingLevels);
    void ApplyServerState(List<HeritageVaultThemeVO> themes);
    void ApplyServerThemeUpdate(HeritageVaultThemeVO theme);
    bool TryCreateOptimisticTheme(HeritageVaultThemeVO theme);
}
