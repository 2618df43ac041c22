namespace Korvath.Game.Features.Pity;

public sealed class PityVO(PityDefinition definition, int poolFill)
    : ValueObjectWithDefinition<PityDefinition>(definition)
{
    public int PoolFill { get; private set; } = poolFill;

    public void SetPoolFill(int fill) => PoolFill = fill;
}

/// <summary>One predicted opening: the rarity that it guarantees, and the chest's pools after it by id.</summary>
public sealed record PityResult(Rarity Rarity, Dictionary<string, PityVO> PityValues);
