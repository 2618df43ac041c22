namespace Korvath.Game.Features.Expansions;

/// <summary>A city's block size and its rights to expand.</summary>
public sealed class ExpansionInfoVO
{
    /// <summary>Tiles per side of a block.</summary>
    public int ExpansionSize { get; set; }
    public Dictionary<
        ExpansionSubType,
        Dictionary<ExpansionUnlockingType, ExpansionUnlockingInfoVO>
    > UnlockingInfos { get; } = [];

    /// <summary>The stored counters, which start at 0 when first asked for.</summary>
    public ExpansionUnlockingInfoVO GetUnlockingInfo(
        ExpansionSubType expansionSubType,
        ExpansionUnlockingType unlockingType
    )
    {
        UnlockingInfos.TryAdd(expansionSubType, []);
        UnlockingInfos[expansionSubType].TryAdd(unlockingType, new());
        return UnlockingInfos[expansionSubType][unlockingType];
    }
}

public sealed class ExpansionUnlockingInfoVO
{
    /// <summary>Rights that can still be spent.</summary>
    public int Available { get; set; }

    /// <summary>Rights spent.</summary>
    public int Unlocked { get; set; }
}
