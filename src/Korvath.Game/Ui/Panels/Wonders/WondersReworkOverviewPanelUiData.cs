/*
 * Carries the target tab into the wonders panel, with at most one further request: a player, a
 * resource or a slot. The constructor decides which, and each of the others chains to the first,
 * so TargetTab gets its value in every case.
 */
namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>What the wonders overview opens on. Fields that a constructor does not take stay empty.</summary>
public sealed record WondersReworkOverviewPanelUiData : IUiData
{
    public WondersReworkOverviewPanelUiData(WondersOverviewPanelTab targetTab) => TargetTab = targetTab;

    public WondersReworkOverviewPanelUiData(WondersOverviewPanelTab targetTab, long requestedPlayerId)
        : this(targetTab) => RequestedPlayerId = requestedPlayerId;

    public WondersReworkOverviewPanelUiData(
        WondersOverviewPanelTab targetTab,
        string resourceDefinitionId,
        int? resourceAmount = null
    )
        : this(targetTab) => (ResourceDefinitionId, ResourceAmount) = (resourceDefinitionId, resourceAmount);

    /// <summary>
    /// Only the number's type separates this from the player constructor: an argument of 3 asks for
    /// slot 3, while 3L asks for player 3.
    /// </summary>
    public WondersReworkOverviewPanelUiData(WondersOverviewPanelTab targetTab, int requestedWonderSlot)
        : this(targetTab) => RequestedWonderSlot = requestedWonderSlot;

    public WondersOverviewPanelTab TargetTab { get; }
    public long? RequestedPlayerId { get; }
    public string ResourceDefinitionId { get; } = "";
    public int? ResourceAmount { get; }

    /// <summary>A capital slot to fill at once.</summary>
    public int? RequestedWonderSlot { get; }
}
