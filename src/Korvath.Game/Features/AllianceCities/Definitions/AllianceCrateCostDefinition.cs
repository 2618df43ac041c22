namespace Korvath.Game.Features.AllianceCities;

/// <summary>The crates that members fill to pay for an upgrade or a technology.</summary>
public sealed class AllianceCrateCostDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>One entry per kind of crate, in record order.</summary>
    public List<AllianceCrateCostCrate> AllianceCrateCosts { get; set; } = [];
}

/// <summary>One kind of crate, whose id is the kind: how many are needed and what one costs.</summary>
public sealed class AllianceCrateCostCrate(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Amount { get; set; }

    /// <summary>A resource cost.</summary>
    public ICostVO? Cost { get; set; }

    public ResourceVO CostResourceVO => Cost is ResourceVO resource ? resource : default;
}
