using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>A crate of the player's own wonder that he tapped, and what he may do with it.</summary>
public sealed record WondersReworkUpgradeRequestPopoverUiData : IUiData
{
    /// <summary>The tapped crate's bounds, in screen pixels: the popover stands at its edge and points at it.</summary>
    public Rect Crate { get; init; }

    /// <summary>What lies right under the crate, in screen pixels, which the popover keeps clear of as it hangs below.</summary>
    public Rect? Beneath { get; init; }
    public required WonderReworkVO Wonder { get; init; }
    public required CrateDefinition CrateDefinition { get; init; }

    /// <summary>The resource that the crate needs, with the wonder's own put in for a placeholder.</summary>
    public required string ResourceDefinitionId { get; init; }
    public string ResourceType { get; init; } = "";

    /// <summary>What one crate of the stack needs.</summary>
    public long InitialResourceAmount { get; init; }
    public bool IsHelpRequested { get; init; }
    public bool HasHelpRequestsLeft { get; init; }
    public bool IsInAlliance { get; init; }

    /// <summary>Runs as the popover closes, if it changed the crates or requests.</summary>
    public Action? OnStateChanged { get; init; }
    public int RemainingCrates { get; init; }
}

/// <summary>Who filled a crate of a wonder.</summary>
public sealed record WondersReworkCrateContributorsUiData(WonderReworkVO Wonder, string CrateDefinitionId) : IUiData;

/// <summary>What the upgrade information popup explains.</summary>
public sealed record WonderUpgradeInfoPopupUiData(WonderReworkVO Wonder) : IUiData;
