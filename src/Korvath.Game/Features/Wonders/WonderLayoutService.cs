/*
 * Saves, activates, buys and renames wonder layouts, which live in the shared WonderModel. Saving
 * copies the active wonders into a layout; activating compares a layout with them, then removes
 * and places wonders through the wonder service without separate requests, and reports the whole
 * move in one. Other screens hear of saved and bought layouts through WonderLayoutUpdated.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Resources;
using Korvath.Game.Network;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Economy;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Wonders;

/// <summary>
/// The layouts of the standing wonders: each change is made here at once, as the server will, and then sent. An
/// activation moves the wonders through the wonder service, so that their workers and boosts follow them.
/// </summary>
public sealed class WonderLayoutService(
    WonderModel wonderModel,
    IWondersReworkDataProvider wondersReworkDataProvider,
    IMessageHubService messageHubService,
    IWondersReworkService wondersReworkService,
    IDateTimeProvider dateTimeProvider,
    INetworkGateway networkGateway,
    ICostService costService,
    TextsForOthersInTransit transit,
    IResourcesDataProvider resources
) : IWondersLayoutService
{
    private Timestamp Now => dateTimeProvider.UtcNow.ToTimestamp();

    public void SaveLayout(int slotId)
    {
        // The popup offers only the layouts that there are.
        if (wonderModel.WonderLayouts.Find(layout => layout.Slot == slotId) is not { } layout)
            return;

        // Keyed by slot kind, then by slot number; a kind without an active wonder gets no entry.
        // Two active wonders in the same slot of one kind would make ToDictionary throw, so slots
        // must be unique within a kind.
        layout.Wonders = wondersReworkDataProvider
            .GetActiveWonders()
            .GroupBy(wonder => wonder.Definition.SlotType)
            .ToDictionary(
                group => group.Key,
                group => group.ToDictionary(wonder => wonder.Slot, wonder => wonder.Definition)
            );
        networkGateway.Request(RequestMapping.WonderLayoutSaveLayout(new() { SlotId = slotId, RequestedAt = Now }));
        messageHubService.Publish(new WonderMessages.WonderLayoutUpdated());
    }

    /// <summary>
    /// Works out which standing wonders must leave and which places to fill, and carries that out
    /// only if every leaving wonder may go.
    /// </summary>
    public void ActivateLayout(WonderLayoutVO layoutVO)
    {
        var active = wondersReworkDataProvider.GetActiveWonders();
        var plan = WonderLayoutRules.Rearrange(
            [
                .. active.Select(wonder => new StandingWonder(
                    wonder.DefinitionId,
                    wonder.Definition.SlotType,
                    wonder.Slot
                )),
            ],
            layoutVO.Ids
        );
        var leaving = active.Where(wonder => plan.Leaving.Contains(wonder.DefinitionId)).ToList();
        // Checked for all of them before the first one leaves, so a refusal changes nothing and
        // sends nothing.
        if (leaving.Exists(wonder => !wondersReworkService.CanDeactivateWonder(wonder.Definition)))
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.WondersLayoutSelectionPopupPresenter.ErrorActivatingLayout"),
                    IsLocaId: false
                )
            );
            return;
        }

        var request = new ActivateLayoutRequest { SlotId = layoutVO.Slot, RequestedAt = Now };
        foreach (var wonder in leaving)
        {
            // This overload returns the lost workers directly, without a callback. Their ids go
            // into the request so that the server learns which workers left with which wonder.
            var lost = wondersReworkService.DeactivateWonder(wonder.Definition, sendToBackend: false);
            request.LoseWorkerIds.Add(
                new LoseWorkerIds
                {
                    WonderDefinitionId = wonder.DefinitionId,
                    Ids = { lost.Select(worker => worker.Id.ToUuid()) },
                }
            );
        }

        // Runs after the removals, so the slots of leaving wonders are free by now. A place whose
        // wonder the player does not own is skipped.
        foreach (var place in plan.Places)
        {
            if (wonderModel.OwnedWonders.TryGetValue(place.DefinitionId, out var wonder))
                wondersReworkService.ActivateWonder(wonder.Definition, place.Slot, null, sendToBackend: false);
        }
        networkGateway.Request(RequestMapping.WonderLayoutActivateLayout(request));
    }

    public void UpdateLayouts(List<WonderLayoutVO> wonderLayouts) => wonderModel.UpdateWonderLayouts(wonderLayouts);

    public void BuyLayout(WonderPremiumLayoutDefinition wonderPremiumLayoutDefinition)
    {
        // Read before paying, so that the drop in the balance gives the premium spent: 300 before
        // and 250 after reports 50. A layout without a cost reports 0.
        var premium = resources.GetResourceAmount(ResourceAmounts.Premium);
        if (wonderPremiumLayoutDefinition.Cost is { } cost)
            costService.PayCost(cost, wonderPremiumLayoutDefinition, wonderPremiumLayoutDefinition.DefinitionId);
        // The count serves as the next slot number, which relies on slots running from 0 without
        // gaps: with layouts 0, 1 and 2 the new one gets 3.
        var slot = wonderModel.WonderLayouts.Count;
        wonderModel.WonderLayouts.Add(new WonderLayoutVO(slot, WonderLayoutRules.DefaultName(slot), []));
        messageHubService.Publish(new WonderMessages.WonderLayoutUpdated());
        networkGateway.Request(
            RequestMapping.WonderLayoutBuyLayout(
                new()
                {
                    RequestedAt = Now,
                    InvestedPremium = (int)(premium - resources.GetResourceAmount(ResourceAmounts.Premium)),
                }
            )
        );
    }

    /// <summary>
    /// A name that cannot reach the server is not taken: the layout keeps its old one, so that the name in the field
    /// goes when it is submitted again.
    /// </summary>
    public void ChangeLayoutName(WonderLayoutVO wonderLayoutVO, string input)
    {
        if (transit.IsLinkLost)
        {
            SayNotSent();
            return;
        }

        // Kept for the callback below, since the new name is set before the request is answered.
        var before = wonderLayoutVO.Name;
        wonderLayoutVO.Name = input;
        networkGateway.Request(
            RequestMapping.WonderLayoutChangeLayoutName(
                new()
                {
                    SlotId = wonderLayoutVO.Slot,
                    Name = input,
                    RequestedAt = Now,
                }
            ),
            overrideErrorCallback: transit.GiveBackIfUnreached(_ =>
            {
                // Restores the old name only if no later change replaced this one: if A became B
                // and then C, a failed B leaves C in place.
                if (wonderLayoutVO.Name == input)
                    wonderLayoutVO.Name = before;
                SayNotSent();
            })
        );
    }

    /// <summary>
    /// Sends a localization key, not a finished text, hence the flag.
    /// </summary>
    private void SayNotSent() =>
        messageHubService.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage("Base.Alerts.NoConnectionNotSent", IsLocaId: true)
        );
}
