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
}
