namespace Korvath.Game.Features.Skins;

public interface IBuildingSkinDataProvider
{
    List<BuildingSkinDefinition> GetAllSkins();
    List<BuildingSkinDefinition> GetSkinsForBuildingGroup(string buildingGroup);
    List<BuildingSkinDefinition> GetUnlockedSkinIds();
    bool IsSkinUnlocked(BuildingSkinDefinition skin);

    /// <summary>The capital's buildings of the skin's group.</summary>
    List<BuildingVO> FindEligibleForSkin(BuildingSkinDefinition skinDefinition);
    ISkinHandler? GetHandlerForSkin(BuildingSkinDefinition skinDefinition);

    /// <summary>How far the achievement that unlocks the skin has come; zeros when there is none.</summary>
    (float Current, float Target) GetUnlockProgress(BuildingSkinDefinition skin);
}
