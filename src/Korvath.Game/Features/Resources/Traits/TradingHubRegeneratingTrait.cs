/*
 * Scales a maximum that the caller passes in by the active regeneration boosts, since this trait,
 * unlike GameRegeneratingTrait, stores none of its own.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources.Traits;

/// <summary>A trading hub's stock, which refills up to the resource's capping trait.</summary>
public sealed class TradingHubRegeneratingTrait : RegeneratingTrait
{
    public long GetMaxAmount(IEnumerable<BoostVO> activeBoosts, long baseMax) =>
        GetMaxAmount(activeBoosts, baseMax, out _);

    public long GetMaxAmount(IEnumerable<BoostVO> activeBoosts, long baseMax, out bool isCapBoosted)
    {
        var boosts = RegenerationBoostsAmong(activeBoosts);
        // Only MaxCapPercentage counts as a cap boost here, whereas GameRegeneratingTrait counts
        // each kind except Duration.
        isCapBoosted = boosts.Exists(boost => boost.Type == RegenerationTraitBoostModifier.MaxCapPercentage);
        return Regeneration.Scale(baseMax, boosts);
    }
}
