namespace Korvath.Game.Features.Wonders;

/// <summary>One share of a crate that a wonder's level-up needs.</summary>
public sealed class WonderReworkContributionVO
{
    public required PlayerDetailsVO Owner { get; init; }

    /// <summary>Null while help is requested.</summary>
    public PlayerDetailsVO? Contributor { get; set; }
    public required WonderDefinition WonderDefinition { get; init; }
    public required string CrateDefinitionId { get; init; }
    public required ResourceDefinition ResourceDefinition { get; init; }
    public WonderContributionState State { get; set; }
    public int WonderLevel { get; set; }
    public bool IsFavorite { get; set; }

    public bool IsPaid => State is WonderContributionState.PaidByOwner or WonderContributionState.PaidByOther;
    public bool IsHelpRequested => State == WonderContributionState.HelpRequested;
}
