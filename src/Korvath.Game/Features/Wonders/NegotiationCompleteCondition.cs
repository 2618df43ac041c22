namespace Korvath.Game.Features.Wonders;

/// <summary>Met by a won negotiation.</summary>
public sealed class NegotiationCompleteCondition : ICondition
{
    public bool ShowRewardsImmediately => false;
    public string NameKey => "Base.BoostTypes.SolveNegotiation";
    public string OccasionKey => "Base.WondersReworkUpgradePanel.SolveNegotiation";

    // TODO(campaign): true for a negotiation update whose game is won; no negotiation is held yet.
    public bool Validate(IMessage? message) => false;
}
