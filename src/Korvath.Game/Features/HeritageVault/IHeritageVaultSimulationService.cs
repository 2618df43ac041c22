/*
 * Declares predictions of vault actions: the Simulate methods return the theme as it would become,
 * or null. By the rule on HeritageVaultThemeVO.DeepCopy they work on a copy, so the model's theme
 * is not edited in place. Two further queries give xp distances.
 */
namespace Korvath.Game.Features.HeritageVault;

public interface IHeritageVaultSimulationService
{
    HeritageVaultThemeVO? SimulateDonation(string themeId, string resourceId, int amount);
    HeritageVaultThemeVO? SimulateBuildingDonation(string themeId, BuildingDefinition buildingDefinition);
    HeritageVaultThemeVO? SimulateBuildingDonation(string themeId, BuildingDefinition buildingDefinition, int levels);
    int GetXpForNextLevel(string themeId);
    int GetRemainingXpToReachLevel(string themeId, int level);
    HeritageVaultThemeVO? SimulateEffectSwitch(string themeId, int slotIndex, string? effectId);
    HeritageVaultThemeVO? SimulateUnlockSlot(string themeId, int slotIndex);
    HeritageVaultThemeVO? SimulateSkipCooldown(string themeId, int slotIndex);
    HeritageVaultThemeVO? SimulateAppearanceChange(string themeId, string? variantBuildingDefinitionId);
}
