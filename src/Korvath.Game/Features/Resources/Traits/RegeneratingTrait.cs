/*
 * Holds how much a stock refills per period and how long a period lasts, and lets active boosts
 * alter that period. The boosts are first narrowed to the regenerating kinds and then handed to
 * the Regeneration rules; subclasses put their maximum through the same filter.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources.Traits;

/// <summary>A stock that refills period by period.</summary>
public abstract class RegeneratingTrait : ITrait
{
    public long AmountPerDuration { get; set; }

    /// <summary>Whether filling up forfeits the part of the period that has passed.</summary>
    public bool IsReset { get; set; }
    public TimeSpan Duration { get; set; }

    public TimeSpan GetDuration(IEnumerable<BoostVO> activeBoosts) => GetDuration(activeBoosts, out _);

    /// <summary>
    /// The flag only says that a Duration boost is among the active ones, not that the period came
    /// out different.
    /// </summary>
    public TimeSpan GetDuration(IEnumerable<BoostVO> activeBoosts, out bool isRegenBoosted)
    {
        var boosts = RegenerationBoostsAmong(activeBoosts);
        isRegenBoosted = boosts.Exists(boost => boost.Type == RegenerationTraitBoostModifier.Duration);
        return Regeneration.Period(Duration, boosts);
    }

    /// <summary>
    /// Boosts of other kinds are dropped, so the list may be empty. It is built at once because
    /// callers go through it twice, for the flag and for the rule.
    /// </summary>
    protected static List<RegenerationBoost> RegenerationBoostsAmong(IEnumerable<BoostVO> boosts) =>
        [
            .. from boost in boosts
            let kind = boost.Definition.BoostType as IRegeneratingResourceBoost
            where kind is not null
            select new RegenerationBoost(kind.ModifierType, boost.Modifier),
        ];
}
