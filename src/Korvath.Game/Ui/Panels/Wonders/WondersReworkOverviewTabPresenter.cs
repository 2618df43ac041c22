/*
 * Lists the wonder collections as pooled rows, and rebuilds the whole list on each wonder message
 * instead of patching single rows. Open subscribes and fills the list; Close marks the wonders as
 * seen, returns the rows and unsubscribes. Taps in a row come back through its events: a chosen
 * wonder goes to the selection service once the way back is noted, and a finished upgrade goes to
 * the upgrade service.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.States;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>
/// Every collection that is unlocked or has an owned wonder, with all its wonders, owned or still to find. A card leads
/// to its wonder's detail, from which the way leads back here.
/// </summary>
public sealed class WondersReworkOverviewTabPresenter : SubPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly IUpgradeService upgrades = null!;

    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selected = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    private WondersReworkCollectionView rowTemplate = null!;
    private SceneObject rowContainer = null!;
    private SceneObject emptyText = null!;
    private ComponentPool<WondersReworkCollectionView>? rows;

    /// <summary>
    /// Created on first use, because rowTemplate has no value before Layout has run.
    /// </summary>
    private ComponentPool<WondersReworkCollectionView> Rows => rows ??= new(rowTemplate);

    public void Open()
    {
        // Keeps a second Open without a Close between from doubling the subscriptions, which would
        // rebuild the list twice for one message.
        hub.UnsubscribeAll(this);
        hub.Subscribe<WonderMessages.WonderActivityChanged>(_ => UpdateCollections(), this);
        hub.Subscribe<WonderMessages.WonderUpdated>(_ => UpdateCollections(), this);
        Owner.SetActive(true);
        UpdateCollections();
    }

    public void Close()
    {
        // Marked on closing and not on opening, so the marks last while the player looks at the
        // list.
        indicators.MarkAsSeen(IndicatorContext.WonderUnlocked);
        indicators.MarkAsSeen(IndicatorContext.Wonders);
        Rows.ReturnAllPooledObjects();
        hub.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    public void UpdateCollections()
    {
        // Every row goes back first, so each call starts from an empty list: after three
        // collections, an update with four shows four rows and not seven.
        Rows.ReturnAllPooledObjects();
        var collections = wonders.GetAllUnlockedOrOwnedCollectionIds();
        emptyText.SetActive(collections.Count == 0);
        foreach (var collectionId in collections)
        {
            var row = Rows.Append();
            // The data goes in first, since the two update calls below take no arguments and
            // depend on what the row already holds.
            row.SetData(
                new(collectionId, wonders.GetUiDataForCardsInCollection(collectionId, allowCardInteraction: true))
            );
            row.UpdateCollectionInformation();
            row.UpdateWonderCards();
            row.Owner.SetActive(true);
            // A row from the pool may still carry the handler from its last use. Removing one that
            // is not there does nothing, so the pair leaves it attached once and a tap is handled
            // once.
            row.OnWonderSelection -= OnWonderSelection;
            row.OnWonderSelection += OnWonderSelection;
            row.OnWonderUpgradeCompleted -= OnWonderUpgradeCompleted;
            row.OnWonderUpgradeCompleted += OnWonderUpgradeCompleted;
        }
        // Done once after the loop, when all rows are in place, and not for each row.
        rowContainer.Rect().RebuildLayoutNow();
    }

    public void OnWonderUpgradeCompleted(WonderReworkVO wonder) => upgrades.FinishUpgrade(wonder);

    public void OnWonderSelection(WonderDefinition definition)
    {
        // The way back is noted before the selection changes, so it is in place when the detail
        // opens. The UiData names the Overview target, which makes the panel open on this tab
        // again.
        requests.RequestedStateAfterWonderDetailMode = CityStateEvents.SwitchToWondersReworkOverviewStateEvent;
        requests.RequestedStateAfterAnyModeUiData = new WondersReworkOverviewPanelUiData(
            WondersOverviewPanelTab.Overview
        );
        // An owned wonder is selected as the object itself, one still to find only by its
        // definition id. A second tap on an unowned wonder that is already selected leaves the
        // selection alone.
        if (wonders.OwnsWonder(definition.DefinitionId))
            selection.SelectWonder(wonders.Get(definition.DefinitionId));
        else if (selected.SelectedWonderDefinitionId != definition.DefinitionId)
            selection.SelectWonder(definition.DefinitionId);
    }

    protected override Element Layout() =>
        Stack(
            Scroll(Column(Prototype(out rowTemplate)).Gap(Space.Large).Ref(out rowContainer)),
            Body("Base.WorldWondersOverviewPanel.NoCollection").Toned(Tone.Muted).Ref(out emptyText).Hidden()
        );
}
