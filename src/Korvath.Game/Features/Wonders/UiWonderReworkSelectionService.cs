/*
 * Lets the player pick an owned wonder for a slot and passes the choice to the wonder service.
 * Opening the popup keeps the caller's callback in a field, and the popup's own callbacks lead
 * back here for activation, or straight to the wonder and upgrade services. A caller that already
 * knows its wonder can skip the popup and use the three-argument TryToActivateWonder, which does
 * not touch the field.
 */
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Wonders;

namespace Korvath.Game.Features.Wonders;

public enum WonderLocationFilter
{
    /// <summary>
    /// GetDisplayedWonders tests only for this value; the other one selects each owned wonder that
    /// is not of the capital.
    /// </summary>
    CapitalCity = 0,
    AlliedCultures = 1,
}

/// <summary>Chooses the wonder for a slot, and stands it there.</summary>
public interface IUiWonderReworkSelectionService
{
    /// <param name="onWonderSelected">Gets the wonder's definition id once it stands in the slot.</param>
    void OpenSelectionPopup(
        int targetSlot,
        bool isCapitalCitySlot,
        WonderDefinition? selectedWonder,
        Action<string>? onWonderSelected
    );

    void TryToActivateWonder(WonderDefinition wonderDefinition, int targetSlot, Action<string>? onWonderSelection);
}

public sealed class UiWonderReworkSelectionService(
    IUiService ui,
    IMessageHubService hub,
    IWondersReworkDataProvider wonders,
    IWondersReworkService wonderService,
    IUpgradeService upgrades
) : IUiWonderReworkSelectionService
{
    /// <summary>
    /// Holds the callback of the latest OpenSelectionPopup call; each call replaces it, even with
    /// null.
    /// </summary>
    private Action<string>? onWonderSelected;

    public void OpenSelectionPopup(
        int targetSlot,
        bool isCapitalCitySlot,
        WonderDefinition? selectedWonder,
        Action<string>? onWonderSelected
    )
    {
        // Must be set before the popup opens, because a choice made there arrives through the
        // two-argument TryToActivateWonder, which reads the field.
        this.onWonderSelected = onWonderSelected;
        var shown = GetDisplayedWonders(
            selectedWonder,
            isCapitalCitySlot ? WonderLocationFilter.CapitalCity : WonderLocationFilter.AlliedCultures
        );
        // With no owned wonder of this kind there is nothing to choose, so a text is shown in
        // place of an empty popup.
        if (shown.Count == 0)
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.WorldWondersOverviewPanel.NoOtherWondersAvailable"),
                    false
                )
            );
            return;
        }

        ui.OpenUi(
            UiViews.PopupsCatalogue.WondersReworkSelectionPopup,
            UiLayers.Popups,
            new WondersReworkSelectionPopupUiData(
                shown,
                targetSlot,
                definition => TryToActivateWonder(definition, targetSlot),
                definition => wonderService.DeactivateWonder(definition, sendToBackend: true),
                wonder => upgrades.FinishUpgrade(wonder)
            )
        );
    }

    public void TryToActivateWonder(WonderDefinition wonderDefinition, int targetSlot) =>
        TryToActivateWonder(wonderDefinition, targetSlot, onWonderSelected);

    public void TryToActivateWonder(
        WonderDefinition wonderDefinition,
        int targetSlot,
        Action<string>? onWonderSelection
    )
    {
        // The popup closes before activation starts, so a confirmation that the activation asks
        // for does not appear beneath it. The callback is handed on, not run here, since the
        // activation may still wait for an answer.
        ui.CloseUi(UiViews.PopupsCatalogue.WondersReworkSelectionPopup, UiLayers.Popups);
        wonderService.ActivateWonder(
            wonderDefinition,
            targetSlot,
            () => onWonderSelection?.Invoke(wonderDefinition.DefinitionId),
            sendToBackend: true
        );
    }

    /// <summary>The owned wonders of the kind of slot; the one given moves to the end.</summary>
    public List<WonderReworkVO> GetDisplayedWonders(
        WonderDefinition? selectedWonderDefinition,
        WonderLocationFilter filter
    ) =>
        [
            .. wonders
                .GetOwnedWonders()
                .Where(wonder => wonder.IsCapitalCityWonder == (filter == WonderLocationFilter.CapitalCity))
                .OrderBy(wonder => wonder.Definition == selectedWonderDefinition),
        ];
}
