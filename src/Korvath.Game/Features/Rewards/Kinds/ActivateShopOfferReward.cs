/*
 * Carries the shop offer to activate, how long it stays active and its purchase limit.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class ActivateShopOfferReward(string definitionId = "") : Reward(definitionId)
{
    public string Id { get; init; } = "";
    public string OfferId { get; init; } = "";
    public TimeSpan ActiveDuration { get; init; }
    public int PurchaseLimit { get; init; }
}
