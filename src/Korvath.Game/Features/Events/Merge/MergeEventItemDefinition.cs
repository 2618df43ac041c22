namespace Korvath.Game.Features.Events.Merge;

/// <summary>One item of a merge chain: two of it merge into the chain's item of the next level.</summary>
public sealed class MergeEventItemDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>From 1.</summary>
    public int Level { get; set; }

    public MergeEventItemGroup Group { get; set; } = new("");
}

/// <summary>One merge chain; its id is its name.</summary>
public sealed class MergeEventItemGroup(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>The highest level among the chain's items: its top, which merges no further.</summary>
    public int MaxLevel { get; set; }
    public string MergeItemGroup { get; set; } = "";

    /// <summary>The chain's place on screen; its landing sound and bucket look go by it.</summary>
    public int MergeItemGroupOrder { get; set; }

    public string Id => DefinitionId;
}

/// <summary>The design of one merge event: its board, items, buckets, joker and the price of skipping a cooldown.</summary>
public sealed class MergeEventDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int GridWidth { get; set; }
    public int GridHeight { get; set; }
    public List<MergeEventItemDefinition> MergeItems { get; set; } = [];
    public List<MergeEventBucketComponent> Buckets { get; set; } = [];
    public ActionComponent Joker { get; set; } = new();
    public double OrderSkipCostPerMinute { get; set; }
    public TimeSpan SkipCooldownDuration { get; set; }
    public string WalletLogMainType { get; set; } = "";
}

/// <summary>One slot of the order screen; its group order sorts and keys the orders.</summary>
public sealed class MergeEventOrderGroupDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int GroupOrder { get; set; }
}
