namespace Korvath.Game.Features.Skins;

// TODO(quests): add GetUnlockProgress, the first task's progress and amount of the achievement that the skin requires.
public sealed class BuildingSkinDataProvider(
    IGameDefinitionDataProvider definitions,
    IRequirementDataProvider requirements,
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IReadOnlyList<ISkinHandler> handlers
) : IBuildingSkinDataProvider
{
    public List<BuildingSkinDefinition> GetAllSkins() => [.. definitions.GetAll<BuildingSkinDefinition>()];

    public List<BuildingSkinDefinition> GetSkinsForBuildingGroup(string buildingGroup) =>
        GetAllSkins().FindAll(skin => skin.BuildingGroup == buildingGroup);

    public List<BuildingSkinDefinition> GetUnlockedSkinIds() => GetAllSkins().FindAll(IsSkinUnlocked);

    public bool IsSkinUnlocked(BuildingSkinDefinition skin) => skin.Requirements.TrueForAll(requirements.Check);

    public List<BuildingVO> FindEligibleForSkin(BuildingSkinDefinition skinDefinition) =>
        cities.GetMainCity() is { } capital
            ?
            [
                .. buildings.FindBuildingsBySelector(
                    capital.CityId,
                    new(BuildingSelector.Type.BuildingGroup, skinDefinition.BuildingGroup)
                ),
            ]
            : [];

    public ISkinHandler? GetHandlerForSkin(BuildingSkinDefinition skinDefinition) =>
        handlers.FirstOrDefault(handler => handler.CanHandle(skinDefinition));
}
