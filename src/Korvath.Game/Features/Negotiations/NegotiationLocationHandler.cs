/*
 * Defines what differs between the places that host a negotiation: the events that enter and leave
 * its screen, the premium features of its purchases, and the age its goods are resolved with. Each
 * place derives from it with its own location type.
 */
using Korvath.Game.Features.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Negotiations;

/// <summary>The base of every place's handler; <typeparamref name="T"/> is the location it serves.</summary>
public abstract class NegotiationLocationHandler<T> : INegotiationLocationHandler
    where T : INegotiationLocationVO
{
    public Type HandledLocationType => typeof(T);

    public abstract IStateChartEvent GetNegotiationState(NegotiationGameVO negotiationGame);

    public abstract IStateChartEvent GetReturnState(NegotiationGameVO negotiationGame);

    /// <summary>
    /// Called by SubmitTurn once the server accepts a turn; a place that has nothing to do then
    /// need not override it.
    /// </summary>
    public virtual void OnSubmitTurnSuccess() { }

    public abstract PremiumFeature? GetBuyNegotiationTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    );

    public abstract PremiumFeature? GetSubmitTurnPremiumFeature(
        NegotiationGameVO negotiationGame,
        long investedPremium
    );

    /// <summary>
    /// May be null; SubmitTurn passes the result on to the gift lookup as it is.
    /// </summary>
    public abstract AgeDefinition? GetGoodAge();
}
