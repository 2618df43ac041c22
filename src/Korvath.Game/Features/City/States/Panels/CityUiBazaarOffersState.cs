/*
 * Opens the bazaar's offers with a top bar that counts the bazaar's own resources and the camel
 * unit, and gives the navigation bar a title and a way back.
 */
using Korvath.Game.Features.Bazaar;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiBazaarOffersState(IResourcesDataProvider resources, BazaarDataProvider bazaar)
    : BlurredPanelState
{
    private static readonly string[] ResourceIdsToShowOnHud =
    [
        "gold_dinar",
        "coffee_beans",
        "myrrh",
        "brass",
        "cotton",
        "oil",
    ];

    protected override AssetReferenceUiDefinition MainPanel => Views.BazaarOffersPanel;

    protected override void OpenViews()
    {
        // The counters follow the order of the resource definitions, not that of the id list. An
        // id without a definition is dropped silently, so five matches give five counters.
        var counters = resources
            .GetAllDefinitions()
            .Where(resource => ResourceIdsToShowOnHud.Contains(resource.DefinitionId));
        OpenTopBar(
            new PlayerInfoPanelUiData(
                TopHudViewMode.AllButHappinessAndData,
                TopHudContext.Unit,
                ContextId: bazaar.CamelUnitDefinition?.DefinitionId,
                SoftCurrencyDefinitionIds: [.. counters]
            )
        );
        OpenFloatingTexts();
        Open(MainPanel);
        OpenQuestNotifications();
        OpenEventAccess();
        OpenLootFeedback();
        // The way back runs this state's OnClose and not just a closing of the panel.
        SetNavigation(Loca.GetText("Base.BazaarOffersPanel.NavBarTitle"), OnClose);
    }

    protected override void OnExit()
    {
        base.OnExit();
        // The navigation entry holds a callback into this state, so it is taken away on exit, or a
        // later press would call a state that has been left.
        ClearNavigation();
    }
}
