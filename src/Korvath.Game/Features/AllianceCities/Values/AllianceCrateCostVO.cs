namespace Korvath.Game.Features.AllianceCities;

/// <summary>The crates filled so far towards one upgrade or technology.</summary>
public sealed class AllianceCrateCostVO(AllianceCrateCostDefinition definition)
    : ValueObjectWithDefinition<AllianceCrateCostDefinition>(definition),
        IVersioned
{
    public long Id { get; init; }

    /// <summary>In record order; a kind that nobody has filled yet may be missing.</summary>
    public List<AllianceCrateCostCrateVO>? AllianceCrateCostCrateVOs { get; set; } = [];
    public DateTime Version { get; init; }
}

/// <summary>One kind of crate: one entry, the filling member, per filled crate.</summary>
public sealed class AllianceCrateCostCrateVO(AllianceCrateCostCrate definition)
    : ValueObjectWithDefinition<AllianceCrateCostCrate>(definition)
{
    public List<int> ContributionHistoryPlayerIds { get; set; } = [];
}
