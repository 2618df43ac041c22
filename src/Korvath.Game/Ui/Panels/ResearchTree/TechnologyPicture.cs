using Korvath.Game.Features.Research;
using Korvath.Game.Features.Rewards.Kinds;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>
/// What shows a technology: the model of the first building that it unlocks or improves, or else the first thing that
/// it grants.
/// </summary>
public static class TechnologyPicture
{
    public static IReward? Headline(TechnologyDefinition definition, IRewardDataProvider rewards)
    {
        if (definition.ResearchComponent?.Finish is not { } finish)
            return null;

        var shown = finish.GetShownRewards(rewards);
        return shown.Find(reward => reward is UnlockBuilding)
            ?? shown.Find(reward => reward is UnlockBuildingUpgrade)
            ?? shown.FirstOrDefault();
    }

    /// <summary>The building whose model the technology's picture is, as a reward's view draws it; none for an icon.</summary>
    public static (BuildingDefinition Definition, int Level)? Building(
        TechnologyDefinition definition,
        IRewardDataProvider rewards,
        IGameDefinitionDataProvider definitions
    )
    {
        var id = Headline(definition, rewards) switch
        {
            UnlockBuilding unlock => unlock.BuildingDefinitionId,
            UnlockBuildingUpgrade unlock => unlock.BuildingDefinitionId,
            _ => null,
        };
        if (id is not { Length: > 0 })
            return null;

        var building = definitions.GetOrCreate<BuildingDefinition>(id);
        return (building, building.Level);
    }
}
