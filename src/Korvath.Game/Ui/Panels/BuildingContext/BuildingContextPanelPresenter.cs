/*
 * Runs the tabbed panel of the selected building. OnSetInitialData either shows progress, while
 * the building is being built or upgraded, or works out the tabs and opens the first. Tab choices
 * go through SelectTab, which closes the old content before it opens the new. The arrows change
 * the selection and run the same set-up again without closing the panel, so set-up has to cope
 * with being repeated. The methods share selectedTabView and isStepping, and read the building
 * afresh from the selection.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Flags;

namespace Korvath.Game.Ui.Panels.BuildingContext;

/// <summary>The frame around the selected building's tabs. It decides which there are and which opens first.</summary>
public sealed partial class BuildingContextPanelPresenter : UiPresenter<BuildingContextPanelUiData>
{
    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IBuildingNavigationService navigation = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly ITutorialService tutorials = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorialState = null!;

    [Inject]
    private readonly CityStateChartModel chart = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    /// <summary>
    /// Construction, upgrade and customization messages are heard here, while production orders and
    /// the panel's own announcements go over the hub.
    /// </summary>
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IVideoRewardDataProvider videoRewards = null!;

    [Inject]
    private readonly Features.Research.IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly Features.Players.IPlayersDataProvider players = null!;

    /// <summary>
    /// Null while no tab is open. SelectTab ignores a tab equal to this one, so it has to be
    /// cleared before the same tab can open again for another building or state.
    /// </summary>
    private TabButtonView? selectedTabView;

    // While the arrows step to the next building, whose tabs come in place of the last one's.
    private bool isStepping;

    /// <summary>
    /// Read from the selection at each use, so it gives the new building right after
    /// NavigateToBuilding. It needs a selection: the null-forgiving mark checks nothing at run
    /// time.
    /// </summary>
    private BuildingVO Building => selection.SelectedBuilding!;

    /// <summary>
    /// A production tab chosen by hand asks for all production times; the time requested by the
    /// opener is used only when SetTabs opens that tab itself.
    /// </summary>
    protected override void OnLoaded()
    {
        productionTabView.OnClick += _ => OnProductionTabSelected(ProductionTime.All);
        upgradeTabView.OnClick += _ => OnUpgradeTabSelected();
        infoTabView.OnClick += _ => OnInfoTabSelected();
        unitInfoTabView.OnClick += _ => OnUnitInfoTabSelected();
        customizationTabView.OnClick += _ => OnCustomizationTabSelected();
        dailyEconomyBoostTabView.OnClick += _ => OnDailyEconomyBoostTabSelected();
        relicTabView.OnClick += _ => OnRelicTabSelected();
        backgroundButton.Clicked += Close;
        closeButton.Clicked += Close;
        nextBuildingButton.Clicked += () => SelectBuilding(+1);
        previousBuildingButton.Clicked += () => SelectBuilding(-1);
    }

    /// <summary>
    /// Decides on the arrows for the whole visit: SelectBuilding repeats OnSetInitialData but not
    /// this method.
    /// </summary>
    protected override void OnOpening()
    {
        Focus();
        var canStep = navigation.ShouldShowNavigationButtons(Building);
        nextBuildingButton.Owner.SetActive(canStep);
        previousBuildingButton.Owner.SetActive(canStep);
    }

    protected override void OnSetInitialData()
    {
        // This method runs again after each step and after finished work, and ShowTabs subscribes
        // to the hub each time. Clearing first keeps those subscriptions from piling up.
        hub.UnsubscribeAll(this);
        hub.Publish(new UiMessages.UpdateNavigationBar("", Close));
        tabButtonContainer.SetActive(!Building.IsUnderConstructionOrUpgrade);
        if (Building.IsUnderConstructionOrUpgrade)
            ShowProgress();
        else
            ShowTabs();
    }

    protected override void OnClosing() =>
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.Exit, null));

    /// <summary>
    /// Also called by SelectBuilding as a reset between two buildings, so whatever is added here
    /// must suit a panel that stays open.
    /// </summary>
    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        CloseAll();
    }

    private void ShowProgress()
    {
        // Must come before the barracks' productions are opened, since SelectTab closes all
        // content first. Those are then opened directly, not through their tab, so that the info
        // page stays visible beside them and infoTabView remains the selected tab.
        OnInfoTabSelected();
        // Troops still train while their barracks grows.
        if (Building is { IsUpgrading: true } && Building.IsType(BuildingTypes.Barracks))
            productionsPresenter.Open(ProductionTime.All, animate: true);
        // An update may arrive while the work still runs, so the three messages share a handler
        // that checks the building's state instead of relying on the kind of message.
        channel.Subscribe<BuildingMessages.BuildingUpdated>(
            message => RefreshAfterConstructionOrUpgradeFinish(message.Building),
            this
        );
        channel.Subscribe<BuildingMessages.ConstructionFinished>(
            message => RefreshAfterConstructionOrUpgradeFinish(message.Building),
            this
        );
        channel.Subscribe<BuildingMessages.UpgradeFinished>(
            message => RefreshAfterConstructionOrUpgradeFinish(message.Building),
            this
        );
        // Skipping the work closes the panel, whereas work that finishes in the ordinary way leads
        // on to the tabs.
        channel.Subscribe<BuildingMessages.UpgradeSkipped>(message => CloseIfShown(message.Building), this);
        channel.Subscribe<BuildingMessages.ConstructionSkippedWithPremium>(
            message => CloseIfShown(message.Building),
            this
        );
    }

    private void ShowTabs()
    {
        // A customization that ends rebuilds the tabs in place; one that is confirmed closes the
        // panel.
        channel.Subscribe<BuildingMessages.BuildingCustomizationEnded>(OnCustomizationEnded, this);
        channel.Subscribe<BuildingMessages.BuildingCustomizationConfirmed>(
            message => CloseIfShown(message.Building),
            this
        );
        // An order takes a worker and a harvest handed in or called off frees him: either changes whether the building
        // may be decorated while its row stands, and the row says so at once, as it would on the next visit.
        hub.Subscribe<BuildingProductionMessages.ProductionQueued>(message => OnOrdersChanged(message.Building), this);
        hub.Subscribe<BuildingProductionMessages.ProductionRemoved>(message => OnOrdersChanged(message.Building), this);
        SetTabs();
    }

    /// <summary>
    /// Sets each tab's visibility both ways, on and off, because the row is reused for other
    /// buildings and this may run again for the same one. Visibility has to be settled before
    /// ChooseFirstTab, which reads whether the production and boost tabs are active.
    /// </summary>
    private void SetTabs()
    {
        var (building, definition) = (Building, Building.Definition);
        var isEvolving = building.IsType(BuildingTypes.Evolving);
        Offer(productionTabView, definition.ProductionComponents.Count > 0);
        Offer(upgradeTabView, definition.UpgradableComponent is not null || isEvolving);
        Offer(
            infoTabView,
            !chart.HideTabsInBuildingContextPanel && !isEvolving && !building.IsType(BuildingTypes.CityHall)
        );
        Offer(unitInfoTabView, definition.IsUnitBuilding() && definition.Type is not ("camelFarm" or "shipyard"));
        OfferCustomization();
        Offer(
            dailyEconomyBoostTabView,
            building.IsType(BuildingTypes.CityHall)
                && building.CityId == cities.GetMainCity()?.CityId
                && videoRewards.IsPlacementSupported(VideoPlacements.DailyEconomyBoost)
        );
        // The museum stands in the capital's hall before it opens too, locked, and a tap tells what opens it.
        Offer(
            relicTabView,
            building.IsType(BuildingTypes.CityHall)
                && building.CityId == cities.GetMainCity()?.CityId
                && flags.IsFeatureFlagActive(FeatureFlags.Museum)
                && features.ExistsInTheWorld(research, UnlockableFeatureConstant.Museum)
        );
        relicTabView.SetLockImageStatus(!features.IsFeatureUnlocked(UnlockableFeatureConstant.Museum));
        upgradeTabView.SetNotification(upgrades.IsUpgradeAvailable(building.Id));
        // Index 2 is the tab's place in Layout, after production and upgrade. A building with a
        // culture component gets index 1, which puts info ahead of upgrade. Both cases are written
        // because the previous building may have moved the tab.
        infoTabView.Owner.SiblingIndex = definition.CultureComponent is null ? 2 : 1;
        // When this runs again and the chosen tab is already open, SelectTab returns at once and
        // its content is not opened anew.
        var first = ChooseFirstTab(building);
        if (first == productionTabView)
            OnProductionTabSelected(UiData.RequestProductionTime);
        else if (first == upgradeTabView)
            OnUpgradeTabSelected();
        else if (first == dailyEconomyBoostTabView)
            OnDailyEconomyBoostTabSelected();
        else
            OnInfoTabSelected();
        // Opening the production tab hands in a finished harvest, which may leave the building free to be decorated.
        OfferCustomization();

        static void Offer(TabButtonView tab, bool isOffered) => tab.Owner.SetActive(isOffered);
    }

    /// <summary>
    /// A building that already has a customization keeps the tab even when it is not eligible for a
    /// new one, so the current one can still be viewed.
    /// </summary>
    private void OfferCustomization() =>
        customizationTabView.Owner.SetActive(
            buildings.IsBuildingEligibleForCustomizations(Building) || Building.HasCustomization
        );

    /// <summary>The open tab stays, whatever its building does meanwhile.</summary>
    private void OnOrdersChanged(BuildingVO building)
    {
        // The hub also brings orders of other buildings, hence the comparison of ids. With the
        // customization tab open the check is skipped, as it could switch off the very tab being
        // used.
        if (building.Id == Building.Id && selectedTabView != customizationTabView)
            OfferCustomization();
    }

    /// <summary>
    /// The first matching arm wins, so the opener's request comes before the building's type. A
    /// request that cannot be met falls through: an upgrade asked for an evolving building that is
    /// not upgradeable opens production if it has worker productions, else the upgrade tab. Default
    /// and Customization have no arm of their own; with Default, a runestone passes the request
    /// arms and lands on info.
    /// </summary>
    private TabButtonView ChooseFirstTab(BuildingVO building) =>
        (UiData.OpenPanelType, building.Definition) switch
        {
            (BuildingContextPanelType.Upgrade, _) when buildings.IsBuildingUpgradeable(building) => upgradeTabView,
            (BuildingContextPanelType.Info, _) => infoTabView,
            (BuildingContextPanelType.VideoRewards, _) when dailyEconomyBoostTabView.Owner.IsActive =>
                dailyEconomyBoostTabView,
            (_, { Type: BuildingTypes.CityHall }) => productionTabView,
            (_, { Type: BuildingTypes.Evolving or BuildingTypes.Collectable, HasWorkerProductions: true }) =>
                productionTabView,
            (_, { Type: BuildingTypes.Evolving }) => upgradeTabView,
            (_, { Type: BuildingTypes.Collectable or "runestone" or "warehouse" } or { CultureComponent: not null }) =>
                infoTabView,
            _ => productionTabView.Owner.IsActive ? productionTabView : infoTabView,
        };

    private void OnProductionTabSelected(ProductionTime requestedProductionTime) =>
        SelectTab(
            productionTabView,
            () =>
            {
                // The pop-in is left out while stepping, since the panel is already on screen and
                // only its content changes.
                productionsPresenter.Open(requestedProductionTime, animate: true, popIn: !isStepping);
                // Runs after SelectTab has called CloseAll, which stops this same tutorial if it
                // is running. Triggered any earlier, it could be ended at once.
                tutorials.TryTutorialTrigger(TutorialKeys.ProduceFoodReinforcementTutorial);
            }
        );

    private void OnUpgradeTabSelected() =>
        SelectTab(
            upgradeTabView,
            Building.IsType(BuildingTypes.Evolving) ? evolvingUpgradePanelPresenter.Open : upgradePanelPresenter.Open
        );

    private void OnInfoTabSelected() => SelectTab(infoTabView, infoPresenter.Open);

    /// <summary>
    /// While the museum is locked, the tap does not reach SelectTab: the open tab stays selected
    /// and only an alert is published.
    /// </summary>
    private void OnRelicTabSelected()
    {
        if (features.IsFeatureUnlocked(UnlockableFeatureConstant.Museum))
        {
            SelectTab(relicTabView, museumTabPresenter.Open);
            return;
        }
        var technology = research.GetTechnologyUnlockingFeature(UnlockableFeatureConstant.Museum);
        // If no technology unlocks the museum, the alert carries the player's own age,
        // IsImplemented as false and no technology id. A technology without an age definition also
        // falls back to the player's age, but counts as implemented.
        hub.Publish(
            new GameAlertMessages.LockedFeature(
                Loca.GetFeatureName(nameof(UnlockableFeatureConstant.Museum)),
                technology?.AgeDefinition?.DefinitionId ?? players.GetPlayerAge(),
                IsImplemented: technology is not null,
                technology?.DefinitionId
            )
        );
    }

    private void OnDailyEconomyBoostTabSelected() =>
        SelectTab(dailyEconomyBoostTabView, dailyEconomyBoostTabPresenter.Open);

    private void OnUnitInfoTabSelected() =>
        SelectTab(unitInfoTabView, () => unitInfoPresenter.Open(Building.Definition));

    private void OnCustomizationTabSelected() =>
        SelectTab(
            customizationTabView,
            () =>
            {
                if (Building.HasCustomization)
                    customizationPresenter.Open();
                else
                    customizationListPresenter.Open(Building);
            }
        );

    /// <summary>Does nothing for the tab that is open already; else closes all and opens this one.</summary>
    private void SelectTab(TabButtonView tab, Action open)
    {
        if (tab == selectedTabView)
            return;

        CloseAll();
        // Has to follow CloseAll, which sets the field to null, and to precede open(). Opening can
        // set off production messages, and OnOrdersChanged compares this field to learn which tab
        // is open.
        selectedTabView = tab;
        tab.SetSelected(true);
        open();
    }

    /// <summary>
    /// Closes each presenter whether or not its tab is selected, because ShowProgress can have
    /// productions open beside the info page. It is called when nothing is open too, so each Close
    /// must tolerate that.
    /// </summary>
    private void CloseAll()
    {
        selectedTabView?.SetSelected(false);
        selectedTabView = null;
        infoPresenter.Close();
        unitInfoPresenter.Close();
        productionsPresenter.Close();
        upgradePanelPresenter.Close();
        evolvingUpgradePanelPresenter.Close();
        customizationPresenter.Close();
        customizationListPresenter.Close();
        museumTabPresenter.Close();
        dailyEconomyBoostTabPresenter.Close();
        if (tutorialState.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial))
            tutorials.StopTutorial(false);
    }

    private void SelectBuilding(int direction)
    {
        // Kept before OnClosed clears the field, so that the same tab can be reopened for the next
        // building.
        var previousTab = selectedTabView;
        OnClosed();
        navigation.NavigateToBuilding(direction);
        isStepping = true;
        try
        {
            OnSetInitialData();
            // The next building first opens its own first tab, then moves to the earlier one if it
            // is visible. Going from an open upgrade tab to a building that offers one ends on
            // upgrade; going to a building under construction, whose tab row is off, stays on its
            // progress page.
            if (previousTab is { Owner.IsActiveInHierarchy: true })
                previousTab.OnButtonClicked(withSound: false);
        }
        finally
        {
            // Reset even when the set-up throws; otherwise later clicks on the production tab
            // would go on opening without the pop-in.
            isStepping = false;
        }
        Focus();
    }

    private void RefreshAfterConstructionOrUpgradeFinish(BuildingVO? building)
    {
        // Looks at the selected building itself, not at the one in the message. The pattern also
        // fails for a null selection, so this returns when nothing is selected, when another
        // building is meant, and while work is still going on.
        if (
            building?.Id != selection.SelectedBuildingId
            || selection.SelectedBuilding is not { IsUnderConstructionOrUpgrade: false }
        )
            return;

        // The progress page left infoTabView selected. Without this, a building whose first tab is
        // info would be ignored by SelectTab and keep showing its progress content.
        CloseAll();
        OnSetInitialData();
    }

    private void OnCustomizationEnded(BuildingMessages.BuildingCustomizationEnded message)
    {
        // ChooseFirstTab does not return the customization tab, so if that tab is open when the
        // decoration ends, the panel moves on to another one.
        if (message.Building.Id == selection.SelectedBuildingId)
            SetTabs();
    }

    private void CloseIfShown(BuildingVO building)
    {
        if (building.Id == selection.SelectedBuildingId)
            Close();
    }

    private void Focus() =>
        hub.Publish(new BuildingMessages.BuildingFocusChanged(Building, MoveToBuildingPosition: false));
}
