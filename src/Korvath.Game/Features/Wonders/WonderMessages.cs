/*
 * Defines the messages by which wonder services tell the rest of the game what changed. Those that
 * carry a wonder hold a reference to it, not a snapshot, so a listener that reads it later sees
 * its state at that time.
 */
namespace Korvath.Game.Features.Wonders;

public static class WonderMessages
{
    public sealed record UpgradeStarted(WonderReworkVO Wonder) : IMessage;

    public sealed record UpgradeStateChanged(WonderReworkVO Wonder) : IMessage;

    public sealed record UpgradeCompleted(WonderReworkVO Wonder) : IMessage;

    public sealed record UpgradeFinished(WonderReworkVO Wonder) : IMessage;

    public sealed record WonderActivityChanged(WonderReworkVO Wonder) : IMessage;

    public sealed record WonderUpdated(WonderReworkVO Wonder) : IMessage;

    public sealed record WonderSpotUpdated(WonderReworkVO Wonder) : IMessage;

    /// <summary>
    /// Either side may be null, so listeners must handle a missing wonder on each.
    /// </summary>
    public sealed record WonderSlotsUpdated(WonderReworkVO? DeactivatedWonder, WonderReworkVO? ActivatedWonder)
        : IMessage;

    public sealed record WonderUnlocked : IMessage;

    /// <summary>
    /// The amount is signed: a payment of 1500 is published as -1500, and a mere request for help
    /// as 0.
    /// </summary>
    public sealed record ContributedToWonder(
        WonderContributionState ContributionState,
        string ResourceDefinitionId,
        long Amount
    ) : IMessage;

    public sealed record ContributionRequestsUpdated(List<WonderReworkContributionVO> Contributions) : IMessage;

    public sealed record BuyOrbConfirmedMessage(List<IReward> ReceivedRewards) : IMessage;

    public sealed record WonderInvention(int Amount) : IMessage;

    public sealed record WonderInventionAnimationStarted : IMessage;

    public sealed record WonderInventionAnimationCompleted : IMessage;

    public sealed record WonderPromotionsUpdated : IMessage;

    public sealed record WonderPromotionViewTimerExpired : IMessage;

    public sealed record WonderLayoutUpdated : IMessage;
}
