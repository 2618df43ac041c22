/*
 * Lets the player use something picked from the inventory in the city: a building customization, a
 * skin or an item. The city model says which of them is picked when the views open, and the back
 * button then publishes the message that cancels that use.
 */
using Korvath.Game.Ui.Panels.CustomizationMode;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiInventoryEntryInteractionState(CityStateChartModel model) : PanelHostState
{
    protected override void OpenViews()
    {
        OpenFloatingTexts();
        OpenLootFeedback();
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        OpenQuestNotifications();
        if (model.SelectedBuildingCustomization is { } customization)
        {
            Open(Views.CustomizationModePanel, new CustomizationModePanelUiData(customization));
            GoBackWith(new BuildingMessages.BuildingCustomizationCanceled());
        }
        // Skins open no panel here. Remove mode counts as well, since no skin is selected then.
        if (model.SelectedBuildingSkin is not null || model.IsSkinRemoveMode)
            GoBackWith(new BuildingMessages.BuildingSkinUseCanceled());
        if (model.SelectedInventoryItemDefinition is { } item)
        {
            Open(Views.CustomizationModePanel, new CustomizationModePanelUiData(Item: item));
            GoBackWith(new BuildingMessages.BuildingInventoryItemUseCanceled());
        }
    }

    /// <summary>
    /// T is taken from the argument, so the message is published under its own type.
    /// </summary>
    private void GoBackWith<T>(T message)
        where T : IMessage => SetNavigation("", () => MessageHubService.Publish(message));
}
