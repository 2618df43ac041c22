/*
 * Lowers vessel costs by an amount, not a fraction.
 */
namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class TradePostVesselBoost(string definitionId) : BoostGameDesignComponent(definitionId)
{
    public override bool IsAbsoluteModifier() => true;
}
