/*
 * Answers which skins exist, which are unlocked, which buildings can wear one and how far its
 * unlocking has come. The skin lists are filtered anew from the definitions on each call, so they
 * follow the current requirements.
 */
using Korvath.Game.Features.Achievements;

namespace Korvath.Game.Features.Skins;

public sealed class BuildingSkinDataProvider(
    IGameDefinitionDataProvider definitions,
    IAchievementService achievements,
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

    /// <summary>
    /// A skin without requirements counts as unlocked, since TrueForAll holds for an empty list.
    /// </summary>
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

    /// <summary>
    /// Only the first achievement requirement and that achievement's first task count. A task with
    /// amount 10 and progress 4 gives (4, 10), and with no progress recorded (0, 10). A target of 0
    /// is possible, so check it before dividing.
    /// </summary>
    public (float Current, float Target) GetUnlockProgress(BuildingSkinDefinition skin) =>
        skin.Requirements.OfType<AchievementRequirement>().FirstOrDefault() is { } needed
        && achievements.GetAchievementById(needed.Id) is { Definition.Tasks: [var task, ..] } achievement
            ? (achievement.TaskProgress.GetValueOrDefault(task.Id), task.Amount)
            : (0, 0);
}
