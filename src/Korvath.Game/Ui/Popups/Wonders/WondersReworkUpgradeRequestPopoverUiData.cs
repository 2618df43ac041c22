using System.Numerics;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>A crate of the player's own wonder that he tapped, and what he may do with it.</summary>
public sealed record WondersReworkUpgradeRequestPopoverUiData : IUiData
{
    /// <summary>
    /// Where the tapped crate stands, its middle in screen pixels: the popover hangs below it in the upper half of the
    /// screen and stands above it in the lower half.
    /// </summary>
    public Vector3 ClickPosition { get; init; }

    /// <summary>How large the tapped crate is, in screen pixels, so that the popover stands at its edge, not over it.</summary>
    public Vector2 CrateSize { get; init; }

    /// <summary>The tapped crate's bounds, round <see cref="ClickPosition"/>.</summary>
    public Rect Crate => new(new Vector2(ClickPosition.X, ClickPosition.Y) - CrateSize / 2, CrateSize);

    /// <summary>What lies right under the crate, in screen pixels, which the popover keeps clear of as it hangs below.</summary>
    public Rect? Beneath { get; init; }

    /// <summary>The row of the level's crates, in screen pixels, which a popover standing beside the crate keeps clear of.</summary>
    public Rect? Row { get; init; }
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
