using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>One stop on the path of one difficulty.</summary>
public sealed class TreasureHuntMapEntityDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>From 1.</summary>
    public int Position { get; set; }
    public int Section { get; set; }
    public int Difficulty { get; set; }
    public TreasureHuntMapEntity? MapEntity { get; set; }
}

public abstract record TreasureHuntMapEntity;

/// <summary>
/// An encounter: fought on one of its battlefields, which the hunt's seed chooses, or talked down in its negotiation,
/// whose gifts are those of the hunt's age.
/// </summary>
public sealed record TreasureHuntEncounterVO(List<TreasureHuntBattleComponent> BattleComponents) : TreasureHuntMapEntity
{
    public List<NegotiationGameComponent> NegotiationGameComponents { get; init; } = [];
}

/// <summary>One battle that an encounter can be: a single battlefield, or waves of them.</summary>
public sealed class TreasureHuntBattleComponent(string definitionId = "") : GameDesignDefinition(definitionId)
{
    public BattlefieldDefinition? Battlefield { get; set; }
    public BattlefieldWavesDefinition? BattlefieldWaves { get; set; }
}

/// <summary>Marks a negotiation as one of the treasure hunt's.</summary>
public sealed record TreasureHuntNegotiationLocationVO : INegotiationLocationVO;

public sealed record TreasureHuntChestVO(ActionComponent Open) : TreasureHuntMapEntity;

public sealed class TreasureHuntCheckpointDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Checkpoint { get; set; }

    /// <summary>Solved by the whole alliance.</summary>
    public int RequiredEncounters { get; set; }
    public ActionComponent Claim { get; set; } = new();
}

public sealed class TreasureHuntGroupRankingDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Rank { get; set; }
    public ActionComponent Open { get; set; } = new();
}
