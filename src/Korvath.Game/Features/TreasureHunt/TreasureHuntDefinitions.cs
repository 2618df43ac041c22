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

// TODO(hunt): add the encounter's battle and negotiation components, and the queries for its battlefield, waves and gifts.
public sealed record TreasureHuntEncounterVO : TreasureHuntMapEntity;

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
