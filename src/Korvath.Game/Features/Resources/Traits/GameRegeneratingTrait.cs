using Korvath.Game.Features.Boosts;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources.Traits;

/// <summary>A resource of the player's that refills by itself, such as attempts.</summary>
public sealed class GameRegeneratingTrait : RegeneratingTrait
{
    public long MaxAmount { get; set; }

    public long GetMaxAmount(IEnumerable<BoostVO> activeBoosts) => GetMaxAmount(activeBoosts, out _);

    public long GetMaxAmount(IEnumerable<BoostVO> activeBoosts, out bool isCapBoosted)
    {
        var boosts = RegenerationBoostsAmong(activeBoosts);
        isCapBoosted = boosts.Exists(boost => boost.Type != RegenerationTraitBoostModifier.Duration);
        return Regeneration.MaxAmount(MaxAmount, boosts);
    }
}

public sealed class GameRegeneratingTraitData : ITraitData
{
    /// <summary>When the running period began; the minimum time while regeneration is stopped.</summary>
    public DateTime LastUpdate { get; set; }
    public bool IsRunning => LastUpdate != DateTime.MinValue;
}
