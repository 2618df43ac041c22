/*
 * Turns a gift container into what a gift's view shows: the container, the amount at hand and an
 * icon. A case applies only when the gift type and its payload are both there, so a Unit gift
 * without a UnitGift gives null, as an unlisted type does.
 */
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Panels.Negotiation;

public sealed class NegotiationUiDataProvider(
    IResourcesDataProvider resources,
    INegotiationGameDataProvider negotiations,
    IUnitDataProvider units,
    IconFactory icons
) : INegotiationUiDataProvider
{
    /// <summary>
    /// The amount comes from a different place for each kind: resources and goods from the player's
    /// stock, wildcards from what the negotiation has left, units from the sum over their squads,
    /// so squads of 10 and 5 give 15. The sum runs in long. A wildcard also travels in
    /// ResourceGift, so only GiftType tells it from a resource.
    /// </summary>
    public NegotiationGameGiftUiData? GetGiftUiData(NegotiationGameGiftContainerVO giftContainerVO) =>
        giftContainerVO switch
        {
            { GiftType: NegotiationGameGiftType.Resource, ResourceGift: { } resource } => new(
                giftContainerVO,
                resources.GetResourceAmount(resource.DefinitionId),
                icons.GetResourceIcon(resource.DefinitionId, resource.Definition.ResourceType)
            ),
            { GiftType: NegotiationGameGiftType.Good, GoodGift: { } good } => new(
                giftContainerVO,
                resources.GetResourceAmount(good.DefinitionId),
                icons.GetResourceIcon(good.DefinitionId, good.Definition.ResourceType)
            ),
            { GiftType: NegotiationGameGiftType.Wildcard, ResourceGift: { } wildcard } => new(
                giftContainerVO,
                negotiations.GetRemainingWildcards(wildcard.DefinitionId),
                icons.GetResourceIcon(wildcard.Definition)
            ),
            { GiftType: NegotiationGameGiftType.Unit, UnitGift: { } unit } => new(
                giftContainerVO,
                units.GetAllUnitsForDefinitionId(unit.DefinitionId).Sum(squad => (long)squad.Amount),
                icons.GetUnitIcon(unit.Definition)
            ),
            _ => null,
        };
}
