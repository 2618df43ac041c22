namespace Korvath.Game.Features.Rewards.SelectionKits;

public interface ISelectionKitService
{
    /// <summary>The kit's active reward for each id, repeats included.</summary>
    /// <exception cref="ArgumentException">The kit does not offer one of the ids.</exception>
    List<IReward> ResolveRewards(SelectionKitDefinition definition, IEnumerable<string> selectedRewardIds);

    /// <summary>Opens as many kits as the choices make up.</summary>
    void OpenKit(
        SelectionKitDefinition definition,
        IReadOnlyList<IReward> rewards,
        DateTime openedAt,
        Action? closeCallback
    );

    /// <summary>The ids of the resources for which the choices hold more than there is room.</summary>
    List<string> CheckIfKitRewardsExceedsMaxCapacity(IEnumerable<IReward> rewards);
}
