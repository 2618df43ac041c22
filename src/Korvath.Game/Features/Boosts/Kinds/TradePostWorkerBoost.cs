/*
 * Makes its boost's modifier absolute by answering the base component's question with a constant
 * true.
 */
namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class TradePostWorkerBoost(string definitionId) : BoostGameDesignComponent(definitionId)
{
    public override bool IsAbsoluteModifier() => true;
}
