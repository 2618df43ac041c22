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

    /// <summary>Stands for a helper whom the server did not name.</summary>
    public static PlayerDetailsVO DefaultContributor() =>
        new()
        {
            PlayerId = 0,
            IconId = 0,
            PortraitId = 0,
            PortraitFrameId = 0,
            Name = "",
            AgeDefinitionId = "DawnAge",
        };
}
