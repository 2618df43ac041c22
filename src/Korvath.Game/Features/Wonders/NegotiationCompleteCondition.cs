/*
 * Accepts a message only if it is a negotiation update whose game is in the won state; null and
 * every other message fail the pattern.
 */
using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Wonders;

/// <summary>Met by a won negotiation.</summary>
public sealed class NegotiationCompleteCondition : ICondition
{
    public bool ShowRewardsImmediately => false;
    public string NameKey => "Base.BoostTypes.SolveNegotiation";
    public string OccasionKey => "Base.WondersReworkUpgradePanel.SolveNegotiation";

    public bool Validate(IMessage? message) =>
        message is NegotiationGameMessages.GameUpdated { Game.State: NegotiationGameState.Won };
}
